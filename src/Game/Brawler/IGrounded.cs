namespace Ragbox.Game.Brawler;

/// <summary>A unit that can be in the air; enemies hold their blows until their target is on the ground.</summary>
public interface IGrounded
{
    bool IsGrounded { get; }
}
