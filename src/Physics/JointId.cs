namespace Ragbox.Physics;

/// <summary>Names a joint of one world, like <see cref="BodyId"/> names a body.</summary>
public readonly record struct JointId(int Slot, int Generation)
{
    public static JointId None => default;

    public bool IsNone => Generation == 0;

    internal int Index => Slot;
}
