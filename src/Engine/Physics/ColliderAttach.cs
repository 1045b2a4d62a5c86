using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Puts a collider's shapes on the nearest body up its chain, placed by the relative
/// transform (so scale and mirror are in the shape), or on a static body of its own when no
/// body is above it. Filters come from the object's layer.
/// </summary>
internal sealed class ColliderAttach
{
    private readonly PhysicsBackend native;
    private readonly PhysicsLayers layers;

    public ColliderAttach(PhysicsBackend native, PhysicsLayers layers)
    {
        this.native = native;
        this.layers = layers;
    }

    private static PhysicsBody? FindOwner(SceneObject from)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is PhysicsBody { InWorld: true, IsBeingDestroyed: false } b)
                {
                    return b;
                }
            }
        }

        return null;
    }

    /// <summary>Attaches the collider to its body (or its own static body) and makes its shapes, unless nothing changed.</summary>
    public void Rebuild(Collider c)
    {
        if (c.World == null || c.IsRemoved || !c.IsActiveAndEnabled)
        {
            return;
        }

        var owner = FindOwner(c.SceneObject);
        Matrix3x2 frame;
        var t = c.Transform;
        var ownRadians = t.Rotation * PhysicsUnits.RadiansPerDegree;
        if (owner != null)
        {
            native.GetPose(owner, out var at, out var radians);
            frame = Frame(at, radians);
        }
        else
        {
            frame = Frame(t.Position, ownRadians);
        }

        Matrix3x2.Invert(frame, out var toFrame);
        var placement = t.Matrix * toFrame;
        if (owner == c.Owner && native.HasShapes(c) && SamePlacement(placement, c.Placement) && !c.ShapeDirty)
        {
            if (owner == null)
            {
                native.SetOwnBodyPose(c, t.Position, ownRadians);
            }

            return;
        }

        Detach(c, keepOwnBody: owner == null);
        var sink = native.BeginShapes(c, owner, t.Position, ownRadians);
        c.BuildShapes(placement, sink);
        sink.End();
        c.Placement = placement;
        c.ShapeDirty = false;
        ApplyFilter(c);
        if (owner != null)
        {
            c.Owner = owner;
            owner.Colliders.Add(c);
            owner.ApplyMass();
            native.SetAwake(owner, true);
        }
    }

    public void Detach(Collider c, bool keepOwnBody = false)
    {
        var owner = c.Owner;
        native.RemoveShapes(c, keepOwnBody);
        if (owner is { InWorld: true })
        {
            owner.Colliders.Remove(c);
            owner.ApplyMass();
        }

        c.Owner = null;
    }

    public void ApplyFilter(Collider c)
    {
        var layer = PhysicsLayers.Wrap(c.SceneObject.Layer);
        c.AppliedLayer = c.SceneObject.Layer;
        native.ApplyFilter(c, layer, layers.CollisionMask(layer));
    }

    private static Matrix3x2 Frame(Vector2 position, float radians) => Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);

    private static bool SamePlacement(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
            MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
