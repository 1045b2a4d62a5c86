using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    private readonly Buffer<SolverBody> solverBodies = new(64);
    private readonly Buffer<Integration> integration = new(64);
    private readonly Buffer<ContactConstraint> constraints = new(256);
    private readonly IntList stepJoints = new(64);
    private StepContext context;

    /// <summary>
    /// Moves the world on by <paramref name="dt"/> seconds (a fixed step, for example 1/60), in
    /// this order:
    /// <list type="number">
    /// <item>last step's events go; ends caused since then become this step's first;</item>
    /// <item>broadphase: shapes whose padded boxes moved are paired with what they now overlap;</item>
    /// <item>narrowphase: every contact of an awake body gets a new manifold (or goes, once the
    /// boxes part); then, in gathered order, begins and ends become events and sleeping bodies
    /// that are touched wake (their contacts are updated too);</item>
    /// <item>solve: the awake bodies in sub-steps of integrate velocities, warm start, solve
    /// joints then contacts with push-out, integrate positions, relax without push-out; then
    /// bounces, and the impulses are kept for the next step;</item>
    /// <item>finalize: poses, sleep timers, shape boxes (the tree's padded box moves only when the
    /// shape leaves it);</item>
    /// <item>continuous: bodies that moved fast this step are swept and put back at their first
    /// impact with scenery or slower bodies;</item>
    /// <item>sleep: islands of touching or jointed bodies that have all rested long enough sleep.</item>
    /// </list>
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "a step lasts a positive, finite time");
        }

        inStep = true;
        try
        {
            stepIndex++;
            fellAsleep.Clear();
            BeginEvents();
            UpdatePairs();
            Collide();
            PrepareContext(dt);
            Solve();
            FinalizeBodies();
            if (Settings.ContinuousEnabled)
            {
                SolveContinuous();
            }

            if (Settings.SleepingEnabled)
            {
                UpdateSleep(dt);
            }
        }
        finally
        {
            inStep = false;
        }
    }

    private void InitStepBuffers() => context.WarmStart = true;

    private void BeginEvents()
    {
        beginEvents.Clear();
        endEvents.Clear();
        sensorEvents.Clear();
        for (var i = 0; i < pendingEndEvents.Count; i++)
        {
            endEvents.Add(pendingEndEvents[i]);
        }

        for (var i = 0; i < pendingSensorEvents.Count; i++)
        {
            sensorEvents.Add(pendingSensorEvents[i]);
        }

        pendingEndEvents.Clear();
        pendingSensorEvents.Clear();
    }

    private void Collide()
    {
        stepContacts.Clear();
        var from = 0;
        var fromAwake = 0;
        while (true)
        {
            var awakeBefore = awake.Count;
            GatherContacts(fromAwake);
            for (var i = from; i < stepContacts.Count; i++)
            {
                UpdateContact(stepContacts[i]);
            }

            var woke = ApplyContactChanges(from);
            from = stepContacts.Count;
            fromAwake = awakeBefore;
            if (!woke)
            {
                break;
            }
        }
    }

    private void PrepareContext(float dt)
    {
        var subSteps = Math.Max(1, Settings.SubSteps);
        var h = dt / subSteps;
        context.Dt = dt;
        context.InvDt = 1 / dt;
        context.SubSteps = subSteps;
        context.H = h;
        context.InvH = 1 / h;
        context.Gravity = Settings.Gravity;

        // Contacts softer than a quarter of the sub-step rate would ring; joints are kept stiffer.
        var contactHertz = Vec.Min(Settings.ContactHertz, 0.25f * subSteps * context.InvDt);
        context.ContactSoftness = Softness.Make(contactHertz, Settings.ContactDampingRatio, h);
        context.StaticSoftness = Softness.Make(2 * contactHertz, Settings.ContactDampingRatio, h);
        context.JointSoftness = Softness.Make(Settings.JointHertz, Settings.JointDampingRatio, h);
        context.ContactPushSpeed = Settings.ContactPushSpeed;
        context.RestitutionThreshold = Settings.RestitutionThreshold;
        context.MaxLinearSpeed = Settings.MaxSpeed;
    }

    private void Solve()
    {
        ref readonly var ctx = ref context;
        var n = awake.Count;
        solverBodies.Resize(n);
        integration.Resize(n);
        var sb = solverBodies.Items;
        var integ = integration.Items;
        var gravity = ctx.Gravity;
        for (var i = 0; i < n; i++)
        {
            ref var b = ref bodies[awake[i]];
            b.Center0 = b.Center;
            b.Q0 = b.Xf.Q;
            b.Angle0 = b.Angle;
            ref var s = ref sb[i];
            s.V = b.LinearVelocity;
            s.W = b.AngularVelocity;
            s.DP = Vector2.Zero;
            s.DQ = Rot.Identity;
            s.DAngle = 0;
            s.InvMass = b.InvMass;
            s.InvI = b.InvInertia;
            ref var g = ref integ[i];
            if (b.Type == BodyType.Dynamic)
            {
                g.Dynamic = true;
                g.Acceleration = (b.GravityScale * gravity) + (b.InvMass * b.Force);
                g.AngularAcceleration = b.InvInertia * b.Torque;
                g.LinearDamping = 1 / (1 + (ctx.H * b.LinearDamping));
                g.AngularDamping = 1 / (1 + (ctx.H * b.AngularDamping));
            }
            else
            {
                g = default;
            }
        }

        GatherJoints();
        var jointItems = joints.Items;
        for (var i = 0; i < stepJoints.Count; i++)
        {
            JointSolver.Prepare(ref jointItems[stepJoints[i]], bodies.Items, ctx);
        }

        PrepareContacts();
        var cc = constraints.Items;
        var cn = constraints.Count;
        for (var sub = 0; sub < ctx.SubSteps; sub++)
        {
            IntegrateVelocities(sb, integ, n);
            for (var i = 0; i < stepJoints.Count; i++)
            {
                JointSolver.WarmStart(ref jointItems[stepJoints[i]], sb);
            }

            for (var i = 0; i < cn; i++)
            {
                ContactSolver.WarmStart(ref cc[i], sb);
            }

            for (var i = 0; i < stepJoints.Count; i++)
            {
                JointSolver.Solve(ref jointItems[stepJoints[i]], sb, ctx, true);
            }

            for (var i = 0; i < cn; i++)
            {
                ContactSolver.Solve(ref cc[i], sb, ctx, true);
            }

            IntegratePositions(sb, n, ctx.H);
            for (var i = 0; i < stepJoints.Count; i++)
            {
                JointSolver.Solve(ref jointItems[stepJoints[i]], sb, ctx, false);
            }

            for (var i = 0; i < cn; i++)
            {
                ContactSolver.Solve(ref cc[i], sb, ctx, false);
            }
        }

        for (var i = 0; i < cn; i++)
        {
            ContactSolver.ApplyRestitution(ref cc[i], sb, ctx);
        }

        var contactItems = contacts.Items;
        for (var i = 0; i < cn; i++)
        {
            ContactSolver.Store(ref cc[i], ref contactItems[cc[i].Contact]);
        }
    }

    private void GatherJoints()
    {
        stepJoints.Clear();
        for (var i = 0; i < awake.Count; i++)
        {
            var body = awake[i];
            for (var edge = bodies[body].JointHead; edge >= 0;)
            {
                var slot = edge >> 1;
                ref var j = ref joints[slot];
                edge = (edge & 1) == 0 ? j.NextA : j.NextB;
                if (j.Stamp == stepIndex)
                {
                    continue;
                }

                j.Stamp = stepIndex;
                ref var b = ref bodies[j.BodyB];
                var aEnabled = j.BodyA < 0 || bodies[j.BodyA].Enabled;
                var anyDynamic = b.Type == BodyType.Dynamic || (j.BodyA >= 0 && bodies[j.BodyA].Type == BodyType.Dynamic);
                if (b.Enabled && aEnabled && anyDynamic)
                {
                    stepJoints.Add(slot);
                }
            }
        }
    }

    private void PrepareContacts()
    {
        constraints.Clear();
        var items = contacts.Items;
        for (var i = 0; i < stepContacts.Count; i++)
        {
            var slot = stepContacts[i];
            if (slot < 0)
            {
                continue;
            }

            ref var c = ref items[slot];
            if (!c.Touching || c.Sensor || c.Manifold.PointCount == 0)
            {
                continue;
            }

            ref var a = ref bodies[c.BodyA];
            ref var b = ref bodies[c.BodyB];
            var moves = (a.Type == BodyType.Dynamic && a.AwakeIndex >= 0) || (b.Type == BodyType.Dynamic && b.AwakeIndex >= 0);
            if (!moves)
            {
                continue;
            }

            ref var cc = ref constraints.AddSlot();
            cc.Contact = slot;
            ContactSolver.Prepare(ref cc, ref c, bodies.Items, context);
        }
    }

    private void IntegrateVelocities(SolverBody[] sb, Integration[] integ, int n)
    {
        var h = context.H;
        var maxSpeed = context.MaxLinearSpeed;
        var maxTurn = 0.25f * DetMath.Pi * context.InvH;
        for (var i = 0; i < n; i++)
        {
            ref var g = ref integ[i];
            if (!g.Dynamic)
            {
                continue;
            }

            ref var s = ref sb[i];
            var v = (s.V + (h * g.Acceleration)) * g.LinearDamping;
            var w = (s.W + (h * g.AngularAcceleration)) * g.AngularDamping;
            var speed2 = Vec.LengthSquared(v);
            if (speed2 > maxSpeed * maxSpeed)
            {
                v *= maxSpeed / MathF.Sqrt(speed2);
            }

            // More than an eighth of a turn per sub-step cannot be integrated faithfully.
            w = Vec.Clamp(w, -maxTurn, maxTurn);
            s.V = v;
            s.W = w;
        }
    }

    private static void IntegratePositions(SolverBody[] sb, int n, float h)
    {
        for (var i = 0; i < n; i++)
        {
            ref var s = ref sb[i];
            s.DP += h * s.V;
            var turn = h * s.W;
            s.DQ = s.DQ.Integrate(turn);
            s.DAngle += turn;
        }
    }

    private void FinalizeBodies()
    {
        var sb = solverBodies.Items;
        var n = solverBodies.Count;
        var dt = context.Dt;
        var lin2 = Settings.LinearSleepSpeed * Settings.LinearSleepSpeed;
        var ang2 = Settings.AngularSleepSpeed * Settings.AngularSleepSpeed;
        var continuous = Settings.ContinuousEnabled;
        for (var i = 0; i < n; i++)
        {
            var slot = awake[i];
            ref var b = ref bodies[slot];
            ref var s = ref sb[i];
            b.LinearVelocity = s.V;
            b.AngularVelocity = s.W;
            b.Force = Vector2.Zero;
            b.Torque = 0;
            if (s.DP != Vector2.Zero || s.DQ.S != 0)
            {
                var q = Rot.Mul(s.DQ, b.Q0).Normalized();
                b.Center = b.Center0 + s.DP;
                b.Angle = b.Angle0 + s.DAngle;
                b.Xf = new Pose(b.Center - q.Rotate(b.LocalCenter), q);
            }

            // Rest is judged by how far the body went in the step, not by its speed at the end:
            // a body given a speed every step (a muscle holding a limb up) ends each step with some
            // speed left from the sub-steps' gravity, yet stays where it is.
            var lin = s.DP * context.InvDt;
            var ang = s.DAngle * context.InvDt;
            if (!b.SleepingAllowed || Vec.LengthSquared(lin) > lin2 || ang * ang > ang2)
            {
                b.SleepTime = 0;
            }
            else
            {
                b.SleepTime += dt;
            }

            b.IsFast = false;
            if (continuous && b.Type == BodyType.Dynamic)
            {
                // A body that moved more than half its thinnest part could have passed through something.
                var motion = Vec.Length(s.DP) + (MathF.Abs(s.DAngle) * b.MaxExtent);
                b.IsFast = b.Bullet ? motion > PhysicsConstants.LinearSlop : motion > 0.5f * b.MinExtent;
            }

            UpdateBoxes(slot);
        }
    }

    private void UpdateBoxes(int slot)
    {
        ref var b = ref bodies[slot];
        for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            ref var shape = ref shapes[s];
            shape.Box = shape.Geometry.ComputeAabb(b.Xf);
            if (shape.Proxy >= 0 && !shape.FatBox.Contains(shape.Box))
            {
                shape.FatBox = shape.Box.Expanded(PhysicsConstants.AabbMargin);
                movingTree.MoveProxy(shape.Proxy, shape.FatBox);
                QueueMove(s);
            }
        }
    }

    /// <summary>Per-body constants of the velocity integration for one step.</summary>
    private struct Integration
    {
        public bool Dynamic;
        public Vector2 Acceleration;
        public float AngularAcceleration;
        public float LinearDamping;
        public float AngularDamping;
    }
}
