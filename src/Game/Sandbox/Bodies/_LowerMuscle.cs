namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>A leg muscle; the same as an upper-body muscle, kept apart so the four leg slots read as legs.</summary>
public sealed class _LowerMuscle : _Muscle
{
}
