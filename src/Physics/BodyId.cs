namespace Ragbox.Physics;

/// <summary>
/// Names a body of one world. Stays valid until the body is destroyed; an id kept past that
/// is refused rather than naming whatever took the body's slot. The default id names nothing.
/// </summary>
public readonly record struct BodyId(int Slot, int Generation)
{
    public static BodyId None => default;

    public bool IsNone => Generation == 0;

    internal int Index => Slot;
}
