using System.Numerics;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>The push direction every blast and blade uses: away from the centre, none from the centre itself.</summary>
public static class BladeMath
{
    /// <summary>
    /// False when the body sits at the centre (it is neither pushed nor hurt); otherwise the unit
    /// direction away from the centre, or zero when the distance is too small to divide by.
    /// </summary>
    public static bool TryAway(Vector2 centre, Vector2 position, out Vector2 direction)
    {
        var v = position - centre;
        var distance = v.Length();
        direction = distance > 0.00001f ? v / distance : Vector2.Zero;
        return distance > 0;
    }
}
