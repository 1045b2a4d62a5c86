/*
 * Works out by reflection which hooks a component type overrides and caches the result per type as
 * combinable flags, the form HookDispatch.Notify filters on.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the engine skips the rest.</summary>
[Flags]
internal enum HookMask
{
    /// <summary>
    /// As Notify's filter this means no filtering, not "match nothing".
    /// </summary>
    None = 0,
    EveryFrame = 1,
    Late = 2,
    PhysicsStep = 4,
    CollisionBegin = 8,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    /// <summary>
    /// Racing threads may both run Compute for a type; the result depends on the type alone, so
    /// either may be stored.
    /// </summary>
    public static HookMask For(Type type) => Masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.EveryFrame)))
        {
            mask |= HookMask.EveryFrame;
        }

        if (Overrides(type, nameof(Component.LateFrame)))
        {
            mask |= HookMask.Late;
        }

        if (Overrides(type, nameof(Component.EveryPhysicsStep)))
        {
            mask |= HookMask.PhysicsStep;
        }

        if (Overrides(type, nameof(Component.OnCollisionBegin), typeof(SolidContact)))
        {
            mask |= HookMask.CollisionBegin;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The lookup finds the most derived version, so an override inherited from an intermediate
        // base class counts too; only Component's own declaration gives false.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
