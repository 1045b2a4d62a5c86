/*
 * Puts the physics layer on top of one RigidWorld, turning component settings into world calls and
 * world events into calls on the contact sink. Each component carries the ids of what was made for
 * it, and slot-indexed arrays lead from an id back to its component, so creation and removal must
 * keep both sides in step. Shapes are built through one shared RigidShapeSink, which hands
 * finished ids to Adopt, and RigidQueries resolves its hits with ColliderOf. Changes between steps
 * can end touches, so several methods finish with DeliverPending, and Step calls it before
 * advancing the world.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Physics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Our own engine (<see cref="RigidWorld"/>) under the physics layer. Bodies, shapes and joints
/// map to the components by slot, so the step's events and the awake list lead back to them
/// without a lookup table.
/// </summary>
internal sealed class RigidBackend : PhysicsBackend, IPairFilter
{
    private readonly RigidWorld world;
    private readonly IContactSink sink;
    private readonly RigidShapeSink shapeSink;
    private readonly RigidQueries queries;
    /// <summary>
    /// Reused by DrawDebug for the contact points, so drawing does not need a new list each time.
    /// </summary>
    private readonly List<Vector2> points = new();
    /// <summary>
    /// Indexed by body slot. The static bodies that BeginShapes makes for colliders without an
    /// owner are not entered, so their slots stay null.
    /// </summary>
    private PhysicsBody?[] bodyOwners = new PhysicsBody?[64];
    /// <summary>
    /// Parallel to shapeIds: Adopt grows and writes both with the same slot, so an index that fits
    /// one fits the other.
    /// </summary>
    private Collider?[] shapeOwners = new Collider?[64];
    /// <summary>
    /// Holds the full id, which DrawDebug needs to ask the world about a slot. Removal does not
    /// clear entries, so an id taken from here must pass IsValid before use.
    /// </summary>
    private ShapeId[] shapeIds = new ShapeId[64];
    private PhysicsJoint?[] jointOwners = new PhysicsJoint?[64];

    public RigidBackend(IContactSink sink, int workers)
    {
        // The sink is stored before the world receives this object as its pair filter, because
        // ShouldMeet reads it.
        this.sink = sink;
        world = new RigidWorld(new WorldSettings { Gravity = new Vector2(0, -9.81f), WorkerCount = Math.Max(0, workers) }) { PairFilter = this };
        shapeSink = new RigidShapeSink(this);
        queries = new RigidQueries(this);
    }

    public override PhysicsEngine Engine => PhysicsEngine.Rigid;

    public override void Dispose() => world.Dispose();

    public override Vector2 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    public override bool IsLocked => false;

    internal RigidWorld World => world;

    /// <summary>Solver sub-steps per step.</summary>
    public int SubSteps
    {
        get => world.Settings.SubSteps;
        // Kept at 1 or more, since a step is divided into this many parts; 0 or a negative value
        // becomes 1.
        set => world.Settings.SubSteps = Math.Max(1, value);
    }

    /// <summary>
    /// A fifth of a degree expressed in radians, about 0.0035.
    /// </summary>
    public override float HingeGive => 0.2f * PhysicsUnits.RadiansPerDegree;

    // Our limits push out what is past them, so a hinge rests on its stop as given.
    public override float HingeLimitInsetDegrees => 0;

    /// <summary>
    /// The cast to uint turns a negative slot into a huge number, so one comparison rejects slots
    /// on either side of the array. Null means that no collider is registered there, and callers
    /// have to allow for it.
    /// </summary>
    internal Collider? ColliderOf(ShapeId shape) => (uint)shape.Slot < (uint)shapeOwners.Length ? shapeOwners[shape.Slot] : null;

    // ---- bodies ----

    public override void CreateBody(PhysicsBody b, Vector2 position, float radians)
    {
        var id = world.CreateBody(new BodySpec
        {
            Type = ToRigid(b.Kind),
            Position = position,
            Angle = radians,
            LinearDamping = b.LinearDamping,
            AngularDamping = b.AngularDamping,
            GravityScale = b.GravityScale,
            FixedRotation = b.FixedRotation,
            SleepingAllowed = b.SleepingAllowed,
            Bullet = b.Continuous,
        });
        // The array has to reach the new slot before the write below, as the world can hand out a
        // slot past its present end.
        Grow(ref bodyOwners, id.Slot);
        bodyOwners[id.Slot] = b;
        b.RigidBody = id;
    }

    public override void DestroyBody(PhysicsBody b)
    {
        var id = b.RigidBody;
        world.DestroyBody(id);
        // Only the body's own entry is cleared. The shape owners stay until RemoveShapes runs for
        // their colliders, so DeliverPending below can still name the colliders whose touches
        // ended with this body.
        bodyOwners[id.Slot] = null;
        b.RigidBody = default;
        DeliverPending();
    }

    public override void SetKind(PhysicsBody b, BodyKind kind)
    {
        world.SetBodyType(b.RigidBody, ToRigid(kind));
        DeliverPending();
    }

    public override void ApplySettings(PhysicsBody b)
    {
        // Writes all the settings again instead of finding the one that changed. CreateBody passes
        // the same six in its spec, so a setting added to one place is needed in the other.
        var id = b.RigidBody;
        world.SetLinearDamping(id, b.LinearDamping);
        world.SetAngularDamping(id, b.AngularDamping);
        world.SetGravityScale(id, b.GravityScale);
        world.SetFixedRotation(id, b.FixedRotation);
        world.SetSleepingAllowed(id, b.SleepingAllowed);
        world.SetBullet(id, b.Continuous);
    }

    public override void ApplyMass(PhysicsBody b, float mass) => world.SetMass(b.RigidBody, mass);

    public override float GetMass(PhysicsBody b) => world.GetMass(b.RigidBody);

    public override void GetPose(PhysicsBody b, out Vector2 position, out float radians)
    {
        position = world.GetPosition(b.RigidBody);
        radians = world.GetAngle(b.RigidBody);
    }

    public override void SetPose(PhysicsBody b, Vector2 position, float radians) => world.SetPose(b.RigidBody, position, radians);

    public override Vector2 GetWorldCenter(PhysicsBody b) => world.GetWorldCenterOfMass(b.RigidBody);

    public override Vector2 GetLinearVelocity(PhysicsBody b) => world.GetLinearVelocity(b.RigidBody);

    public override void SetLinearVelocity(PhysicsBody b, Vector2 v) => world.SetLinearVelocity(b.RigidBody, v);

    public override float GetAngularVelocity(PhysicsBody b) => world.GetAngularVelocity(b.RigidBody);

    public override void SetAngularVelocity(PhysicsBody b, float w) => world.SetAngularVelocity(b.RigidBody, w);

    public override bool IsAwake(PhysicsBody b) => world.IsAwake(b.RigidBody);

    public override void SetAwake(PhysicsBody b, bool awake) => world.SetAwake(b.RigidBody, awake);

    public override bool IsEnabled(PhysicsBody b) => world.IsEnabled(b.RigidBody);

    public override bool ReadBack(PhysicsBody b, out Vector2 position, out float radians, out bool finite)
    {
        // The velocities are tested as well, although the caller does not receive them, so a body
        // whose velocity has become NaN or infinite is reported even while its position is still
        // finite. The return value says only whether the body is enabled; the health of the
        // numbers is in finite.
        var enabled = world.GetMotion(b.RigidBody, out position, out radians, out var v, out var w);
        finite = PhysicsUnits.IsFinite(position) && float.IsFinite(radians) && PhysicsUnits.IsFinite(v) && float.IsFinite(w);
        return enabled;
    }

    public override void SetEnabled(PhysicsBody b, bool enabled)
    {
        world.SetEnabled(b.RigidBody, enabled);
        DeliverPending();
    }

    // The solver integrates in sub-steps, each adding h·a and then dividing by 1 + h·damping:
    // after n of them the body has moved h·(v·S1 + h·a·S2), with S1 = Σ d^k and S2 = Σ Σ d^j.
    public override Vector2 VelocityToMove(PhysicsBody b, Vector2 velocity, Vector2 acceleration, float dt)
    {
        // Solves the formula above for v, with the wanted move being velocity · dt. With damping
        // 0, dt 0.02 and 4 sub-steps, h is 0.005, S1 is 4 and S2 is 10, so the result is velocity
        // − 0.0125 · acceleration. The divisor h · S1 is zero when dt is zero, so dt must be
        // positive.
        var (s1, s2, h) = SubStepSums(b.LinearDamping, dt);
        return ((velocity * dt) - (h * h * s2 * acceleration)) / (h * s1);
    }

    public override float SpinToTurn(PhysicsBody b, float spin, float dt)
    {
        // The same sum without an acceleration term, so S2 is dropped. Without damping h · S1
        // equals dt and the spin comes back unchanged; with damping the result is larger, to make
        // up for what the sub-steps take away.
        var (s1, _, h) = SubStepSums(b.AngularDamping, dt);
        return spin * dt / (h * s1);
    }

    public override void ApplyForce(PhysicsBody b, Vector2 force) => world.ApplyForceToCenter(b.RigidBody, force);

    public override void ApplyTorque(PhysicsBody b, float torque) => world.ApplyTorque(b.RigidBody, torque);

    public override void ApplyLinearImpulse(PhysicsBody b, Vector2 impulse) => world.ApplyLinearImpulseToCenter(b.RigidBody, impulse);

    public override void ApplyLinearImpulse(PhysicsBody b, Vector2 impulse, Vector2 worldPoint) => world.ApplyLinearImpulse(b.RigidBody, impulse, worldPoint);

    public override void ApplyAngularImpulse(PhysicsBody b, float impulse) => world.ApplyAngularImpulse(b.RigidBody, impulse);

    // Gravity scales and sweeps are the engine's own business.
    public override void BeforeStep(List<PhysicsBody> bodies, float dt)
    {
    }

    public override void Step(float dt)
    {
        // Touches that ended since the last step are reported first, so the sink hears of them
        // before anything this step begins. This also covers changes made through methods that do
        // not deliver events themselves.
        DeliverPending();
        world.Step(dt);
        // Owners are looked up one event at a time, just before the report. If a sink call removes
        // a collider, its slot is cleared and the later events that name it are skipped.
        foreach (var e in world.SensorEvents)
        {
            if (ColliderOf(e.Sensor) is { } a && ColliderOf(e.Visitor) is { } b)
            {
                if (e.Begin)
                {
                    sink.TriggerBegan(a, b);
                }
                else
                {
                    sink.TriggerEnded(a, b);
                }
            }
        }

        // Ends go out before begins, so a sink that keeps a set of current touches drops the old
        // ones before it adds new ones.
        foreach (var e in world.ContactEndEvents)
        {
            if (ColliderOf(e.A) is { } a && ColliderOf(e.B) is { } b)
            {
                sink.SolidEnded(a, b);
            }
        }

        foreach (var e in world.ContactBeginEvents)
        {
            // The sink is asked first whether it wants this pair, and the contact details are
            // passed on only if it does.
            if (ColliderOf(e.A) is { } a && ColliderOf(e.B) is { } b && sink.WantsSolidBegin(a, b))
            {
                sink.SolidBegan(a, b, e.Point, e.Normal, e.ApproachSpeed);
            }
        }
    }

    public override void CollectMoved(List<PhysicsBody> all, List<PhysicsBody> into)
    {
        var n = world.AwakeBodyCount;
        for (var i = 0; i < n; i++)
        {
            // An empty slot belongs to a body that no PhysicsBody owns, and there is no component
            // to update for it.
            if (bodyOwners[world.GetAwakeBody(i).Slot] is { } b)
            {
                into.Add(b);
            }
        }

        // Their last step moved them too.
        n = world.FellAsleepCount;
        for (var i = 0; i < n; i++)
        {
            if (bodyOwners[world.GetFellAsleep(i).Slot] is { } b)
            {
                into.Add(b);
            }
        }
    }

    // ---- colliders ----

    public override ShapeSink BeginShapes(Collider c, PhysicsBody? owner, Vector2 ownPosition, float ownRadians)
    {
        // A collider with an owner puts its shapes on the owner's body. One without an owner gets
        // a static body of its own, made on first use and found again in RigidOwnBody when the
        // shapes are rebuilt.
        BodyId target;
        if (owner != null)
        {
            target = owner.RigidBody;
        }
        else
        {
            if (c.RigidOwnBody.IsNone)
            {
                c.RigidOwnBody = world.CreateBody(new BodySpec { Type = BodyType.Static, Position = ownPosition, Angle = ownRadians });
            }

            target = c.RigidOwnBody;
            // Needed for a body kept from an earlier build, which may stand at an old pose; for
            // one just created it repeats the spec.
            world.SetPose(target, ownPosition, ownRadians);
        }

        // The same sink object is returned on each call, so one collider's shapes must be finished
        // with End before the next collider begins.
        shapeSink.Begin(c, target);
        return shapeSink;
    }

    /// <summary>Registers a shape the sink made, so events and queries lead back to its collider.</summary>
    internal void Adopt(Collider c, ShapeId shape)
    {
        // Both arrays grow with the same slot, which keeps their lengths equal.
        Grow(ref shapeOwners, shape.Slot);
        Grow(ref shapeIds, shape.Slot);
        shapeOwners[shape.Slot] = c;
        shapeIds[shape.Slot] = shape;
        // The collider's list is the other direction of the link; RemoveShapes, ApplyFilter and
        // the overlap tests walk it.
        c.RigidShapes.Add(shape);
    }

    public override void RemoveShapes(Collider c, bool keepOwnBody)
    {
        var shapes = c.RigidShapes;
        if (shapes.Count > 0)
        {
            // Their bodies may already be gone (a body removed takes its shapes with it).
            foreach (var s in shapes)
            {
                // Destroying a shape twice is avoided by asking the world first, as the id
                // outlives the shape.
                if (world.IsValid(s))
                {
                    world.DestroyShape(s);
                }
            }

            // This has to come after the shapes are destroyed and before the owners are cleared:
            // the destruction raises the end events, and ColliderOf must still find this collider
            // to report them.
            DeliverPending();
            foreach (var s in shapes)
            {
                // A slot freed earlier, for example when the body was destroyed, may by now hold
                // another collider's shape. Only an entry that still names this collider is
                // cleared.
                if (shapeOwners[s.Slot] == c)
                {
                    shapeOwners[s.Slot] = null;
                }
            }

            shapes.Clear();
        }

        // With keepOwnBody set, the static body stays for a rebuild and BeginShapes moves it to
        // the new pose. Colliders on an owner's body have no body of their own, so nothing is
        // destroyed for them.
        if (!keepOwnBody && !c.RigidOwnBody.IsNone)
        {
            world.DestroyBody(c.RigidOwnBody);
            c.RigidOwnBody = default;
        }
    }

    public override void SetOwnBodyPose(Collider c, Vector2 position, float radians)
    {
        if (!c.RigidOwnBody.IsNone)
        {
            world.SetPose(c.RigidOwnBody, position, radians);
        }
    }

    public override bool HasShapes(Collider c) => c.RigidShapes.Count > 0;

    public override void ApplyFilter(Collider c, int layer, uint collidesWith)
    {
        // The layer index becomes a single category bit, so layer 3 gives 8, and collidesWith is
        // widened to the 64-bit mask with its upper half zero.
        var filter = new Filter(1ul << layer, collidesWith, 0);
        foreach (var s in c.RigidShapes)
        {
            world.SetFilter(s, filter);
        }

        DeliverPending();
    }

    public override void Refilter(Collider c)
    {
        // For rules that live outside the filter bits: the world looks at the pairs again and can
        // ask ShouldMeet, whose answer may have changed in the sink.
        foreach (var s in c.RigidShapes)
        {
            world.Refilter(s);
        }

        DeliverPending();
    }

    public override void ApplyMaterial(Collider c)
    {
        // Density is left out, since the shape sink reads it when the shapes are made and
        // ApplyMass sets a body's mass directly.
        foreach (var s in c.RigidShapes)
        {
            world.SetFriction(s, c.Friction);
            world.SetRestitution(s, c.Bounciness);
        }
    }

    public override bool ContainsPoint(Collider c, Vector2 worldPoint)
    {
        foreach (var s in c.RigidShapes)
        {
            if (world.TestPoint(s, worldPoint))
            {
                return true;
            }
        }

        return false;
    }

    public override bool Overlaps(Collider a, Collider b)
    {
        // Tests the pairs of shapes until one overlaps. A collider without shapes overlaps
        // nothing.
        foreach (var sa in a.RigidShapes)
        {
            foreach (var sb in b.RigidShapes)
            {
                if (world.TestOverlap(sa, sb))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // ---- joints ----

    public override void CreateJoint(PhysicsJoint j, PhysicsBody own, PhysicsBody? other, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        // Anchors arrive in world space and are stored in each body's local space, so they follow
        // the bodies. Without another body the connected anchor stays in world coordinates.
        var ownPose = world.GetPose(own.RigidBody);
        var ownAnchor = ownPose.ApplyInverse(worldAnchor);
        var connected = other?.RigidBody ?? BodyId.None;
        var connectedAnchor = other != null ? world.GetPose(connected).ApplyInverse(worldConnectedAnchor) : worldConnectedAnchor;
        JointId made;
        switch (j)
        {
            case HingeJoint h:
                var ownDegrees = world.GetAngle(own.RigidBody) * PhysicsUnits.DegreesPerRadian;
                var connectedDegrees = other != null ? world.GetAngle(connected) * PhysicsUnits.DegreesPerRadian : 0;

                // The joint angle is this body's turn less the connected one's, as the layer measures it.
                made = world.CreateHinge(new HingeSpec
                {
                    BodyA = connected,
                    BodyB = own.RigidBody,
                    LocalAnchorA = connectedAnchor,
                    LocalAnchorB = ownAnchor,
                    ReferenceAngle = h.ReferenceRadians(ownDegrees, connectedDegrees),
                });
                break;
            case WheelJoint w:
                // Unlike a hinge, a wheel needs a second body, and the check runs before anything
                // is created in the world.
                if (other == null)
                {
                    throw new InvalidOperationException($"the wheel joint on {j.SceneObject.Name} has no wheel to turn");
                }

                // The order is the reverse of the hinge's: body A is the component's own body,
                // because the axis is stored in its space, and body B is the wheel. The axis is a
                // direction, so it is only rotated into that space and not moved.
                made = world.CreateWheel(new WheelSpec
                {
                    BodyA = own.RigidBody,
                    BodyB = connected,
                    LocalAnchorA = ownAnchor,
                    LocalAnchorB = connectedAnchor,
                    LocalAxisA = ownPose.Q.InvRotate(w.WorldAxis),
                    SpringHertz = w.Frequency,
                    SpringDampingRatio = w.DampingRatio,
                });
                break;
            default:
                throw new NotSupportedException($"no engine joint for {j.GetType().Name}");
        }

        Grow(ref jointOwners, made.Slot);
        jointOwners[made.Slot] = j;
        j.RigidJoint = made;
    }

    public override void DestroyJoint(PhysicsJoint j)
    {
        // The joint can be gone from the world while the component still holds its id, so the
        // world is asked before destroying it. The owner entry and the id are cleared in either
        // case.
        if (world.IsValid(j.RigidJoint))
        {
            world.DestroyJoint(j.RigidJoint);
        }

        jointOwners[j.RigidJoint.Slot] = null;
        j.RigidJoint = default;
    }

    public override bool HasJoint(PhysicsJoint j) => !j.RigidJoint.IsNone;

    public override void SetCollideConnected(PhysicsJoint j, bool collide)
    {
        world.SetCollideConnected(j.RigidJoint, collide);
        DeliverPending();
    }

    public override float HingeAngle(HingeJoint j) => world.GetHingeAngle(j.RigidJoint);

    public override float HingeSpeed(HingeJoint j) => world.GetHingeSpeed(j.RigidJoint);

    public override bool UnwindsHinges => true;

    public override float GetReferenceAngle(HingeJoint j) => world.GetReferenceAngle(j.RigidJoint);

    public override void SetReferenceAngle(HingeJoint j, float radians) => world.SetReferenceAngle(j.RigidJoint, radians);

    public override void SetHingeLimits(HingeJoint j, bool enabled, float lower, float upper) => world.SetLimits(j.RigidJoint, enabled, lower, upper);

    public override void SetMotor(PhysicsJoint j, bool enabled, float radiansPerSecond, float maxTorque) =>
        world.SetMotor(j.RigidJoint, enabled, radiansPerSecond, maxTorque);

    /// <summary>
    /// The spring is switched on with each call, whatever the two values are.
    /// </summary>
    public override void SetWheelSpring(WheelJoint j, float hertz, float dampingRatio) => world.SetSpring(j.RigidJoint, true, hertz, dampingRatio);

    public override float WheelSpeed(WheelJoint j) => world.GetWheelSpeed(j.RigidJoint);

    public override IBackendQueries Queries => queries;

    public override (int Contacts, int Touching) ContactCounts() => (world.ContactCount, world.TouchingContactCount());

    public override void DrawDebug(DrawList list, Camera camera)
    {
        // Walks the slots rather than the colliders, so it needs no list of them. Slots without an
        // owner, shapes no longer valid and shapes on disabled bodies are passed over.
        for (var slot = 0; slot < shapeOwners.Length; slot++)
        {
            if (shapeOwners[slot] is not { } c || !world.IsValid(shapeIds[slot]))
            {
                continue;
            }

            var shape = shapeIds[slot];
            var body = world.GetBody(shape);
            if (!world.IsEnabled(body))
            {
                continue;
            }

            // Being a trigger decides the colour before the body type does, and only a body that
            // is neither static nor kinematic is shown as awake or asleep.
            var color = c.IsTrigger ? PhysicsDebugView.TriggerColor : world.GetBodyType(body) switch
            {
                BodyType.Static => PhysicsDebugView.StaticColor,
                BodyType.Kinematic => PhysicsDebugView.KinematicColor,
                _ => world.IsAwake(body) ? PhysicsDebugView.DynamicColor : PhysicsDebugView.SleepingColor,
            };
            DrawShape(list, camera, world.GetGeometry(shape), world.GetPose(body), color);
        }

        for (var slot = 0; slot < jointOwners.Length; slot++)
        {
            if (jointOwners[slot] is not { } j || !world.IsValid(j.RigidJoint))
            {
                continue;
            }

            var (wa, wb) = world.GetJointAnchors(j.RigidJoint);
            var a = camera.WorldToScreen(wa);
            var b = camera.WorldToScreen(wb);
            var bodyA = world.GetJointBodyA(j.RigidJoint);
            // A hinge fixed to the world has no body A, so there is no centre to draw a line from.
            if (!bodyA.IsNone)
            {
                list.Line(camera.WorldToScreen(world.GetPosition(bodyA)), a, 1.5f, PhysicsDebugView.JointColor);
            }

            list.Line(camera.WorldToScreen(world.GetPosition(world.GetJointBodyB(j.RigidJoint))), b, 1.5f, PhysicsDebugView.JointColor);
            list.Circle(a, 3f, PhysicsDebugView.JointColor);
            list.Circle(b, 2f, PhysicsDebugView.JointColor);
        }

        world.GetContactPoints(points);
        foreach (var p in points)
        {
            list.Circle(camera.WorldToScreen(p), 3f, PhysicsDebugView.ContactColor);
        }
    }

    /// <summary>
    /// A shape without a registered collider is let through, since there is nobody to ask about it.
    /// Two shapes of the same collider never meet, which keeps the convex pieces of one outline
    /// from pushing on each other; for the rest the sink decides.
    /// </summary>
    bool IPairFilter.ShouldMeet(ShapeId a, ShapeId b) =>
        ColliderOf(a) is not { } ca || ColliderOf(b) is not { } cb || (ca != cb && sink.ShouldCollide(ca, cb));

    /// <summary>
    /// Returns the sums used by VelocityToMove and SpinToTurn, with d = 1 / (1 + h · damping) as
    /// the share of speed left after one sub-step. For damping 2, dt 1 and 2 sub-steps, h is 0.5
    /// and d is 0.5, so the powers are 0.5 and 0.25, S1 is 0.75 and S2 is 0.5 + 0.75 = 1.25.
    /// Negative damping counts as 0.
    /// </summary>
    private (float S1, float S2, float H) SubStepSums(float damping, float dt)
    {
        var n = Math.Max(1, world.Settings.SubSteps);
        var h = dt / n;
        var d = 1 / (1 + (h * Math.Max(0, damping)));
        var power = 1f;
        var s1 = 0f;
        var s2 = 0f;
        for (var k = 0; k < n; k++)
        {
            // The power is multiplied before it is added because the solver damps the speed before
            // it moves the body, so the first sub-step already counts as d and not 1.
            power *= d;
            s1 += power;
            s2 += s1;
        }

        return (s1, s2, h);
    }

    /// <summary>
    /// Whatever is neither static nor kinematic becomes dynamic.
    /// </summary>
    private static BodyType ToRigid(BodyKind kind) => kind switch
    {
        BodyKind.Static => BodyType.Static,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };

    /// <summary>
    /// Doubles the array, or goes straight to the slot if that is further: from 64 entries, slot 64
    /// gives 128 and slot 200 gives 201. The caller's field is replaced through the ref, so no
    /// other reference to the old array may be kept.
    /// </summary>
    private static void Grow<T>(ref T[] array, int slot)
    {
        if (slot >= array.Length)
        {
            Array.Resize(ref array, Math.Max(slot + 1, array.Length * 2));
        }
    }

    private static void DrawShape(DrawList list, Camera camera, in ShapeGeometry g, in Pose pose, Color color)
    {
        if (g.Kind == ShapeKind.Circle)
        {
            list.Circle(camera.WorldToScreen(pose.Apply(g.Vertices[0])), g.Radius * camera.PixelsPerUnit, color, 1.5f);
            return;
        }

        if (g.Kind == ShapeKind.Capsule)
        {
            var a = pose.Apply(g.Vertices[0]);
            var b = pose.Apply(g.Vertices[1]);
            // The normal is rotated but not moved, as it is only an offset from the centre line;
            // adding and subtracting it gives the capsule's two straight sides.
            var side = pose.Q.Rotate(g.Normals[0]) * g.Radius;
            list.Line(camera.WorldToScreen(a + side), camera.WorldToScreen(b + side), 1.5f, color);
            list.Line(camera.WorldToScreen(a - side), camera.WorldToScreen(b - side), 1.5f, color);
            list.Circle(camera.WorldToScreen(a), g.Radius * camera.PixelsPerUnit, color, 1.5f);
            list.Circle(camera.WorldToScreen(b), g.Radius * camera.PixelsPerUnit, color, 1.5f);
            return;
        }

        for (var i = 0; i < g.Count; i++)
        {
            var a = pose.Apply(g.Vertices[i]);
            // After the last vertex the index returns to 0, which draws the closing edge.
            var b = pose.Apply(g.Vertices[i + 1 < g.Count ? i + 1 : 0]);
            list.Line(camera.WorldToScreen(a), camera.WorldToScreen(b), 1.5f, color);
        }
    }

    /// <summary>Touches ended by a change between steps go to the layer now, as the change happens.</summary>
    private void DeliverPending()
    {
        // Pending sensor events are reported as ended without looking at Begin, unlike those in
        // Step. The list is cleared only after both loops, so the next call does not report the
        // same touches again.
        if (!world.HasPendingEvents)
        {
            return;
        }

        foreach (var e in world.PendingSensorEvents)
        {
            if (ColliderOf(e.Sensor) is { } a && ColliderOf(e.Visitor) is { } b)
            {
                sink.TriggerEnded(a, b);
            }
        }

        foreach (var e in world.PendingContactEndEvents)
        {
            if (ColliderOf(e.A) is { } a && ColliderOf(e.B) is { } b)
            {
                sink.SolidEnded(a, b);
            }
        }

        world.ClearPendingEvents();
    }
}
