using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest enabled <see cref="PhysicsBody"/>
/// on its object or up the parent chain (a compound body, placed by the relative transform);
/// with no body above it, it is static scenery. Its object's <see cref="SceneObject.Layer"/>
/// decides what it collides with. Changes take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private readonly Action<Transform> onMoved;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private float density = 1f;
    private Vector2 offset;

    protected Collider() => onMoved = _ => World?.NoteMoved(this);

    /// <summary>A trigger reports contacts but does not push.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                // A live contact keeps its old sensor state in the library, so rebuild.
                ShapeChanged();
            }
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            World?.Backend.ApplyMaterial(this);
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back fully.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            World?.Backend.ApplyMaterial(this);
        }
    }

    /// <summary>Mass per square unit; the body's mass comes from its colliders unless set.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = value;
            ShapeChanged();
        }
    }

    /// <summary>Where the shape sits in the object's own space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null for static scenery (or before the next step).</summary>
    public PhysicsBody? AttachedBody => Owner;

    /// <summary>Whether the world point lies inside the collider as it is now.</summary>
    public bool ContainsPoint(Vector2 worldPoint)
    {
        World?.Flush();
        return World != null && World.Backend.ContainsPoint(this, worldPoint);
    }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Stable for the component's life; keys pair switches and trigger pairs.</summary>
    internal int Id { get; set; }

    internal PhysicsBody? Owner { get; set; }

    /// <summary>The library engine's shapes and, for scenery, its static body of its own.</summary>
    internal List<nkast.Aether.Physics2D.Dynamics.Fixture> LibraryFixtures { get; } = new();

    internal nkast.Aether.Physics2D.Dynamics.Body? LibraryOwnBody { get; set; }

    /// <summary>Our engine's shapes and, for scenery, its static body of its own.</summary>
    internal List<Ragbox.Physics.ShapeId> RigidShapes { get; } = new();

    internal Ragbox.Physics.BodyId RigidOwnBody { get; set; }

    internal int AppliedLayer { get; set; }

    /// <summary>Object space to body space, as last built; a change means rebuild.</summary>
    internal Matrix3x2 Placement { get; set; }

    internal bool Queued { get; set; }

    /// <summary>A property of the shape changed, so the fixtures must be made again.</summary>
    internal bool ShapeDirty { get; set; } = true;

    /// <summary>The colliders this one is switched off from, so forgetting it touches only its own pairs.</summary>
    internal HashSet<Collider>? IgnoredPartners { get; set; }

    /// <summary>Puts the shapes of this collider into the sink, with points mapped by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, ShapeSink into);

    /// <summary>Largest stretch of the mapping, for radii.</summary>
    internal static float RadiusScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));

    protected void ShapeChanged()
    {
        ShapeDirty = true;
        World?.MarkDirty(this);
    }

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.Of(Engine);
        Transform.ChangedByCode += onMoved;
        World.AddCollider(this);
    }

    protected internal override void OnDisabled()
    {
        Transform.ChangedByCode -= onMoved;
        World?.RemoveCollider(this);
    }

    // A figure's parts are switched off from each other while its template builds, so a clone
    // that never woke (a palette picture's) has pairs to drop as well.
    internal override void Removed()
    {
        if (IgnoredPartners != null)
        {
            (World ?? PhysicsWorld.Of(Engine)).ForgetCollider(this);
        }
    }
}
