using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    private readonly Buffer<SolverBody> solverBodies = new(64);
    private readonly Buffer<Integration> integration = new(64);
    private readonly Buffer<ContactConstraint> constraints = new(256);
    private readonly IntList stepJoints = new(64);

    // Joints dealt into colours for the side-by-side solve, and those solved one by one.
    private const int ColorCount = 24;
    private readonly WideHinges wideHinges = new();
    private readonly IntList serialJoints = new(64);
    private readonly WideContacts wideContacts = new();
    private readonly IntList serialContacts = new(64);
    private readonly Buffer<uint> colorMasks = new(64);
    private readonly IntList[] colorBuckets = Enumerable.Range(0, ColorCount).Select(_ => new IntList(64)).ToArray();
    private StepContext context;

    /// <summary>Whether some awake body has rested for the time to sleep (set by finalize).</summary>
    private bool restedLongEnough;

    /// <summary>Time spent in each stage of the steps, when set (for measurements; null costs nothing).</summary>
    internal StepTimings? Timings { get; set; }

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
        var timer = Timings;
        var workers = StartWorkers();
        try
        {
            stepIndex++;
            fellAsleep.Clear();
            BeginEvents();
            timer?.Start();
            UpdatePairs();
            timer?.Lap(StepStage.Pairs);
            Collide();
            timer?.Lap(StepStage.Collide);
            PrepareContext(dt);
            Solve(timer);
            FinalizeBodies();
            timer?.Lap(StepStage.Finalize);
            if (Settings.ContinuousEnabled)
            {
                SolveContinuous();
            }

            timer?.Lap(StepStage.Continuous);
            if (Settings.SleepingEnabled)
            {
                UpdateSleep(dt);
            }

            timer?.Lap(StepStage.Sleep);
        }
        finally
        {
            workers?.End();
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
            ForContacts(ContactOp.Update, from, stepContacts.Count - from);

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

        // Contacts stiffer than a quarter of the sub-step rate would ring; joints are not capped.
        var contactHertz = Vec.Min(Settings.ContactHertz, 0.25f * subSteps * context.InvDt);
        context.ContactSoftness = Softness.Make(contactHertz, Settings.ContactDampingRatio, h);
        context.StaticSoftness = Softness.Make(2 * contactHertz, Settings.ContactDampingRatio, h);
        context.JointSoftness = Softness.Make(Settings.JointHertz, Settings.JointDampingRatio, h);
        context.ContactPushSpeed = Settings.ContactPushSpeed;
        context.RestitutionThreshold = Settings.RestitutionThreshold;
        context.MaxLinearSpeed = Settings.MaxSpeed;
    }

    private void Solve(StepTimings? timer)
    {
        var n = awake.Count;

        // One slot past the awake bodies stands for the world: still, without inverse mass.
        solverBodies.Resize(n + 1);
        integration.Resize(n);
        context.WorldIndex = n;
        var sb = solverBodies.Items;
        sb[n] = default;
        sb[n].DQ = Rot.Identity;
        ForBodies(BodyOp.Prepare, n);
        GatherJoints(n);
        ForJoints(serialJoints.Count);
        ForBlocks(BlockOp.FillHinges, wideHinges.Blocks);
        PrepareContacts(n);
        ForContacts(ContactOp.Prepare, 0, constraints.Count);
        ForBlocks(BlockOp.FillContacts, wideContacts.Blocks);
        timer?.Lap(StepStage.Prepare);
        switch (LaneWidth)
        {
            case 8:
                SubSteps<Lane8>(n);
                break;
            case 4:
                SubSteps<Lane4>(n);
                break;
            default:
                SubSteps<Lane1>(n);
                break;
        }

        timer?.Lap(StepStage.Solve);
        ForBlocks(BlockOp.StoreHinges, wideHinges.Blocks);
        ForBlocks(BlockOp.StoreContacts, wideContacts.Blocks);
        ForContacts(ContactOp.Store, 0, constraints.Count);
        timer?.Lap(StepStage.Store);
    }

    /// <summary>Copies awake bodies [begin, end) into the solver's arrays with their step's integration constants.</summary>
    private void PrepareBodies(int begin, int end)
    {
        ref readonly var ctx = ref context;
        var sb = solverBodies.Items;
        var integ = integration.Items;
        var gravity = ctx.Gravity;
        for (var i = begin; i < end; i++)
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
    }

    /// <summary>
    /// The sub-steps: integrate velocities, warm start, solve joints then contacts with push-out,
    /// integrate positions, relax without it. Plain hinges go in rows of <typeparamref name="T"/>
    /// by colour, the other joints one by one after them.
    /// </summary>
    private void SubSteps<T>(int n)
        where T : struct, ILane<T>
    {
        ref readonly var ctx = ref context;
        var sb = solverBodies.Items;
        var jointItems = joints.Items;
        var cc = constraints.Items;
        var serial = serialJoints.Items;
        var serialCount = serialJoints.Count;
        var loose = serialContacts.Items;
        var looseCount = serialContacts.Count;
        var work = LaneWork<T>();
        for (var sub = 0; sub < ctx.SubSteps; sub++)
        {
            ForBodies(BodyOp.IntegrateVelocities, n);
            ByColor(work, BlockOp.WarmHinges, wideHinges);
            for (var i = 0; i < serialCount; i++)
            {
                JointSolver.WarmStart(ref jointItems[serial[i]], sb);
            }

            ByColor(work, BlockOp.WarmContacts, wideContacts);
            for (var i = 0; i < looseCount; i++)
            {
                ContactSolver.WarmStart(ref cc[loose[i]], sb);
            }

            ByColor(work, BlockOp.SolveHinges, wideHinges);
            for (var i = 0; i < serialCount; i++)
            {
                JointSolver.Solve(ref jointItems[serial[i]], sb, ctx, true);
            }

            ByColor(work, BlockOp.SolveContacts, wideContacts);
            for (var i = 0; i < looseCount; i++)
            {
                ContactSolver.Solve(ref cc[loose[i]], sb, ctx, true);
            }

            ForBodies(BodyOp.IntegratePositions, n);
            ByColor(work, BlockOp.RelaxHinges, wideHinges);
            for (var i = 0; i < serialCount; i++)
            {
                JointSolver.Solve(ref jointItems[serial[i]], sb, ctx, false);
            }

            ByColor(work, BlockOp.RelaxContacts, wideContacts);
            for (var i = 0; i < looseCount; i++)
            {
                ContactSolver.Solve(ref cc[loose[i]], sb, ctx, false);
            }
        }

        ByColor(work, BlockOp.BounceContacts, wideContacts);
        for (var i = 0; i < looseCount; i++)
        {
            ContactSolver.ApplyRestitution(ref cc[loose[i]], sb, ctx);
        }
    }

    /// <summary>
    /// Every joint of an awake body, once each, in awake-list then list order, dealt into colours
    /// as it is found: no two plain hinges of one colour move the same body, so a colour can be
    /// solved side by side. A hinge for which no colour is free, and every other joint, is solved
    /// one by one after the colours. The hinges are laid out in their blocks once prepared.
    /// </summary>
    private void GatherJoints(int n)
    {
        stepJoints.Clear();
        serialJoints.Clear();
        wideHinges.Clear();
        ClearColors(n);
        var masks = colorMasks.Items;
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
                if (!b.Enabled || !aEnabled || !anyDynamic)
                {
                    continue;
                }

                stepJoints.Add(slot);
                if (j.Kind != JointKind.Hinge || j.EnableSpring)
                {
                    serialJoints.Add(slot);
                    continue;
                }

                var indexA = j.BodyA >= 0 && bodies[j.BodyA].AwakeIndex >= 0 ? bodies[j.BodyA].AwakeIndex : n;
                var indexB = b.AwakeIndex >= 0 ? b.AwakeIndex : n;
                if (!TryColor(masks, n, indexA, indexB, slot))
                {
                    serialJoints.Add(slot);
                }
            }
        }

        LayOutColors(wideHinges);
    }

    /// <summary>Deals the step's contact constraints into colours as they are listed, like the hinges; what finds no colour is solved one by one after.</summary>
    private void PrepareContacts(int n)
    {
        constraints.Clear();
        serialContacts.Clear();
        wideContacts.Clear();
        ClearColors(n);
        var masks = colorMasks.Items;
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

            var index = constraints.Count;
            constraints.AddSlot().Contact = slot;
            if (!TryColor(masks, n, a.AwakeIndex >= 0 ? a.AwakeIndex : n, b.AwakeIndex >= 0 ? b.AwakeIndex : n, index))
            {
                serialContacts.Add(index);
            }
        }

        LayOutColors(wideContacts);
    }

    private void ClearColors(int n)
    {
        colorMasks.Resize(n + 1);
        Array.Clear(colorMasks.Items, 0, n + 1);
        for (var c = 0; c < ColorCount; c++)
        {
            colorBuckets[c].Clear();
        }
    }

    /// <summary>Puts the constraint in the first colour in which neither of its moving bodies is taken yet; false when all are.</summary>
    private bool TryColor(uint[] masks, int n, int indexA, int indexB, int item)
    {
        // Bodies that do not move (the world slot, kinematic ones) take any number of constraints
        // at once. Read from the bodies, not the solver's copies the threads have just written.
        var movesA = indexA < n && Moves(awake[indexA]);
        var movesB = indexB < n && Moves(awake[indexB]);
        var used = (movesA ? masks[indexA] : 0) | (movesB ? masks[indexB] : 0);
        var free = ~used & ((1u << ColorCount) - 1);
        if (free == 0)
        {
            return false;
        }

        var color = System.Numerics.BitOperations.TrailingZeroCount(free);
        colorBuckets[color].Add(item);
        var bit = 1u << color;
        if (movesA)
        {
            masks[indexA] |= bit;
        }

        if (movesB)
        {
            masks[indexB] |= bit;
        }

        return true;
    }

    private bool Moves(int body) => bodies[body].InvMass > 0 || bodies[body].InvInertia > 0;

    /// <summary>Names the blocks of each colour in turn; their lanes are filled once the constraints are prepared.</summary>
    private void LayOutColors(WideBlocks wide)
    {
        for (var c = 0; c < ColorCount; c++)
        {
            var bucket = colorBuckets[c];
            if (bucket.Count == 0)
            {
                continue;
            }

            wide.BeginColor();
            for (var at = 0; at < bucket.Count; at += WideBlocks.Block)
            {
                wide.AddBlock(bucket.AsSpan().Slice(at, Math.Min(WideBlocks.Block, bucket.Count - at)));
            }
        }

        wide.EndColors();
    }

    private void IntegrateVelocities(int begin, int end)
    {
        var sb = solverBodies.Items;
        var integ = integration.Items;
        var h = context.H;
        var maxSpeed = context.MaxLinearSpeed;
        var maxTurn = 0.25f * DetMath.Pi * context.InvH;
        for (var i = begin; i < end; i++)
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

    private void IntegratePositions(int begin, int end)
    {
        var sb = solverBodies.Items;
        var h = context.H;
        for (var i = begin; i < end; i++)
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
        var n = awake.Count;
        restedLongEnough = false;
        ForBodies(BodyOp.Finalize, n);

        // The trees are changed here, on one thread, in awake order.
        for (var i = 0; i < n; i++)
        {
            var slot = awake[i];
            if (bodies[slot].BoxesLeft)
            {
                bodies[slot].BoxesLeft = false;
                MoveProxies(slot);
            }
        }
    }

    /// <summary>Writes the solver's results back to awake bodies [begin, end): velocities, poses, rest timers, boxes.</summary>
    private void FinalizeBodies(int begin, int end)
    {
        var sb = solverBodies.Items;
        var dt = context.Dt;
        var lin2 = Settings.LinearSleepSpeed * Settings.LinearSleepSpeed;
        var ang2 = Settings.AngularSleepSpeed * Settings.AngularSleepSpeed;
        var timeToSleep = Settings.TimeToSleep;

        // As far as a body may drift at the resting speeds over the time it takes to sleep.
        var driftLin2 = lin2 * timeToSleep * timeToSleep;
        var driftAng2 = ang2 * timeToSleep * timeToSleep;
        var continuous = Settings.ContinuousEnabled;
        for (var i = begin; i < end; i++)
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

            // Rest is judged by how far the body went, not by its speed at the end: a body given a
            // speed every step (a muscle holding a limb up) ends each step with some speed left from
            // the sub-steps' gravity, yet stays where it is. A dynamic body rests while, over each
            // stretch as long as it takes to sleep, it keeps near where the stretch began: a limb
            // trembling on a held hinge by a hair rests, and so does a heap creeping slower than the
            // resting speed. A kinematic one rests only while it does not move, as what it carries moves.
            b.Carries = b.Type == BodyType.Kinematic && MovedInStep(in s, lin2, ang2);
            if (!b.SleepingAllowed)
            {
                b.SleepTime = 0;
            }
            else if (b.Type == BodyType.Kinematic ? b.Carries : b.SleepTime > 0 && LeftRest(ref b, driftLin2, driftAng2))
            {
                b.SleepTime = 0;
            }
            else
            {
                if (b.SleepTime == 0 || b.RestStretch >= timeToSleep)
                {
                    b.RestCenter = b.Center;
                    b.RestAngle = b.Angle;
                    b.RestStretch = 0;
                }

                b.SleepTime += dt;
                b.RestStretch += dt;

                // Only ever set within the step, so threads racing to set it agree.
                if (b.SleepTime >= timeToSleep)
                {
                    restedLongEnough = true;
                }
            }

            b.IsFast = false;
            if (continuous && b.Type == BodyType.Dynamic)
            {
                // A body that moved more than half its thinnest part could have passed through something.
                var motion = Vec.Length(s.DP) + (MathF.Abs(s.DAngle) * b.MaxExtent);
                b.IsFast = b.Bullet ? motion > PhysicsConstants.LinearSlop : motion > 0.5f * b.MinExtent;
            }

            b.BoxesLeft = UpdateBoxes(slot);
        }
    }

    private bool MovedInStep(in SolverBody s, float lin2, float ang2)
    {
        var lin = s.DP * context.InvDt;
        var ang = s.DAngle * context.InvDt;
        return Vec.LengthSquared(lin) > lin2 || ang * ang > ang2;
    }

    private static bool LeftRest(ref Body b, float lin2, float ang2)
    {
        var turn = b.Angle - b.RestAngle;
        return Vec.LengthSquared(b.Center - b.RestCenter) > lin2 || turn * turn > ang2;
    }

    /// <summary>The shapes' boxes at the body's new pose; whether any left its padded box in the tree.</summary>
    private bool UpdateBoxes(int slot)
    {
        ref var b = ref bodies[slot];
        var left = false;
        for (var s = b.ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            ref var shape = ref shapes[s];
            shape.Box = shape.Geometry.ComputeAabb(b.Xf);
            left |= shape.Proxy >= 0 && !shape.FatBox.Contains(shape.Box);
        }

        return left;
    }

    /// <summary>Moves the tree's padded box of each shape of the body that left it.</summary>
    private void MoveProxies(int slot)
    {
        for (var s = bodies[slot].ShapeHead; s >= 0; s = shapes[s].NextInBody)
        {
            ref var shape = ref shapes[s];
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
