namespace Ragbox.Physics;

/// <summary>Names a shape of one world, like <see cref="BodyId"/> names a body.</summary>
public readonly record struct ShapeId(int Slot, int Generation)
{
    public static ShapeId None => default;

    public bool IsNone => Generation == 0;

    internal int Index => Slot;
}
