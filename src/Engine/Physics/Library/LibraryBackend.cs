/*
 * Keeps an Aether physics world in step with the layer's bodies, colliders and joints. The layer's
 * objects hold references to their library bodies, fixtures and joints, and tags on those point
 * back, which is how the contact callbacks find the colliders to report to the sink. A body has to
 * be created before shapes or joints are attached to it, because both look up its library body.
 * For each step BeforeStep comes first, adding scaled gravity and choosing which bodies are swept,
 * and then Step runs the solver. Angles are in radians here unless a name says degrees.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Engine.Rendering;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWheel = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine.Physics;

/// <summary>
/// The physics package the game started on, behind the layer: kept so the two engines can be
/// compared side by side until ours replaces it.
/// </summary>
internal sealed class LibraryBackend : PhysicsBackend
{
    /// <summary>Solver passes (see docs/architecture.md for what fewer would save and why they stay).</summary>
    public const int DefaultVelocityIterations = 8;

    public const int DefaultPositionIterations = 4;

    /// <summary>Units per step beyond which a body is swept: slower than this it cannot pass through scenery.</summary>
    private const float SweepDistance = 0.1f;

    /// <summary>Radians per step beyond which a turning body is swept (a spinning plank's ends).</summary>
    private const float SweepTurn = 0.1f;

    private readonly AetherWorld native;
    private readonly IContactSink sink;
    private readonly LibraryQueries queries;
    private readonly LibraryShapeSink shapeSink;

    // Joints without a connected body hold on to this fixed point of the world.
    private readonly Body ground;
    /// <summary>
    /// A value type, so the two properties below replace it with an altered copy, and Step hands it
    /// to the library by reference.
    /// </summary>
    private SolverIterations iterations;

    public LibraryBackend(IContactSink sink)
    {
        this.sink = sink;
        native = new AetherWorld(new nkast.Aether.Physics2D.Common.Vector2(0, -9.81f));
        native.ContactManager.ContactFilter = Filter;
        native.ContactManager.BeginContact = OnContactBegin;
        native.ContactManager.EndContact = OnContactEnd;
        // Sits at the origin, unrotated and without fixtures, so its local points equal world
        // points and nothing can collide with it.
        ground = native.CreateBody(default, 0, AetherBodyType.Static);
        queries = new LibraryQueries(native);
        shapeSink = new LibraryShapeSink();
        VelocityIterations = DefaultVelocityIterations;
        // Has to go through the property: its setter also fills in AutoClearForces and the swept
        // position passes, which a default struct leaves at false and 0.
        PositionIterations = DefaultPositionIterations;
    }

    public override PhysicsEngine Engine => PhysicsEngine.Library;

    public override Vector2 Gravity
    {
        get => native.Gravity.ToNumerics();
        set => native.Gravity = value.ToAether();
    }

    public override bool IsLocked => native.IsLocked;

    /// <summary>Solver passes per step; more makes stacks and chains stiffer and costs time.</summary>
    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        // The ordinary and the swept (TOI) solver share this count, and anything below 1 is raised
        // to 1, so 0 or -3 still gives one pass.
        set => iterations = iterations with { VelocityIterations = Math.Max(1, value), TOIVelocityIterations = Math.Max(1, value) };
    }

    public int PositionIterations
    {
        get => iterations.PositionIterations;
        // Only the ordinary count follows the value, with a floor of 1; the swept count stays at
        // 20. AutoClearForces makes the library drop applied forces after a step, so a force lasts
        // for one step and BeforeStep has to add scaled gravity anew each time.
        set => iterations = iterations with { PositionIterations = Math.Max(1, value), TOIPositionIterations = 20, AutoClearForces = true };
    }

    /// <summary>
    /// Sweeps every moving body against static scenery every step, as the library does by
    /// default. Off (the default), only bodies marked continuous or moving fast are swept:
    /// resting bodies then cost no swept test and allocate nothing. For comparison runs.
    /// </summary>
    public bool SweepAgainstScenery
    {
        get => shapeSink.SweepAgainstScenery;
        set
        {
            shapeSink.SweepAgainstScenery = value;
            foreach (var n in native.BodyList)
            {
                // Only static bodies change here; awake dynamic ones get their flags from the next
                // BeforeStep, which reads this same switch.
                if (n.BodyType == AetherBodyType.Static)
                {
                    n.IgnoreCCD = !value;
                }
            }
        }
    }

    internal AetherWorld Native => native;

    /// <summary>
    /// In radians, unlike the inset below. A held hinge uses both: with an upper limit of 90
    /// degrees, an inset of 3 and a give of 2, it is held no further out than 89.
    /// </summary>
    public override float HingeGive => nkast.Aether.Physics2D.Settings.AngularSlop;

    // The library lets a hinge rest up to its slop (2 degrees) past a limit, and a little more under load.
    public override float HingeLimitInsetDegrees => 3f;

    // ---- bodies ----

    public override void CreateBody(PhysicsBody b, Vector2 position, float radians)
    {
        var n = native.CreateBody(position.ToAether(), radians, ToAether(b.Kind));
        n.Tag = b;
        // Set before anything else uses the body, since the other methods reach the library body
        // through this field.
        b.LibraryBody = n;
        Configure(b, n);
    }

    public override void DestroyBody(PhysicsBody b)
    {
        var n = B(b);
        // Copied before the removal, because the tags are cleared only afterwards and that must
        // not depend on what the removed body still lists.
        var fixtures = n.FixtureList.ToArray();
        native.Remove(n);
        Untag(n, fixtures);
        b.LibraryBody = null;
    }

    // The library's broad phase keeps freed tree nodes pointing at their old fixtures (its island
    // its last bodies): through a tag, one held a removed collider and its whole scene after it.
    // Tags go once the removal (and the contact ends it reports) is over.
    private static void Untag(Body? n, IEnumerable<Fixture> fixtures)
    {
        // RemoveShapes passes null here: only its fixtures go, and the body they sat on must keep
        // its tag.
        if (n != null)
        {
            n.Tag = null;
        }

        foreach (var f in fixtures)
        {
            f.Tag = null;
        }
    }

    public override void SetKind(PhysicsBody b, BodyKind kind)
    {
        var n = B(b);
        n.BodyType = ToAether(kind);
        // Woken because BeforeStep passes over sleeping bodies, so the new kind takes effect from
        // the next step.
        n.Awake = true;
    }

    public override void ApplySettings(PhysicsBody b) => Configure(b, B(b));

    public override void ApplyMass(PhysicsBody b, float mass)
    {
        // Inertia scales with mass for the same shape; the library's mass setter leaves it alone.
        var n = B(b);
        // Both old values are read before the mass changes, as the ratio needs them. Going from
        // mass 2 to 6 with inertia 0.5 gives 0.5 * (6 / 2) = 1.5. If either is zero the scaling is
        // skipped, which also avoids dividing by zero.
        var auto = n.Mass;
        var inertia = n.Inertia;
        n.Mass = mass;
        if (auto > 0 && inertia > 0)
        {
            n.Inertia = inertia * (mass / auto);
        }
    }

    public override float GetMass(PhysicsBody b) => B(b).Mass;

    public override void GetPose(PhysicsBody b, out Vector2 position, out float radians)
    {
        var n = B(b);
        position = n.Position.ToNumerics();
        radians = n.Rotation;
    }

    /// <summary>
    /// A jump, not a movement: the velocities stay as they were.
    /// </summary>
    public override void SetPose(PhysicsBody b, Vector2 position, float radians) => B(b).SetTransform(position.ToAether(), radians);

    public override Vector2 GetWorldCenter(PhysicsBody b) => B(b).WorldCenter.ToNumerics();

    public override Vector2 GetLinearVelocity(PhysicsBody b) => B(b).LinearVelocity.ToNumerics();

    public override void SetLinearVelocity(PhysicsBody b, Vector2 v) => B(b).LinearVelocity = v.ToAether();

    public override float GetAngularVelocity(PhysicsBody b) => B(b).AngularVelocity;

    public override void SetAngularVelocity(PhysicsBody b, float w) => B(b).AngularVelocity = w;

    public override bool IsAwake(PhysicsBody b) => B(b).Awake;

    public override void SetAwake(PhysicsBody b, bool awake) => B(b).Awake = awake;

    public override bool IsEnabled(PhysicsBody b) => B(b).Enabled;

    public override void SetEnabled(PhysicsBody b, bool enabled) => B(b).Enabled = enabled;

    public override bool ReadBack(PhysicsBody b, out Vector2 position, out float radians, out bool finite)
    {
        var n = B(b);
        position = n.Position.ToNumerics();
        radians = n.Rotation;
        // Covers the velocities as well as the pose, since a bad velocity would spoil the pose on
        // the next step. The outputs are filled in even when this is false or the body is
        // disabled, so a caller has to check both answers before using them.
        finite = PhysicsUnits.IsFinite(position) && float.IsFinite(radians) && AetherConvert.IsFinite(n.LinearVelocity) && float.IsFinite(n.AngularVelocity);
        return n.Enabled;
    }

    // One integration a step: undo what it will add (acceleration) and take away (damping).
    public override Vector2 VelocityToMove(PhysicsBody b, Vector2 velocity, Vector2 acceleration, float dt) =>
        (velocity * (1 + (dt * b.LinearDamping))) - (acceleration * dt);

    /// <summary>
    /// Scaled up by the factor damping will take away: a spin of 2 with damping 0.5 and a dt of
    /// 0.02 becomes 2 * 1.01 = 2.02. There is no acceleration term as in the linear case.
    /// </summary>
    public override float SpinToTurn(PhysicsBody b, float spin, float dt) => spin * (1 + (dt * b.AngularDamping));

    public override void ApplyForce(PhysicsBody b, Vector2 force) => B(b).ApplyForce(force.ToAether());

    public override void ApplyTorque(PhysicsBody b, float torque) => B(b).ApplyTorque(torque);

    public override void ApplyLinearImpulse(PhysicsBody b, Vector2 impulse) => B(b).ApplyLinearImpulse(impulse.ToAether());

    public override void ApplyLinearImpulse(PhysicsBody b, Vector2 impulse, Vector2 worldPoint) => B(b).ApplyLinearImpulse(impulse.ToAether(), worldPoint.ToAether());

    public override void ApplyAngularImpulse(PhysicsBody b, float impulse) => B(b).ApplyAngularImpulse(impulse);

    /// <summary>
    /// Must run before Step with the same dt, and each listed body must have its library body. The
    /// speed threshold depends on dt: at 0.02 seconds, 0.1 units per step means 5 units per second,
    /// and a shorter step raises it.
    /// </summary>
    public override void BeforeStep(List<PhysicsBody> bodies, float dt)
    {
        // After the requests, so a drag or a shot's new speed decides this step's sweep.
        var sweepSpeed = SweepDistance / dt;
        var gravity = native.Gravity.ToNumerics();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var n = b.LibraryBody!;
            // Sleeping bodies are left out because applying a force would wake them, so a body
            // with its own gravity scale could never rest. Static and kinematic bodies do not
            // answer to forces.
            if (!n.Awake || n.BodyType != AetherBodyType.Dynamic)
            {
                continue;
            }

            // The same test as in Configure, which switches the library's gravity off for these
            // bodies; the two must agree, or gravity would act twice or not at all. Multiplying by
            // mass turns acceleration into force: scale 0.5 and mass 2 under -9.81 give -9.81
            // newtons.
            if (b.GravityScale != 1f)
            {
                var g = gravity * (b.GravityScale * n.Mass);
                n.ApplyForce(g.ToAether());
            }

            if (SweepAgainstScenery)
            {
                // In this mode the static bodies accept sweeps themselves, so a body need not be a
                // bullet to be swept against them; only marked ones are.
                n.IsBullet = b.Continuous;
                n.IgnoreCCD = false;
                continue;
            }

            // Every fast body, however many there are: with a cap, the turning parts of a live
            // heap used it up and a figure falling onto the ground beside it sank in for a step.
            var v = n.LinearVelocity;
            // Squared speeds are compared to save a root, and the test is strict: at a threshold
            // of 5, a velocity of (3, 4) is not fast. Turning counts by itself, so at a dt of 0.02
            // a spin of 6 gives 0.12 radians and is swept even if the body stays in place.
            var fast = (v.X * v.X) + (v.Y * v.Y) > sweepSpeed * sweepSpeed || MathF.Abs(n.AngularVelocity) * dt > SweepTurn;
            ApplySweep(b, n, fast);
        }
    }

    public override void Step(float dt) => native.Step(dt, ref iterations);

    public override void CollectMoved(List<PhysicsBody> all, List<PhysicsBody> into)
    {
        for (var i = 0; i < all.Count; i++)
        {
            // Tested after the step, so a body that fell asleep during it is left out. Results are
            // added to the list without clearing it first.
            if (all[i].LibraryBody!.Awake)
            {
                into.Add(all[i]);
            }
        }
    }

    // ---- colliders ----

    public override ShapeSink BeginShapes(Collider c, PhysicsBody? owner, Vector2 ownPosition, float ownRadians)
    {
        Body target;
        if (owner != null)
        {
            target = B(owner);
        }
        else
        {
            // A collider with no owner gets a static body of its own, reused if RemoveShapes was
            // told to keep it.
            target = c.LibraryOwnBody ??= native.CreateBody(ownPosition.ToAether(), ownRadians, AetherBodyType.Static);

            // Scenery is swept against only by bodies that ask for it (marked or fast).
            target.IgnoreCCD = !SweepAgainstScenery;
            // Needed for a reused body, which may still stand at its earlier pose.
            target.SetTransform(ownPosition.ToAether(), ownRadians);
        }

        // One sink serves all colliders, so a collider's shapes must be finished before the next
        // BeginShapes call points it elsewhere.
        shapeSink.Begin(c, target);
        return shapeSink;
    }

    public override void RemoveShapes(Collider c, bool keepOwnBody)
    {
        // If the owner's library body is already gone, its fixtures went with it; this branch is
        // then passed over and only the tags and the list below are cleared.
        if (c.Owner is { LibraryBody: { } body })
        {
            foreach (var f in c.LibraryFixtures)
            {
                body.Remove(f);
            }
        }
        else if (c.LibraryOwnBody is { } own)
        {
            if (keepOwnBody)
            {
                foreach (var f in c.LibraryFixtures)
                {
                    own.Remove(f);
                }
            }
            else
            {
                // Removing the whole body takes its fixtures along, so they need no removal one by
                // one.
                native.Remove(own);
                c.LibraryOwnBody = null;
            }
        }

        Untag(null, c.LibraryFixtures);
        c.LibraryFixtures.Clear();
    }

    /// <summary>
    /// Does nothing for a collider attached to a physics body, as that body's pose carries its
    /// shapes.
    /// </summary>
    public override void SetOwnBodyPose(Collider c, Vector2 position, float radians) =>
        c.LibraryOwnBody?.SetTransform(position.ToAether(), radians);

    public override bool HasShapes(Collider c) => c.LibraryFixtures.Count > 0;

    public override void ApplyFilter(Collider c, int layer, uint collidesWith)
    {
        // A layer is a bit position, so layer 3 becomes 8. It must lie in 0 to 31: C# uses only
        // the low five bits of the shift, and 32 would land on layer 0.
        var category = (Category)(1 << layer);
        var with = (Category)collidesWith;
        foreach (var f in c.LibraryFixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = with;
        }
    }

    public override void Refilter(Collider c)
    {
        foreach (var f in c.LibraryFixtures)
        {
            // Changing the group is the library's public way to re-run the pair filter on live contacts.
            var g = f.CollisionGroup;
            f.CollisionGroup = (short)(g + 1);
            f.CollisionGroup = g;
        }
    }

    public override void ApplyMaterial(Collider c)
    {
        foreach (var f in c.LibraryFixtures)
        {
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
    }

    public override bool ContainsPoint(Collider c, Vector2 worldPoint)
    {
        var p = worldPoint.ToAether();
        foreach (var f in c.LibraryFixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Tests the shapes themselves at their present poses, pair by pair, so it needs no step and
    /// pays no heed to layers or pair switches. Without fixtures on either side the answer is
    /// false.
    /// </summary>
    public override bool Overlaps(Collider a, Collider b)
    {
        foreach (var fa in a.LibraryFixtures)
        {
            fa.Body.GetTransform(out var xa);
            foreach (var fb in b.LibraryFixtures)
            {
                fb.Body.GetTransform(out var xb);
                if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(fa.Shape, 0, fb.Shape, 0, ref xa, ref xb))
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
        var a = B(own);
        var b = other != null ? B(other) : ground;
        // Anchors are stored relative to each body, so they travel with it; for the ground the
        // local point is the world point.
        var ownAnchor = a.GetLocalPoint(worldAnchor.ToAether());
        var connectedAnchor = b.GetLocalPoint(worldConnectedAnchor.ToAether());
        Joint made;
        switch (j)
        {
            case HingeJoint h:
                var reference = h.ReferenceRadians(a.Rotation * PhysicsUnits.DegreesPerRadian, b.Rotation * PhysicsUnits.DegreesPerRadian);
                // The connected body goes first because the library measures the second body's
                // rotation minus the first's, which gives this body's angle relative to the other.
                // With 30 degrees against 10 on first creation the reference is 20 and the angle
                // starts at 0. Setting it explicitly lets a rebuilt hinge keep its first rest
                // pose.
                made = new RevoluteJoint(b, a, connectedAnchor, ownAnchor, false) { ReferenceAngle = reference };
                break;
            case WheelJoint w:
                // Here the own body comes first, the other way round from the hinge. The
                // constructor takes a single anchor for both bodies, so the initialiser then sets
                // each body's own.
                made = new AetherWheel(a, b, b.GetWorldPoint(connectedAnchor), w.WorldAxis.ToAether(), true)
                {
                    LocalAnchorA = ownAnchor,
                    LocalAnchorB = connectedAnchor,
                    Frequency = w.Frequency,
                    DampingRatio = w.DampingRatio,
                };
                break;
            default:
                throw new NotSupportedException($"no engine joint for {j.GetType().Name}");
        }

        made.CollideConnected = false;
        made.Tag = j;
        native.Add(made);
        // Limits, motor and HasJoint all work through this field, so they can be applied only once
        // it is set.
        j.LibraryJoint = made;
    }

    /// <summary>
    /// Needs an existing joint; JointLinks checks HasJoint before calling.
    /// </summary>
    public override void DestroyJoint(PhysicsJoint j)
    {
        var made = j.LibraryJoint!;
        native.Remove(made);

        // The library's island keeps its last joints listed, and through the tag, their scene.
        made.Tag = null;
        j.LibraryJoint = null;
    }

    public override bool HasJoint(PhysicsJoint j) => j.LibraryJoint != null;

    public override void SetCollideConnected(PhysicsJoint j, bool collide) => j.LibraryJoint!.CollideConnected = collide;

    public override float HingeAngle(HingeJoint j) => ((RevoluteJoint)j.LibraryJoint!).JointAngle;

    public override float HingeSpeed(HingeJoint j) => ((RevoluteJoint)j.LibraryJoint!).JointSpeed;

    public override bool UnwindsHinges => false;

    public override float GetReferenceAngle(HingeJoint j) => ((RevoluteJoint)j.LibraryJoint!).ReferenceAngle;

    /// <summary>
    /// Raising the reference lowers the angle by as much. With limits of 0 to 90, Unwind finds 370
    /// degrees one turn too far and adds 360 to the reference, so the hinge reads 10.
    /// </summary>
    public override void SetReferenceAngle(HingeJoint j, float radians) => ((RevoluteJoint)j.LibraryJoint!).ReferenceAngle = radians;

    /// <summary>
    /// Equal bounds lock the hinge, which is how HoldAngle works. Otherwise the bounds arrive
    /// already drawn in: -45 to 90 comes as -42 to 87 degrees, in radians.
    /// </summary>
    public override void SetHingeLimits(HingeJoint j, bool enabled, float lower, float upper)
    {
        var r = (RevoluteJoint)j.LibraryJoint!;
        r.SetLimits(lower, upper);
        r.LimitEnabled = enabled;
        // BodyB is the joint's own body; asleep, it would not move to meet the new limits.
        r.BodyB.Awake = true;
    }

    public override void SetMotor(PhysicsJoint j, bool enabled, float radiansPerSecond, float maxTorque)
    {
        // Without a library joint no case matches and the call does nothing.
        switch (j.LibraryJoint)
        {
            case RevoluteJoint r:
                r.MotorSpeed = radiansPerSecond;
                r.MaxMotorTorque = maxTorque;
                r.MotorEnabled = enabled;
                r.BodyB.Awake = true;
                break;
            case AetherWheel w:
                w.MotorSpeed = radiansPerSecond;
                w.MaxMotorTorque = maxTorque;
                w.MotorEnabled = enabled;
                w.BodyA.Awake = true;
                w.BodyB.Awake = true;
                break;
        }
    }

    public override void SetWheelSpring(WheelJoint j, float hertz, float dampingRatio)
    {
        var w = (AetherWheel)j.LibraryJoint!;
        w.Frequency = hertz;
        w.DampingRatio = dampingRatio;
    }

    public override float WheelSpeed(WheelJoint j) => ((AetherWheel)j.LibraryJoint!).JointSpeed;

    public override IBackendQueries Queries => queries;

    public override (int Contacts, int Touching) ContactCounts()
    {
        // A contact exists once two fixtures' bounding boxes overlap, so the first count can
        // exceed the second, which takes only shapes that truly touch.
        var touching = 0;
        foreach (var c in native.ContactList)
        {
            touching += c.IsTouching ? 1 : 0;
        }

        return (native.ContactCount, touching);
    }

    public override void DrawDebug(DrawList list, Camera camera)
    {
        foreach (var body in native.BodyList)
        {
            if (!body.Enabled)
            {
                continue;
            }

            body.GetTransform(out var xf);
            foreach (var f in body.FixtureList)
            {
                DrawShape(list, camera, f, xf, ColorOf(body, f));
            }
        }

        foreach (var j in native.JointList)
        {
            var a = camera.WorldToScreen(j.WorldAnchorA.ToNumerics());
            var b = camera.WorldToScreen(j.WorldAnchorB.ToNumerics());
            // Each body is linked to its own anchor, and the two anchors coincide while the joint
            // holds. A joint without a connected body shows a line from the world origin, where
            // the ground body sits.
            list.Line(camera.WorldToScreen(j.BodyA.Position.ToNumerics()), a, 1.5f, PhysicsDebugView.JointColor);
            list.Line(camera.WorldToScreen(j.BodyB.Position.ToNumerics()), b, 1.5f, PhysicsDebugView.JointColor);
            list.Circle(a, 3f, PhysicsDebugView.JointColor);
            list.Circle(b, 2f, PhysicsDebugView.JointColor);
        }

        var head = native.ContactList;
        // The contacts form a ring whose head carries no contact of its own, so the walk starts
        // after it and ends on coming back to it.
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
            {
                continue;
            }

            c.GetWorldManifold(out _, out var points);
            // The points array has room for two, but only the first PointCount entries are filled.
            for (var i = 0; i < c.Manifold.PointCount; i++)
            {
                list.Circle(camera.WorldToScreen(points[i].ToNumerics()), 3f, PhysicsDebugView.ContactColor);
            }
        }
    }

    /// <summary>
    /// The mark only quiets the compiler and checks nothing, so callers must pass a body that lies
    /// between its CreateBody and DestroyBody.
    /// </summary>
    private static Body B(PhysicsBody b) => b.LibraryBody!;

    private static AetherBodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Static => AetherBodyType.Static,
        BodyKind.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };

    /// <summary>Copies the component's settings onto its library body.</summary>
    private static void Configure(PhysicsBody b, Body n)
    {
        n.IgnoreGravity = b.GravityScale != 1f;
        n.LinearDamping = b.LinearDamping;
        n.AngularDamping = b.AngularDamping;
        n.FixedRotation = b.FixedRotation;
        n.SleepingAllowed = b.SleepingAllowed;
        // Speed is not looked at here; the next BeforeStep judges it again before the body moves.
        ApplySweep(b, n, false);
    }

    /// <summary>
    /// Whether the library sweeps this body this step. Sweeping a resting body against the
    /// ground costs time and allocates every step, so only marked or fast bodies are swept.
    /// </summary>
    private static void ApplySweep(PhysicsBody b, Body n, bool fast)
    {
        var swept = b.Continuous || fast;
        // The flags are set as opposites, because a body that ignores swept tests would cancel its
        // own request for them.
        n.IsBullet = swept;
        n.IgnoreCCD = !swept;
    }

    /// <summary>
    /// A fixture without a collider tag passes; the sink's pair switches decide only when both
    /// sides are known.
    /// </summary>
    private bool Filter(Fixture a, Fixture b) =>
        a.Tag is not Collider ca || b.Tag is not Collider cb || sink.ShouldCollide(ca, cb);

    /// <summary>
    /// Returns true on each path, since false would tell the library to switch the contact off. It
    /// runs per fixture pair, so two colliders made of several shapes can begin touching more than
    /// once, and the sink has to expect that.
    /// </summary>
    private bool OnContactBegin(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b || a == b)
        {
            return true;
        }

        if (fa.IsSensor || fb.IsSensor)
        {
            sink.TriggerBegan(a, b);
            return true;
        }

        if (!sink.WantsSolidBegin(a, b))
        {
            return true;
        }

        contact.GetWorldManifold(out var normal, out var points);
        // Two points give their midpoint, so (1, 0) and (3, 0) report (2, 0). With none, the first
        // body's position stands in.
        var point = contact.Manifold.PointCount switch
        {
            0 => fa.Body.Position,
            1 => points[0],
            _ => (points[0] + points[1]) * 0.5f,
        };

        // Closing speed along the normal (which points from A to B): positive when they approach.
        var va = fa.Body.GetLinearVelocityFromWorldPoint(ref point);
        var vb = fb.Body.GetLinearVelocityFromWorldPoint(ref point);
        // Velocities are taken at the contact point, so spin counts too. If A falls at (0, -4)
        // onto a resting B with normal (0, -1), the speed is 4; a negative result means they are
        // parting.
        var closing = va - vb;
        var speed = (closing.X * normal.X) + (closing.Y * normal.Y);
        sink.SolidBegan(a, b, point.ToNumerics(), normal.ToNumerics(), speed);
        return true;
    }

    private void OnContactEnd(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        // The same test as at the beginning, so pairs passed over there are passed over here.
        if (fa.Tag is not Collider a || fb.Tag is not Collider b || a == b)
        {
            return;
        }

        if (fa.IsSensor || fb.IsSensor)
        {
            sink.TriggerEnded(a, b);
        }
        else
        {
            // Sent without asking WantsSolidBegin, so an end can arrive for a pair whose beginning
            // was not reported.
            sink.SolidEnded(a, b);
        }
    }

    private static Color ColorOf(Body body, Fixture f)
    {
        // Being a trigger outranks the body's kind, and sleep shows only on dynamic bodies.
        if (f.IsSensor)
        {
            return PhysicsDebugView.TriggerColor;
        }

        return body.BodyType switch
        {
            AetherBodyType.Static => PhysicsDebugView.StaticColor,
            AetherBodyType.Kinematic => PhysicsDebugView.KinematicColor,
            _ => body.Awake ? PhysicsDebugView.DynamicColor : PhysicsDebugView.SleepingColor,
        };
    }

    private static void DrawShape(DrawList list, Camera camera, Fixture f, in AetherTransform xf, Color color)
    {
        // Only circles and polygons are drawn; other shapes are passed over.
        switch (f.Shape)
        {
            case CircleShape circle:
                // Multiply wants a ref while xf is read-only, so AsRef passes it without a copy;
                // that holds only as long as the call just reads it.
                var center = AetherTransform.Multiply(circle.Position, ref Unsafe.AsRef(in xf));
                list.Circle(camera.WorldToScreen(center.ToNumerics()), circle.Radius * camera.PixelsPerUnit, color, 1.5f);
                break;
            case PolygonShape polygon:
                var v = polygon.Vertices;
                for (var i = 0; i < v.Count; i++)
                {
                    var a = AetherTransform.Multiply(v[i], ref Unsafe.AsRef(in xf));
                    // The remainder closes the outline: with four corners, the edge from corner 3
                    // goes back to corner 0.
                    var b = AetherTransform.Multiply(v[(i + 1) % v.Count], ref Unsafe.AsRef(in xf));
                    list.Line(camera.WorldToScreen(a.ToNumerics()), camera.WorldToScreen(b.ToNumerics()), 1.5f, color);
                }

                break;
        }
    }
}
