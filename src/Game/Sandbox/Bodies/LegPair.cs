namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// The two lower-muscle slots a step phase alternates between: (0, 2) swings the first
/// muscle of each leg, (1, 3) the second.
/// </summary>
public readonly record struct LegPair(int First, int Second)
{
    public static LegPair Swing => new(0, 2);

    public static LegPair Bend => new(1, 3);
}
