namespace Ragbox.Game.Brawler;

/// <summary>Which player a fighter is (0 is Player 1), for those that must tell the players apart without knowing the player's parts.</summary>
public interface IPlayerSlot
{
    int PlayerIndex { get; }
}
