using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    /// <summary>Contacts of awake bodies gathered for this step, each once, in a fixed order.</summary>
    private readonly IntList stepContacts = new(256);

    /// <summary>Between steps, ends go to the pending lists; inside one, straight to the step's own.</summary>
    private bool inStep;

    /// <summary>
    /// Shapes whose own boxes are further apart than this cannot be within the speculative
    /// distance: most of a heap's contacts are neighbours' padded boxes overlapping while the
    /// shapes are apart, and the box test spares them the manifold. A polygon's face normal may
    /// lie up to 60 degrees off the gap, which shrinks a separation by half, so the gap allowed
    /// is twice that and more.
    /// </summary>
    private const float NearGap = 3 * PhysicsConstants.SpeculativeDistance;

    /// <summary>
    /// Whether two shapes may become a contact: different bodies, at least one dynamic, both
    /// enabled, filters agree, no joint between the bodies that forbids it, and the owner's pair
    /// filter agrees. Two sensors meet too: each reports the other.
    /// </summary>
    private bool ShouldPair(int sa, int sb)
    {
        ref var a = ref shapes[sa];
        ref var b = ref shapes[sb];
        if (a.Body == b.Body)
        {
            return false;
        }

        ref var ba = ref bodies[a.Body];
        ref var bb = ref bodies[b.Body];
        if ((ba.Type != BodyType.Dynamic && bb.Type != BodyType.Dynamic) || !ba.Enabled || !bb.Enabled)
        {
            return false;
        }

        if (!Filter.ShouldMeet(a.Filter, b.Filter) || JointForbids(a.Body, b.Body))
        {
            return false;
        }

        return PairFilter == null || PairFilter.ShouldMeet(IdOfShape(sa), IdOfShape(sb));
    }

    private bool JointForbids(int bodyA, int bodyB)
    {
        // The shorter list is usually the one of the body with fewer joints; both are short.
        for (var edge = bodies[bodyA].JointHead; edge >= 0;)
        {
            ref var j = ref joints[edge >> 1];
            var other = (edge & 1) == 0 ? j.BodyB : j.BodyA;
            if (other == bodyB && !j.CollideConnected)
            {
                return true;
            }

            edge = (edge & 1) == 0 ? j.NextA : j.NextB;
        }

        return false;
    }

    /// <summary>
    /// New contacts for shapes whose padded boxes moved, found through the trees: the trees are
    /// asked on every thread, each chunk of the move buffer keeping what it found, and the
    /// contacts are then made on this one in move-buffer order, as one thread would have.
    /// </summary>
    private void UpdatePairs()
    {
        var work = pairWork ??= new PairWork(this);
        var chunks = work.Begin(moveBuffer.Count);
        ForRange(work, moveBuffer.Count, work.Chunk);
        for (var c = 0; c < chunks; c++)
        {
            var found = work.Found(c);
            for (var k = 0; k < found.Count; k += 2)
            {
                var s = found[k];
                var other = found[k + 1];
                if (!pairs.Contains(PairKey(s, other)) && ShouldPair(s, other))
                {
                    CreateContact(Math.Min(s, other), Math.Max(s, other));
                }
            }
        }

        for (var i = 0; i < moveBuffer.Count; i++)
        {
            var s = moveBuffer[i];
            if (shapes[s].InUse)
            {
                shapes[s].InMoveBuffer = false;
            }
        }

        moveBuffer.Clear();
    }

    /// <summary>The move buffer's entries [begin, end) asked of the trees; what may become a contact goes on <paramref name="found"/> in pairs.</summary>
    private void FindPairs(int begin, int end, IntList found)
    {
        var query = new PairQuery(this, found);
        for (var i = begin; i < end; i++)
        {
            var s = moveBuffer[i];
            ref var shape = ref shapes[s];
            if (!shape.InUse || !shape.InMoveBuffer || shape.Proxy < 0)
            {
                continue;
            }

            query.Shape = s;
            movingTree.Query(shape.FatBox, ulong.MaxValue, ref query);
            if (shape.Tree == 1)
            {
                staticTree.Query(shape.FatBox, ulong.MaxValue, ref query);
            }
        }
    }

    /// <summary>Whether a pair found by the trees is new: not itself, looked at from the lower slot when both moved, no contact yet.</summary>
    private bool MayPair(int s, int other)
    {
        if (other == s)
        {
            return false;
        }

        // Both moved: the pair is looked at from the lower slot only.
        if (shapes[other].InMoveBuffer && other < s)
        {
            return false;
        }

        return !pairs.Contains(PairKey(s, other));
    }

    private void CreateContact(int sa, int sb)
    {
        var slot = contacts.Allocate();
        ref var c = ref contacts[slot];
        c = default;
        c.InUse = true;
        c.ShapeA = sa;
        c.ShapeB = sb;
        c.BodyA = shapes[sa].Body;
        c.BodyB = shapes[sb].Body;
        c.Sensor = shapes[sa].IsSensor || shapes[sb].IsSensor;
        c.Events = shapes[sa].ContactEvents || shapes[sb].ContactEvents;
        c.Stamp = -1;
        LinkContact(slot, 0, c.BodyA);
        LinkContact(slot, 1, c.BodyB);
        pairs.Add(PairKey(sa, sb));
    }

    private void LinkContact(int slot, int side, int body)
    {
        ref var b = ref bodies[body];
        ref var c = ref contacts[slot];
        var key = (slot << 1) | side;
        if (side == 0)
        {
            c.PrevA = -1;
            c.NextA = b.ContactHead;
        }
        else
        {
            c.PrevB = -1;
            c.NextB = b.ContactHead;
        }

        if (b.ContactHead >= 0)
        {
            PrevOfContactEdge(b.ContactHead) = key;
        }

        b.ContactHead = key;
        b.ContactCount++;
    }

    private void UnlinkContact(int slot, int side, int body)
    {
        ref var c = ref contacts[slot];
        var prev = side == 0 ? c.PrevA : c.PrevB;
        var next = side == 0 ? c.NextA : c.NextB;
        if (prev >= 0)
        {
            NextOfContactEdge(prev) = next;
        }
        else
        {
            bodies[body].ContactHead = next;
        }

        if (next >= 0)
        {
            PrevOfContactEdge(next) = prev;
        }

        bodies[body].ContactCount--;
    }

    private ref int PrevOfContactEdge(int key)
    {
        ref var c = ref contacts[key >> 1];
        return ref (key & 1) == 0 ? ref c.PrevA : ref c.PrevB;
    }

    private ref int NextOfContactEdge(int key)
    {
        ref var c = ref contacts[key >> 1];
        return ref (key & 1) == 0 ? ref c.NextA : ref c.NextB;
    }

    /// <summary>Removes the contact; a touching one reports its end (now inside a step, else with the next step's events).</summary>
    private void DestroyContact(int slot, bool report)
    {
        ref var c = ref contacts[slot];
        if (report && c.Touching)
        {
            ReportEnd(ref c);

            // What rested on it has to notice it is gone.
            if (!c.Sensor)
            {
                WakeBody(c.BodyA);
                WakeBody(c.BodyB);
            }
        }

        UnlinkContact(slot, 0, c.BodyA);
        UnlinkContact(slot, 1, c.BodyB);
        pairs.Remove(PairKey(c.ShapeA, c.ShapeB));
        c.InUse = false;
        c.Touching = false;
        contacts.Free(slot);
    }

    private void ReportEnd(ref Contact c)
    {
        if (c.Sensor)
        {
            var e = SensorEventOf(ref c, false);
            if (inStep)
            {
                sensorEvents.Add(e);
            }
            else
            {
                pendingSensorEvents.Add(e);
            }
        }
        else if (c.Events)
        {
            var e = new ContactEndEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB));
            if (inStep)
            {
                endEvents.Add(e);
            }
            else
            {
                pendingEndEvents.Add(e);
            }
        }
    }

    private SensorEvent SensorEventOf(ref Contact c, bool begin) =>
        shapes[c.ShapeA].IsSensor
            ? new SensorEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB), begin)
            : new SensorEvent(IdOfShape(c.ShapeB), IdOfShape(c.ShapeA), begin);

    /// <summary>Every contact of an awake body, once each, in awake-list then list order.</summary>
    private void GatherContacts(int fromAwake)
    {
        if (fromAwake == 0 && 2 * awake.Count > bodies.Live)
        {
            ScanContacts();
            return;
        }

        for (var i = fromAwake; i < awake.Count; i++)
        {
            var body = awake[i];
            for (var edge = bodies[body].ContactHead; edge >= 0;)
            {
                var slot = edge >> 1;
                ref var c = ref contacts[slot];
                if (c.Stamp != stepIndex)
                {
                    c.Stamp = stepIndex;
                    stepContacts.Add(slot);
                }

                edge = (edge & 1) == 0 ? c.NextA : c.NextB;
            }
        }
    }

    /// <summary>
    /// Every contact of an awake body in slot order: when most bodies are awake, one pass along
    /// the array beats following each body's links, which jump about it.
    /// </summary>
    private void ScanContacts()
    {
        var items = contacts.Items;
        var all = bodies.Items;
        for (var slot = 0; slot < contacts.High; slot++)
        {
            ref var c = ref items[slot];
            if (c.InUse && (all[c.BodyA].AwakeIndex >= 0 || all[c.BodyB].AwakeIndex >= 0))
            {
                c.Stamp = stepIndex;
                stepContacts.Add(slot);
            }
        }
    }

    /// <summary>
    /// Updates one contact from the poses at the start of the step: apart (boxes no longer
    /// overlap), or a new manifold with last step's impulses carried over by feature id.
    /// Touches only this contact, so contacts can be updated on several threads.
    /// </summary>
    private void UpdateContact(int slot)
    {
        ref var c = ref contacts[slot];
        ref var a = ref shapes[c.ShapeA];
        ref var b = ref shapes[c.ShapeB];
        c.Change = Contact.NoChange;
        if (!Aabb.Overlaps(a.FatBox, b.FatBox))
        {
            c.Change = Contact.Apart;
            return;
        }

        ref var ba = ref bodies[c.BodyA];
        ref var bb = ref bodies[c.BodyB];
        bool touching;
        if (c.Sensor)
        {
            touching = Overlap.Test(a.Geometry, ba.Xf, b.Geometry, bb.Xf);
        }
        else
        {
            var m = default(Manifold);
            if (Aabb.Overlaps(a.Box.Expanded(NearGap), b.Box))
            {
                Manifolds.Collide(a.Geometry, ba.Xf, b.Geometry, bb.Xf, PhysicsConstants.SpeculativeDistance, ref m);
            }

            ref var old = ref c.Manifold;
            for (var i = 0; i < m.PointCount; i++)
            {
                ref var p = ref m.Points[i];
                for (var k = 0; k < old.PointCount; k++)
                {
                    if (old.Points[k].Id == p.Id)
                    {
                        p.NormalImpulse = old.Points[k].NormalImpulse;
                        p.TangentImpulse = old.Points[k].TangentImpulse;
                        break;
                    }
                }
            }

            c.Manifold = m;
            c.Friction = MathF.Sqrt(a.Friction * b.Friction);
            c.Restitution = Vec.Max(a.Restitution, b.Restitution);
            touching = m.PointCount > 0;
            if (touching && !c.Touching)
            {
                var speed = 0f;
                for (var i = 0; i < m.PointCount; i++)
                {
                    var p = m.Points[i].Point;
                    var va = ba.LinearVelocity + Vec.Cross(ba.AngularVelocity, p - ba.Center);
                    var vb = bb.LinearVelocity + Vec.Cross(bb.AngularVelocity, p - bb.Center);
                    speed += Vec.Dot(va - vb, m.Normal);
                }

                c.BeginSpeed = speed / m.PointCount;
            }
        }

        if (touching != c.Touching)
        {
            c.Change = touching ? Contact.Began : Contact.Ended;
        }
    }

    /// <summary>
    /// The serial pass after the updates: apart contacts go, begins and ends become events (in
    /// gathered order), and a sleeping body touched by a moving one wakes with its island.
    /// Returns whether anything woke, so the new bodies' contacts are gathered too.
    /// </summary>
    private bool ApplyContactChanges(int from)
    {
        var woke = false;
        for (var i = from; i < stepContacts.Count; i++)
        {
            var slot = stepContacts[i];
            ref var c = ref contacts[slot];
            switch (c.Change)
            {
                case Contact.Apart:
                    DestroyContact(slot, true);
                    stepContacts[i] = -1;
                    continue;
                case Contact.Began:
                    c.Touching = true;
                    if (c.Sensor)
                    {
                        sensorEvents.Add(SensorEventOf(ref c, true));
                    }
                    else if (c.Events)
                    {
                        ref var m = ref c.Manifold;
                        var point = m.PointCount > 1 ? 0.5f * (m.Points[0].Point + m.Points[1].Point) : m.Points[0].Point;
                        beginEvents.Add(new ContactBeginEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB), point, m.Normal, c.BeginSpeed));
                    }

                    break;
                case Contact.Ended:
                    c.Touching = false;
                    ReportEnd(ref c);
                    break;
            }

            c.Change = Contact.NoChange;
            if (c.Touching && !c.Sensor)
            {
                woke |= WakeIfAsleep(c.BodyA) | WakeIfAsleep(c.BodyB);
            }
        }

        return woke;
    }

    private bool WakeIfAsleep(int body)
    {
        ref var b = ref bodies[body];
        if (b.AwakeIndex >= 0 || b.Type == BodyType.Static || !b.Enabled)
        {
            return false;
        }

        WakeBody(body);
        return true;
    }

    /// <summary>Finds the tree's overlaps for one shape; a struct so the query allocates nothing.</summary>
    private struct PairQuery : ITreeQueryCallback
    {
        private readonly RigidWorld world;
        private readonly IntList found;

        public PairQuery(RigidWorld world, IntList found)
        {
            this.world = world;
            this.found = found;
            Shape = -1;
        }

        public int Shape;

        public bool Report(int proxyId, int userData)
        {
            if (world.MayPair(Shape, userData))
            {
                found.Add(Shape);
                found.Add(userData);
            }

            return true;
        }
    }

    /// <summary>The trees asked for the move buffer in chunks, each chunk's finds kept apart so they can be taken in order.</summary>
    private sealed class PairWork(RigidWorld world) : IRangeWork
    {
        private readonly List<IntList> found = new();

        public int Chunk { get; private set; } = 16;

        /// <summary>Clears the finds for a move buffer of that many entries; returns how many chunks it is cut into.</summary>
        public int Begin(int entries)
        {
            Chunk = WorkerPool.ChunkFor(entries, 16);
            var chunks = Math.Max(1, (entries + Chunk - 1) / Chunk);
            while (found.Count < chunks)
            {
                found.Add(new IntList(32));
            }

            for (var c = 0; c < chunks; c++)
            {
                found[c].Clear();
            }

            return chunks;
        }

        public IntList Found(int chunk) => found[chunk];

        public void Run(int begin, int end) => world.FindPairs(begin, end, found[begin / Chunk]);
    }

    /// <summary>The manifold of a touching solid contact between two shapes, for inspection and drawing; false when they do not touch.</summary>
    public bool GetContactManifold(ShapeId a, ShapeId b, out Manifold manifold)
    {
        ShapeRef(a);
        ShapeRef(b);
        manifold = default;
        if (!pairs.Contains(PairKey(a.Slot, b.Slot)))
        {
            return false;
        }

        for (var edge = bodies[shapes[a.Slot].Body].ContactHead; edge >= 0;)
        {
            ref var c = ref contacts[edge >> 1];
            if ((c.ShapeA == a.Slot && c.ShapeB == b.Slot) || (c.ShapeA == b.Slot && c.ShapeB == a.Slot))
            {
                manifold = c.Manifold;
                return c.Touching && !c.Sensor;
            }

            edge = (edge & 1) == 0 ? c.NextA : c.NextB;
        }

        return false;
    }

    /// <summary>Every touching solid contact's points, for a debug view. Fills and returns the count.</summary>
    public int GetContactPoints(List<Vector2> into)
    {
        into.Clear();
        var items = contacts.Items;
        for (var i = 0; i < contacts.High; i++)
        {
            ref var c = ref items[i];
            if (c.InUse && c.Touching && !c.Sensor)
            {
                for (var k = 0; k < c.Manifold.PointCount; k++)
                {
                    into.Add(c.Manifold.Points[k].Point);
                }
            }
        }

        return into.Count;
    }
}
