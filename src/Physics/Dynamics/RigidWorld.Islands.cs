namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    // Union-find over the awake list, rebuilt each step: islands are found only among bodies
    // that move, so a sleeping world costs nothing here.
    private readonly IntList islandParent = new(64);
    private readonly Buffer<float> islandRest = new(64);
    private readonly IntList sleepers = new(64);
    private readonly IntList walk = new(64);

    /// <summary>Bodies the last step put to sleep: they moved in that step, so their owners still need the new pose.</summary>
    private readonly IntList fellAsleep = new(64);

    /// <summary>Islands whose every body has rested for the set time fall asleep together.</summary>
    private void UpdateSleep(float dt)
    {
        fellAsleep.Clear();
        var n = awake.Count;

        // An island sleeps once its least rested body has rested long enough, so while no body
        // has, no island can, and the islands need not be found.
        if (n == 0 || !restedLongEnough)
        {
            return;
        }

        islandParent.Clear();
        islandRest.Resize(n);
        var rest = islandRest.Items;
        for (var i = 0; i < n; i++)
        {
            islandParent.Add(i);
            ref var b = ref bodies[awake[i]];
            rest[i] = b.SleepingAllowed ? b.SleepTime : 0;
        }

        var contactItems = contacts.Items;
        for (var i = 0; i < stepContacts.Count; i++)
        {
            var slot = stepContacts[i];
            if (slot < 0)
            {
                continue;
            }

            ref var c = ref contactItems[slot];
            if (!c.InUse || !c.Touching || c.Sensor)
            {
                continue;
            }

            ref var a = ref bodies[c.BodyA];
            ref var b = ref bodies[c.BodyB];
            if (a.Type == BodyType.Dynamic && b.Type == BodyType.Dynamic && a.AwakeIndex >= 0 && b.AwakeIndex >= 0)
            {
                Union(a.AwakeIndex, b.AwakeIndex);
            }
            else if (a.Type == BodyType.Kinematic && b.Type == BodyType.Dynamic && b.AwakeIndex >= 0 && a.Carries)
            {
                // Carried by something that moves: not resting, whatever its own speed.
                rest[b.AwakeIndex] = 0;
            }
            else if (b.Type == BodyType.Kinematic && a.Type == BodyType.Dynamic && a.AwakeIndex >= 0 && b.Carries)
            {
                rest[a.AwakeIndex] = 0;
            }
        }

        for (var i = 0; i < stepJoints.Count; i++)
        {
            ref var j = ref joints[stepJoints[i]];
            if (!j.InUse || j.BodyA < 0)
            {
                continue;
            }

            ref var a = ref bodies[j.BodyA];
            ref var b = ref bodies[j.BodyB];
            if (a.Type == BodyType.Dynamic && b.Type == BodyType.Dynamic && a.AwakeIndex >= 0 && b.AwakeIndex >= 0)
            {
                Union(a.AwakeIndex, b.AwakeIndex);
            }
        }

        // The least rested body decides for its island.
        for (var i = 0; i < n; i++)
        {
            var root = Find(i);
            if (rest[i] < rest[root])
            {
                rest[root] = rest[i];
            }
        }

        var timeToSleep = Settings.TimeToSleep;
        sleepers.Clear();
        for (var i = 0; i < n; i++)
        {
            if (rest[Find(i)] >= timeToSleep)
            {
                sleepers.Add(i);
            }
        }

        if (sleepers.Count == 0)
        {
            return;
        }

        // Link each island's bodies into a list headed by its root's body, then leave the awake list.
        for (var i = 0; i < sleepers.Count; i++)
        {
            var index = sleepers[i];
            var root = Find(index);
            var slot = awake[index];
            var head = awake[root];
            ref var b = ref bodies[slot];
            b.IslandHead = head;
            if (slot != head)
            {
                b.IslandNext = bodies[head].IslandNext;
                bodies[head].IslandNext = slot;
            }
        }

        for (var i = 0; i < sleepers.Count; i++)
        {
            sleepers[i] = awake[sleepers[i]];
        }

        for (var i = 0; i < sleepers.Count; i++)
        {
            PutToSleep(sleepers[i]);
            fellAsleep.Add(sleepers[i]);
        }
    }

    private int Find(int i)
    {
        var parent = islandParent.Items;
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    private void Union(int a, int b)
    {
        var ra = Find(a);
        var rb = Find(b);
        if (ra == rb)
        {
            return;
        }

        // The lower index becomes the root, so the result does not depend on the order of unions.
        var parent = islandParent.Items;
        if (ra < rb)
        {
            parent[rb] = ra;
        }
        else
        {
            parent[ra] = rb;
        }
    }

    private void PutToSleep(int slot)
    {
        ref var b = ref bodies[slot];
        b.LinearVelocity = System.Numerics.Vector2.Zero;
        b.AngularVelocity = 0;
        RemoveAwake(slot);
    }

    /// <summary>Wakes the body and every body of the sleeping island it belongs to.</summary>
    private void WakeBody(int slot)
    {
        ref var b = ref bodies[slot];
        if (!b.InUse || b.AwakeIndex >= 0 || b.Type == BodyType.Static || !b.Enabled)
        {
            return;
        }

        var head = b.IslandHead;
        if (head < 0)
        {
            b.SleepTime = 0;
            AddAwake(slot);
            return;
        }

        for (var m = head; m >= 0;)
        {
            ref var member = ref bodies[m];
            var next = member.IslandNext;
            member.IslandHead = -1;
            member.IslandNext = -1;
            member.SleepTime = 0;
            AddAwake(m);
            m = next;
        }
    }

    /// <summary>Wakes whatever touches the body (its scenery moved, or it changed kind).</summary>
    private void WakeTouching(int slot)
    {
        for (var edge = bodies[slot].ContactHead; edge >= 0;)
        {
            ref var c = ref contacts[edge >> 1];
            var other = (edge & 1) == 0 ? c.BodyB : c.BodyA;
            if (c.Touching)
            {
                WakeBody(other);
            }

            edge = (edge & 1) == 0 ? c.NextA : c.NextB;
        }
    }

    private void WakeJointed(int slot)
    {
        for (var edge = bodies[slot].JointHead; edge >= 0;)
        {
            ref var j = ref joints[edge >> 1];
            var other = (edge & 1) == 0 ? j.BodyB : j.BodyA;
            if (other >= 0)
            {
                WakeBody(other);
            }

            edge = (edge & 1) == 0 ? j.NextA : j.NextB;
        }
    }

    /// <summary>Puts the body to sleep now with everything that touches or is jointed to it (and so on), as one island.</summary>
    private void SleepIslandOf(int slot)
    {
        walk.Clear();
        sleepers.Clear();
        walk.Add(slot);
        bodies[slot].IslandHead = slot;
        while (walk.Count > 0)
        {
            var body = walk[walk.Count - 1];
            walk.RemoveSwap(walk.Count - 1);
            sleepers.Add(body);
            for (var edge = bodies[body].ContactHead; edge >= 0;)
            {
                ref var c = ref contacts[edge >> 1];
                var other = (edge & 1) == 0 ? c.BodyB : c.BodyA;
                if (c.Touching && !c.Sensor)
                {
                    Visit(other, slot);
                }

                edge = (edge & 1) == 0 ? c.NextA : c.NextB;
            }

            for (var edge = bodies[body].JointHead; edge >= 0;)
            {
                ref var j = ref joints[edge >> 1];
                var other = (edge & 1) == 0 ? j.BodyB : j.BodyA;
                if (other >= 0)
                {
                    Visit(other, slot);
                }

                edge = (edge & 1) == 0 ? j.NextA : j.NextB;
            }
        }

        for (var i = 0; i < sleepers.Count; i++)
        {
            var body = sleepers[i];
            ref var b = ref bodies[body];
            if (body != slot)
            {
                b.IslandNext = bodies[slot].IslandNext;
                bodies[slot].IslandNext = body;
            }

            b.SleepTime = 0;
            PutToSleep(body);
        }
    }

    private void Visit(int body, int head)
    {
        ref var b = ref bodies[body];
        if (b.Type != BodyType.Dynamic || b.AwakeIndex < 0 || b.IslandHead == head)
        {
            return;
        }

        b.IslandHead = head;
        walk.Add(body);
    }
}
