using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Base of joints between the body on this object and <see cref="ConnectedBody"/> (null: a
/// fixed point in the world). Anchors are in each object's own space, so scaling or mirroring
/// an object moves them with it. Removing either body removes the joint for good; disabling
/// one suspends it until both are back. Changes take effect at the next physics step.
/// </summary>
public abstract class PhysicsJoint : Component
{
    private PhysicsBody? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConnectedAnchor = true;
    private bool enableCollision;

    public PhysicsBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Broken = false;
            BuiltBody = null;
            Rebuild();
        }
    }

    /// <summary>The joint point in this object's own space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Rebuild();
        }
    }

    /// <summary>
    /// The joint point in the connected object's own space (world space without a connected
    /// body). Worked out from <see cref="Anchor"/> when the joint is first made, unless set.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            autoConnectedAnchor = false;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (IsConnected)
            {
                World!.Backend.SetCollideConnected(this, value);
            }
        }
    }

    /// <summary>The joint holds its bodies (both exist and are enabled).</summary>
    public bool IsConnected => World != null && World.Backend.HasJoint(this);

    /// <summary>The library engine's joint, while on it.</summary>
    internal nkast.Aether.Physics2D.Dynamics.Joints.Joint? LibraryJoint { get; set; }

    /// <summary>Our engine's joint, while on it.</summary>
    internal Ragbox.Physics.JointId RigidJoint { get; set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>The own body the joint was first made with; if it goes, so does the joint.</summary>
    internal PhysicsBody? BuiltBody { get; set; }

    internal PhysicsBody? BuiltConnected { get; set; }

    internal bool Broken { get; set; }

    internal bool Queued { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The anchor in world space as the objects stand now.</summary>
    internal Vector2 WorldAnchor => Transform.TransformPoint(anchor);

    internal Vector2 WorldConnectedAnchor =>
        connectedBody != null ? connectedBody.Transform.TransformPoint(connectedAnchor) : connectedAnchor;

    /// <summary>Fixes the connected anchor the first time, then makes the engine's joint.</summary>
    internal void Create(PhysicsBody own, PhysicsBody? connected)
    {
        if (autoConnectedAnchor)
        {
            var world = WorldAnchor;
            connectedAnchor = connectedBody != null ? connectedBody.Transform.InverseTransformPoint(world) : world;
            autoConnectedAnchor = false;
        }

        World!.Backend.CreateJoint(this, own, connected, WorldAnchor, WorldConnectedAnchor);
        if (enableCollision)
        {
            World.Backend.SetCollideConnected(this, true);
        }

        AfterCreate();
    }

    /// <summary>Hands the joint's own settings (limits, motor, spring) to the freshly made engine joint.</summary>
    internal abstract void AfterCreate();

    protected void Rebuild() => World?.MarkDirty(this);

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.Of(Engine);
        World.AddJoint(this);
    }

    protected internal override void OnDisabled() => World?.RemoveJoint(this);
}
