using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Physics;

/// <summary>
/// The rigid-body engine under the physics layer: what the components and the registry ask of
/// it, in the layer's own terms (components, degrees at the edges, radians inside). The
/// layer keeps the bookkeeping (what is dirty, pairs switched off, touches counted per
/// collider pair, requests); a backend keeps the engine's bodies, shapes and joints and
/// reports touches through <see cref="IContactSink"/>.
/// </summary>
internal abstract class PhysicsBackend : IDisposable
{
    public abstract PhysicsEngine Engine { get; }

    /// <summary>Lets go of what the engine holds outside the heap (its worker threads).</summary>
    public virtual void Dispose()
    {
    }

    public abstract Vector2 Gravity { get; set; }

    /// <summary>True while the engine steps: bodies may not be changed then.</summary>
    public abstract bool IsLocked { get; }

    // ---- bodies ----

    /// <summary>Makes the engine body for the component, with its settings, at the pose.</summary>
    public abstract void CreateBody(PhysicsBody b, Vector2 position, float radians);

    /// <summary>Removes it with whatever shapes are still on it.</summary>
    public abstract void DestroyBody(PhysicsBody b);

    public abstract void SetKind(PhysicsBody b, BodyKind kind);

    public abstract void ApplySettings(PhysicsBody b);

    /// <summary>The owner's mass (kilograms) in place of the shapes', inertia scaled with it; 0 for the shapes' own.</summary>
    public abstract void ApplyMass(PhysicsBody b, float mass);

    public abstract float GetMass(PhysicsBody b);

    public abstract void GetPose(PhysicsBody b, out Vector2 position, out float radians);

    /// <summary>Teleports the body (and wakes it).</summary>
    public abstract void SetPose(PhysicsBody b, Vector2 position, float radians);

    public abstract Vector2 GetWorldCenter(PhysicsBody b);

    public abstract Vector2 GetLinearVelocity(PhysicsBody b);

    public abstract void SetLinearVelocity(PhysicsBody b, Vector2 v);

    /// <summary>Radians per second.</summary>
    public abstract float GetAngularVelocity(PhysicsBody b);

    public abstract void SetAngularVelocity(PhysicsBody b, float w);

    public abstract bool IsAwake(PhysicsBody b);

    public abstract void SetAwake(PhysicsBody b, bool awake);

    public abstract bool IsEnabled(PhysicsBody b);

    /// <summary>
    /// What the write-back needs of a body, in one look: false when it is disabled; else its
    /// pose, and whether pose and speeds are all finite.
    /// </summary>
    public abstract bool ReadBack(PhysicsBody b, out Vector2 position, out float radians, out bool finite);

    public abstract void SetEnabled(PhysicsBody b, bool enabled);

    /// <summary>
    /// The velocity a dynamic body needs now to move as far in one step of <paramref name="dt"/>
    /// as <paramref name="velocity"/> would carry it, given what the step's integration adds (the
    /// acceleration) and takes away (the body's damping).
    /// </summary>
    public abstract Vector2 VelocityToMove(PhysicsBody b, Vector2 velocity, Vector2 acceleration, float dt);

    /// <summary>The spin (radians per second) a dynamic body needs now to turn as far in one step as <paramref name="spin"/> would.</summary>
    public abstract float SpinToTurn(PhysicsBody b, float spin, float dt);

    public abstract void ApplyForce(PhysicsBody b, Vector2 force);

    public abstract void ApplyTorque(PhysicsBody b, float torque);

    public abstract void ApplyLinearImpulse(PhysicsBody b, Vector2 impulse);

    public abstract void ApplyLinearImpulse(PhysicsBody b, Vector2 impulse, Vector2 worldPoint);

    public abstract void ApplyAngularImpulse(PhysicsBody b, float impulse);

    /// <summary>
    /// After requests, before the step: whatever the engine needs per moving body (gravity
    /// scales it does not know, which bodies to sweep). <paramref name="bodies"/> is every
    /// enabled body.
    /// </summary>
    public abstract void BeforeStep(List<PhysicsBody> bodies, float dt);

    public abstract void Step(float dt);

    /// <summary>
    /// The bodies whose pose the step may have changed, for the write-back: all bodies for an
    /// engine that cannot tell, the awake ones for one that can.
    /// </summary>
    public abstract void CollectMoved(List<PhysicsBody> all, List<PhysicsBody> into);

    // ---- colliders ----

    /// <summary>Gives the collider shapes on the owner body (or on a static body of its own when <paramref name="owner"/> is null, placed at the pose).</summary>
    public abstract ShapeSink BeginShapes(Collider c, PhysicsBody? owner, Vector2 ownPosition, float ownRadians);

    /// <summary>Takes the collider's shapes off their body; its own static body goes too unless kept.</summary>
    public abstract void RemoveShapes(Collider c, bool keepOwnBody);

    public abstract void SetOwnBodyPose(Collider c, Vector2 position, float radians);

    public abstract bool HasShapes(Collider c);

    public abstract void ApplyFilter(Collider c, int layer, uint collidesWith);

    /// <summary>Looks at the collider's live contacts again through the pair filter.</summary>
    public abstract void Refilter(Collider c);

    public abstract void ApplyMaterial(Collider c);

    public abstract bool ContainsPoint(Collider c, Vector2 worldPoint);

    /// <summary>Whether any shape of one collider overlaps any of the other's, as they stand now.</summary>
    public abstract bool Overlaps(Collider a, Collider b);

    // ---- joints ----

    /// <summary>Makes the engine joint for the component between the two bodies (null: the world), anchors in world space.</summary>
    public abstract void CreateJoint(PhysicsJoint j, PhysicsBody own, PhysicsBody? other, Vector2 worldAnchor, Vector2 worldConnectedAnchor);

    public abstract void DestroyJoint(PhysicsJoint j);

    public abstract bool HasJoint(PhysicsJoint j);

    public abstract void SetCollideConnected(PhysicsJoint j, bool collide);

    /// <summary>Hinge: radians, not wrapped.</summary>
    public abstract float HingeAngle(HingeJoint j);

    public abstract float HingeSpeed(HingeJoint j);

    /// <summary>Whether the engine itself counts a hinge forced round by whole turns from the nearest turn (else the layer does, see <see cref="HingeJoint.Unwind"/>).</summary>
    public abstract bool UnwindsHinges { get; }

    public abstract float GetReferenceAngle(HingeJoint j);

    public abstract void SetReferenceAngle(HingeJoint j, float radians);

    /// <summary>How far past a limit it is given a hinge may rest (radians): the solver's own give.</summary>
    public abstract float HingeGive { get; }

    /// <summary>
    /// Degrees a hinge's limits are drawn in before the solver gets them, so one resting on its
    /// stop rests at the stop rather than past it by the solver's give.
    /// </summary>
    public abstract float HingeLimitInsetDegrees { get; }

    public abstract void SetHingeLimits(HingeJoint j, bool enabled, float lower, float upper);

    public abstract void SetMotor(PhysicsJoint j, bool enabled, float radiansPerSecond, float maxTorque);

    public abstract void SetWheelSpring(WheelJoint j, float hertz, float dampingRatio);

    public abstract float WheelSpeed(WheelJoint j);

    public abstract IBackendQueries Queries { get; }

    // ---- for measurements and the debug view ----

    /// <summary>Contacts the engine keeps (pairs whose boxes overlap) and how many of them touch.</summary>
    public abstract (int Contacts, int Touching) ContactCounts();

    public abstract void DrawDebug(DrawList list, Camera camera);
}
