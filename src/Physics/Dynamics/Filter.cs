namespace Ragbox.Physics;

/// <summary>
/// Which shapes meet. Two shapes meet when each one's category is in the other's mask, unless
/// they share a non-zero group: a positive group always meets, a negative one never does.
/// </summary>
public readonly record struct Filter(ulong Category, ulong Mask, int Group)
{
    public static Filter Default => new(1, ulong.MaxValue, 0);

    public static bool ShouldMeet(in Filter a, in Filter b)
    {
        if (a.Group == b.Group && a.Group != 0)
        {
            return a.Group > 0;
        }

        return (a.Mask & b.Category) != 0 && (a.Category & b.Mask) != 0;
    }
}
