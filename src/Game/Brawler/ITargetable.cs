namespace Ragbox.Game.Brawler;

/// <summary>A fighter the enemies may go for: a player that is down is left alone while another still stands.</summary>
public interface ITargetable
{
    bool IsTargetable { get; }
}
