namespace Ragbox.Physics;

public sealed partial class RigidWorld
{
    private readonly IntList moveBuffer = new(64);

    /// <summary>
    /// Adds a shape to the body, its geometry in the body's frame. The body's mass follows from
    /// the shapes' densities unless set. A segment may only go on a static body.
    /// </summary>
    public ShapeId CreateShape(BodyId body, in ShapeSpec spec, in ShapeGeometry geometry)
    {
        ref var b = ref BodyRef(body);
        if (geometry.Kind == ShapeKind.Segment && b.Type != BodyType.Static)
        {
            throw new ArgumentException("segments only go on static bodies", nameof(geometry));
        }

        if (geometry.Count < 1 || geometry.Count > ShapeGeometry.MaxVertices || !(geometry.Radius >= 0))
        {
            throw new ArgumentException("the geometry is not a valid shape", nameof(geometry));
        }

        var slot = shapes.Allocate();
        ref var s = ref shapes[slot];
        var generation = s.Generation + 1;
        s = default;
        s.Generation = generation;
        s.InUse = true;
        s.Body = body.Slot;
        s.Geometry = geometry;
        s.Density = Math.Max(0, spec.Density);
        s.Friction = Math.Max(0, spec.Friction);
        s.Restitution = Math.Max(0, spec.Restitution);
        s.Filter = spec.Filter;
        s.IsSensor = spec.IsSensor;
        s.ContactEvents = spec.ContactEvents;
        s.UserData = spec.UserData;
        s.Tree = -1;
        s.Proxy = -1;
        s.PrevInBody = -1;
        s.NextInBody = b.ShapeHead;
        if (b.ShapeHead >= 0)
        {
            shapes[b.ShapeHead].PrevInBody = slot;
        }

        b.ShapeHead = slot;
        b.ShapeCount++;
        UpdateMass(body.Slot);
        if (b.Enabled)
        {
            ComputeShapeBox(slot);
            AddProxy(slot);
        }

        return new ShapeId(slot, generation);
    }

    /// <summary>Removes the shape; its touches end (reported with the next step's events).</summary>
    public void DestroyShape(ShapeId id)
    {
        ShapeRef(id);
        DestroyShapeSlot(id.Slot, true);
    }

    public BodyId GetBody(ShapeId id) => IdOfBody(ShapeRef(id).Body);

    public ref readonly ShapeGeometry GetGeometry(ShapeId id) => ref ShapeRef(id).Geometry;

    public int GetUserData(ShapeId id) => ShapeRef(id).UserData;

    public void SetUserData(ShapeId id, int value) => ShapeRef(id).UserData = value;

    public bool IsSensor(ShapeId id) => ShapeRef(id).IsSensor;

    public Filter GetFilter(ShapeId id) => ShapeRef(id).Filter;

    /// <summary>New categories or mask: the shape's contacts are made again as the filter allows (ends reported).</summary>
    public void SetFilter(ShapeId id, Filter filter)
    {
        ref var s = ref ShapeRef(id);
        if (s.Filter == filter)
        {
            return;
        }

        s.Filter = filter;
        Refilter(id);
    }

    /// <summary>
    /// Drops the shape's contacts (touches end) and lets the broadphase pair it again in the next
    /// step, asking the filters and the pair filter anew. Pairs that are still allowed and still
    /// touch begin again.
    /// </summary>
    public void Refilter(ShapeId id)
    {
        ref var s = ref ShapeRef(id);
        WakeBody(s.Body);
        WakeTouching(s.Body);
        DestroyShapeContacts(id.Slot, true);
        if (s.Proxy >= 0)
        {
            QueueMove(id.Slot);
        }
    }

    public float GetFriction(ShapeId id) => ShapeRef(id).Friction;

    public void SetFriction(ShapeId id, float friction) => ShapeRef(id).Friction = Math.Max(0, friction);

    public float GetRestitution(ShapeId id) => ShapeRef(id).Restitution;

    public void SetRestitution(ShapeId id, float restitution) => ShapeRef(id).Restitution = Math.Max(0, restitution);

    public float GetDensity(ShapeId id) => ShapeRef(id).Density;

    public void SetDensity(ShapeId id, float density)
    {
        ref var s = ref ShapeRef(id);
        s.Density = Math.Max(0, density);
        UpdateMass(s.Body);
    }

    public bool HasContactEvents(ShapeId id) => ShapeRef(id).ContactEvents;

    public void SetContactEvents(ShapeId id, bool on) => ShapeRef(id).ContactEvents = on;

    /// <summary>The shape's box as the body stands now.</summary>
    public Aabb GetAabb(ShapeId id)
    {
        ref var s = ref ShapeRef(id);
        return s.Geometry.ComputeAabb(bodies[s.Body].Xf);
    }

    /// <summary>Whether two shapes overlap as their bodies stand now (touching counts), whatever the filters say.</summary>
    public bool TestOverlap(ShapeId a, ShapeId b)
    {
        ref var sa = ref ShapeRef(a);
        ref var sb = ref ShapeRef(b);
        return Overlap.Test(sa.Geometry, bodies[sa.Body].Xf, sb.Geometry, bodies[sb.Body].Xf);
    }

    /// <summary>Whether the world point lies inside the shape as it stands now.</summary>
    public bool TestPoint(ShapeId id, System.Numerics.Vector2 point)
    {
        ref var s = ref ShapeRef(id);
        return s.Geometry.TestPoint(bodies[s.Body].Xf, point);
    }

    private void DestroyShapeSlot(int slot, bool updateMass)
    {
        ref var s = ref shapes[slot];
        var body = s.Body;
        WakeBody(body);
        DestroyShapeContacts(slot, true);
        RemoveProxy(slot);
        ref var b = ref bodies[body];
        if (s.PrevInBody >= 0)
        {
            shapes[s.PrevInBody].NextInBody = s.NextInBody;
        }
        else
        {
            b.ShapeHead = s.NextInBody;
        }

        if (s.NextInBody >= 0)
        {
            shapes[s.NextInBody].PrevInBody = s.PrevInBody;
        }

        b.ShapeCount--;
        s.InUse = false;
        shapes.Free(slot);
        if (updateMass)
        {
            UpdateMass(body);
        }
    }

    private void DestroyShapeContacts(int shape, bool report)
    {
        var body = shapes[shape].Body;
        var edge = bodies[body].ContactHead;
        while (edge >= 0)
        {
            var c = edge >> 1;
            ref var contact = ref contacts[c];
            var next = (edge & 1) == 0 ? contact.NextA : contact.NextB;
            if (contact.ShapeA == shape || contact.ShapeB == shape)
            {
                DestroyContact(c, report);
            }

            edge = next;
        }
    }

    private DynamicTree TreeOf(int tree) => tree == 0 ? staticTree : movingTree;

    private void ComputeShapeBox(int slot)
    {
        ref var s = ref shapes[slot];
        s.Box = s.Geometry.ComputeAabb(bodies[s.Body].Xf);
    }

    private void AddProxy(int slot)
    {
        ref var s = ref shapes[slot];
        var isStatic = bodies[s.Body].Type == BodyType.Static;
        s.Tree = isStatic ? 0 : 1;

        // Scenery never moves, so its box needs no padding.
        s.FatBox = isStatic ? s.Box : s.Box.Expanded(PhysicsConstants.AabbMargin);
        s.Proxy = TreeOf(s.Tree).CreateProxy(s.FatBox, s.Filter.Category, slot);
        QueueMove(slot);
    }

    private void RemoveProxy(int slot)
    {
        ref var s = ref shapes[slot];
        if (s.Proxy < 0)
        {
            return;
        }

        TreeOf(s.Tree).DestroyProxy(s.Proxy);
        s.Proxy = -1;
        s.Tree = -1;
    }

    private void QueueMove(int slot)
    {
        ref var s = ref shapes[slot];
        if (!s.InMoveBuffer)
        {
            s.InMoveBuffer = true;
            moveBuffer.Add(slot);
        }
    }
}
