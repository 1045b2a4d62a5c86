using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A rigid body: the object's pose follows the simulation after every step, and code that
/// writes the transform teleports the body before the next one (velocity kept). Angles are
/// degrees, counter-clockwise, unbounded as integrated. Forces, torques and move requests
/// act during the next step; impulses and velocities change at once.
/// </summary>
public sealed class PhysicsBody : Component, Replay.IReplayStateSource
{
    private readonly Action<Transform> onMoved;
    private BodyKind kind = BodyKind.Dynamic;
    private float mass;
    private float gravityScale = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool fixedRotation;
    private bool sleepingAllowed = true;
    private bool continuous;

    public PhysicsBody() => onMoved = _ => World?.NoteMoved(this);

    public BodyKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            if (InWorld)
            {
                World!.EnsureUnlocked();
                Backend.SetKind(this, value);
                ApplyMass();
            }
        }
    }

    /// <summary>Kilograms. Comes from the colliders' density until set; setting 0 goes back to that.</summary>
    public float Mass
    {
        get => InWorld ? Backend.GetMass(this) : mass;
        set
        {
            mass = value > 0 && float.IsFinite(value) ? value : 0;
            ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0 floats, negative rises).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            ApplySettings();
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            ApplySettings();
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            ApplySettings();
        }
    }

    /// <summary>The body never turns (forces and contacts do not rotate it).</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            ApplySettings();
        }
    }

    /// <summary>A resting body may stop being simulated until something touches it.</summary>
    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            ApplySettings();
        }
    }

    /// <summary>
    /// Swept collision every step, against moving bodies too, for fast small things
    /// (projectiles). Bodies not marked are swept only while they move fast.
    /// </summary>
    public bool Continuous
    {
        get => continuous;
        set
        {
            continuous = value;
            ApplySettings();
        }
    }

    /// <summary>World position of the body's origin (its object's position), teleports by code included.</summary>
    public Vector2 Position
    {
        get
        {
            if (!Synced())
            {
                return Transform.Position;
            }

            Backend.GetPose(this, out var p, out _);
            return p;
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            if (!Synced())
            {
                return Transform.Rotation;
            }

            Backend.GetPose(this, out _, out var radians);
            return radians * PhysicsUnits.DegreesPerRadian;
        }
    }

    public Vector2 WorldCenterOfMass => Synced() ? Backend.GetWorldCenter(this) : Transform.Position;

    /// <summary>Units per second. Ignored on static bodies.</summary>
    public Vector2 LinearVelocity
    {
        get => InWorld ? Backend.GetLinearVelocity(this) : Vector2.Zero;
        set
        {
            if (InWorld && kind != BodyKind.Static && PhysicsUnits.IsFinite(value))
            {
                Backend.SetLinearVelocity(this, value);
                Backend.SetAwake(this, true);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise. Ignored on static bodies.</summary>
    public float AngularVelocity
    {
        get => InWorld ? Backend.GetAngularVelocity(this) * PhysicsUnits.DegreesPerRadian : 0;
        set
        {
            if (InWorld && kind != BodyKind.Static && float.IsFinite(value))
            {
                Backend.SetAngularVelocity(this, value * PhysicsUnits.RadiansPerDegree);
                Backend.SetAwake(this, true);
            }
        }
    }

    /// <summary>A resting body stops being simulated until touched, pushed or woken by setting false.</summary>
    public bool IsSleeping
    {
        get => InWorld && !Backend.IsAwake(this);
        set
        {
            if (InWorld)
            {
                Backend.SetAwake(this, !value);
            }
        }
    }

    /// <summary>
    /// The body's motion as the simulation holds it now (see <see cref="BodyState"/>). Without a
    /// simulated body it is the transform's pose, at rest.
    /// </summary>
    public BodyState State
    {
        get
        {
            if (!Synced())
            {
                return new BodyState(Transform.Position, Transform.Rotation * PhysicsUnits.RadiansPerDegree, Vector2.Zero, 0, false);
            }

            Backend.GetPose(this, out var p, out var radians);
            return new BodyState(p, radians, Backend.GetLinearVelocity(this), Backend.GetAngularVelocity(this), !Backend.IsAwake(this));
        }
    }

    /// <summary>
    /// Puts the body in a state captured from <see cref="State"/>, bit for bit, with its transform
    /// following. Change anything that rebuilds shapes or joints (mirrors, kinds, motors) first:
    /// those wake the body again. Static bodies take the pose only. Non-finite values are refused.
    /// </summary>
    public void Restore(in BodyState state)
    {
        if (!PhysicsUnits.IsFinite(state.Position) || !float.IsFinite(state.Angle) || !PhysicsUnits.IsFinite(state.LinearVelocity) || !float.IsFinite(state.AngularVelocity))
        {
            throw new ArgumentException($"body state of {SceneObject.Name} is not finite", nameof(state));
        }

        if (Synced())
        {
            World!.Restore(this, state);
        }
        else
        {
            Transform.SetPose(state.Position, state.Angle * PhysicsUnits.DegreesPerRadian);
        }
    }

    /// <summary>The colliders that move with this body (its own and bodiless children's).</summary>
    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    /// <summary>The engine has a body for this component.</summary>
    internal bool InWorld { get; set; }

    /// <summary>The library engine's body, while on it.</summary>
    internal nkast.Aether.Physics2D.Dynamics.Body? LibraryBody { get; set; }

    /// <summary>Our engine's body, while on it.</summary>
    internal Ragbox.Physics.BodyId RigidBody { get; set; }

    private PhysicsBackend Backend => World!.Backend;

    internal PhysicsWorld? World { get; private set; }

    internal List<Collider> Colliders { get; } = new();

    internal List<PhysicsJoint> Joints { get; } = new();

    internal BodyRequests Requests;

    internal Vector2 AppliedScale { get; set; }

    internal bool MoveQueued { get; set; }

    internal bool RequestQueued { get; set; }

    /// <summary>Another body is above this one, so its pose also moves with that one.</summary>
    internal bool Nested { get; set; }

    internal int Depth { get; set; }

    internal bool Destroyed { get; private set; }

    internal bool ProblemLogged { get; set; }

    /// <summary>Newtons, applied through the centre of mass during the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (CanPush(force))
        {
            Requests.Force += force;
            World!.NoteRequest(this);
        }
    }

    /// <summary>A force at a world point: also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        if (CanPush(force) && PhysicsUnits.IsFinite(worldPoint))
        {
            var r = worldPoint - WorldCenterOfMass;
            Requests.Force += force;
            Requests.Torque += (r.X * force.Y) - (r.Y * force.X);
            World!.NoteRequest(this);
        }
    }

    /// <summary>Newton-metres, counter-clockwise, during the next step.</summary>
    public void AddTorque(float torque)
    {
        if (CanPush(new Vector2(torque, 0)))
        {
            Requests.Torque += torque;
            World!.NoteRequest(this);
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (CanPush(impulse))
        {
            Backend.ApplyLinearImpulse(this, impulse);
        }
    }

    public void AddImpulseAtPosition(Vector2 impulse, Vector2 worldPoint)
    {
        if (CanPush(impulse) && PhysicsUnits.IsFinite(worldPoint))
        {
            Backend.ApplyLinearImpulse(this, impulse, worldPoint);
        }
    }

    public void AddAngularImpulse(float impulse)
    {
        if (CanPush(new Vector2(impulse, 0)))
        {
            Backend.ApplyAngularImpulse(this, impulse);
        }
    }

    /// <summary>
    /// Brings the body's origin to the point during the next step by giving it the velocity that
    /// gets there (contacts and joints see the motion; the body can still be stopped). A dynamic
    /// body keeps that velocity afterwards, so letting go throws it; a kinematic one gets its
    /// own velocity back. Static bodies ignore it. At most 2 units per step are covered.
    /// </summary>
    public void MovePosition(Vector2 position) => MovePosition(position, 0);

    /// <summary>
    /// Like <see cref="MovePosition(Vector2)"/>, but never faster than <paramref name="maxSpeed"/>
    /// units per second (0: no limit), so a body dragged by a wild pointer catches up over a few
    /// steps instead of tearing what is joined to it.
    /// </summary>
    public void MovePosition(Vector2 position, float maxSpeed)
    {
        if (InWorld && kind != BodyKind.Static && PhysicsUnits.IsFinite(position))
        {
            Requests.HasMove = true;
            Requests.MoveTarget = position;
            Requests.MoveMaxSpeed = maxSpeed > 0 && float.IsFinite(maxSpeed) ? maxSpeed : 0;
            World!.NoteRequest(this);
        }
    }

    /// <summary>Turns the body to the angle (degrees, not wrapped) during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        if (InWorld && kind != BodyKind.Static && float.IsFinite(degrees))
        {
            Requests.HasRotate = true;
            Requests.RotateTarget = degrees;
            World!.NoteRequest(this);
        }
    }

    internal void ApplyMass()
    {
        if (InWorld && kind == BodyKind.Dynamic && mass > 0)
        {
            Backend.ApplyMass(this, mass);
        }
    }

    /// <summary>Hands the damping, gravity scale and switches to the engine body, if there is one yet.</summary>
    internal void ApplySettings()
    {
        if (InWorld)
        {
            Backend.ApplySettings(this);
        }
    }

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.Of(Engine);
        Transform.ChangedByCode += onMoved;
        World.AddBody(this);
    }

    protected internal override void OnDisabled()
    {
        Transform.ChangedByCode -= onMoved;
        World?.RemoveBody(this);
    }

    protected internal override void OnDestroyed() => Destroyed = true;

    // A transform written by code since the last step is the body's pose already.
    private bool Synced()
    {
        World?.Flush();
        return InWorld;
    }

    private bool CanPush(Vector2 v) => InWorld && kind != BodyKind.Static && PhysicsUnits.IsFinite(v);

    void Replay.IReplayStateSource.AddState(ref Replay.StateHash hash)
    {
        hash.Add(LinearVelocity);
        hash.Add(AngularVelocity);
    }
}
