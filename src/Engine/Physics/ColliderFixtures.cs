using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Makes a collider's library fixtures on the nearest body up its chain, placed by the
/// relative transform (so scale and mirror are in the shape), or on a static body of its own
/// when no body is above it. Filters come from the object's layer.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly AetherWorld native;
    private readonly PhysicsLayers layers;
    private readonly List<Shape> shapes = new();

    /// <summary>Every moving body is swept against new scenery bodies, as the library does unless told otherwise.</summary>
    public bool SweepAgainstScenery { get; set; }

    public ColliderFixtures(AetherWorld native, PhysicsLayers layers)
    {
        this.native = native;
        this.layers = layers;
    }

    /// <summary>Re-runs the pair filter on the collider's live contacts.</summary>
    public static void Refilter(Collider c)
    {
        foreach (var f in c.Fixtures)
        {
            // Changing the group is the library's public way to re-run the pair filter on live contacts.
            var g = f.CollisionGroup;
            f.CollisionGroup = (short)(g + 1);
            f.CollisionGroup = g;
        }
    }

    private static PhysicsBody? FindOwner(SceneObject from)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is PhysicsBody { Native: not null, IsBeingDestroyed: false } b)
                {
                    return b;
                }
            }
        }

        return null;
    }

    /// <summary>Attaches the collider to its body (or its own static body) and makes its fixtures, unless nothing changed.</summary>
    public void Rebuild(Collider c)
    {
        if (c.World == null || c.IsRemoved || !c.IsActiveAndEnabled)
        {
            return;
        }

        var owner = FindOwner(c.SceneObject);
        Body target;
        Matrix3x2 frame;
        var t = c.Transform;
        if (owner != null)
        {
            target = owner.Native!;
            frame = Frame(target.Position.ToNumerics(), target.Rotation);
        }
        else
        {
            frame = Frame(t.Position, t.Rotation * AetherConvert.RadiansPerDegree);
            target = c.OwnStaticBody ?? native.CreateBody(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree, AetherBodyType.Static);

            // Scenery is swept against only by bodies that ask for it (marked or fast).
            target.IgnoreCCD = !SweepAgainstScenery;
        }

        Matrix3x2.Invert(frame, out var toFrame);
        var placement = t.Matrix * toFrame;
        if (owner == c.Owner && target == (owner?.Native ?? c.OwnStaticBody) && c.Fixtures.Count > 0 && SamePlacement(placement, c.Placement) && !c.ShapeDirty)
        {
            if (owner == null)
            {
                target.SetTransform(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree);
            }

            return;
        }

        Detach(c, keepOwnBody: owner == null);
        if (owner == null)
        {
            c.OwnStaticBody = target;
            target.SetTransform(t.Position.ToAether(), t.Rotation * AetherConvert.RadiansPerDegree);
        }

        shapes.Clear();
        c.BuildShapes(placement, shapes);
        foreach (var s in shapes)
        {
            var f = target.CreateFixture(s);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixtures.Add(f);
        }

        shapes.Clear();
        c.Placement = placement;
        c.ShapeDirty = false;
        ApplyFilter(c);
        if (owner != null)
        {
            c.Owner = owner;
            owner.Colliders.Add(c);
            owner.ApplyMass();
            target.Awake = true;
        }
    }

    public void Detach(Collider c, bool keepOwnBody = false)
    {
        if (c.Owner is { Native: { } body } owner)
        {
            foreach (var f in c.Fixtures)
            {
                body.Remove(f);
            }

            owner.Colliders.Remove(c);
            owner.ApplyMass();
        }
        else if (c.OwnStaticBody is { } own)
        {
            if (keepOwnBody)
            {
                foreach (var f in c.Fixtures)
                {
                    own.Remove(f);
                }
            }
            else
            {
                native.Remove(own);
                c.OwnStaticBody = null;
            }
        }

        c.Owner = null;
        c.Fixtures.Clear();
    }

    public void ApplyFilter(Collider c)
    {
        var layer = PhysicsLayers.Wrap(c.SceneObject.Layer);
        c.AppliedLayer = c.SceneObject.Layer;
        var category = (Category)(1 << layer);
        var with = (Category)layers.CollisionMask(layer);
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = with;
        }
    }

    private static Matrix3x2 Frame(Vector2 position, float radians) => Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);

    private static bool SamePlacement(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
            MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
