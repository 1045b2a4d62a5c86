using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// A 2D rigid-body world: bodies carry shapes and are held together by joints; <see cref="Step"/>
/// moves everything on by one fixed step. Bodies, shapes, contacts and joints live in arrays of
/// structs addressed by ids and reused, so a steady step allocates nothing. The same calls give
/// the same bits on every machine and for every worker count.
/// <para>
/// Not thread-safe: one caller at a time. Changes made between steps take effect in the next
/// one. Events of a step (touches begun and ended, sensor overlaps) are read after it and hold
/// until the next step begins.
/// </para>
/// </summary>
public sealed partial class RigidWorld
{
    private readonly Slots<Body> bodies = new(64);
    private readonly Slots<Shape> shapes = new(64);
    private readonly Slots<Contact> contacts = new(256);
    private readonly Slots<Joint> joints = new(64);

    /// <summary>Awake moving bodies (dynamic and kinematic), in the order they woke.</summary>
    private readonly IntList awake = new(64);

    private readonly DynamicTree staticTree = new();
    private readonly DynamicTree movingTree = new();

    /// <summary>Contacts by shape pair, so a pair found again by the broadphase is not made twice.</summary>
    private readonly HashSet<ulong> pairs = new(PairKeyHash.Instance);

    private readonly Buffer<ContactBeginEvent> beginEvents = new();
    private readonly Buffer<ContactEndEvent> endEvents = new();
    private readonly Buffer<SensorEvent> sensorEvents = new();

    // Ends caused between steps (destroys, filters), handed out with the next step's events.
    private readonly Buffer<ContactEndEvent> pendingEndEvents = new();
    private readonly Buffer<SensorEvent> pendingSensorEvents = new();

    private int stepIndex;

    public RigidWorld()
        : this(new WorldSettings())
    {
    }

    public RigidWorld(WorldSettings settings)
    {
        Settings = settings;
        InitStepBuffers();
    }

    public WorldSettings Settings { get; }

    /// <summary>Floats the wide solver works on at once: 8 or 4 where the processor has the registers, else 1 (the same bits any way).</summary>
    public int LaneWidth => Settings.LaneWidth switch
    {
        1 => 1,
        4 when System.Runtime.Intrinsics.Vector128.IsHardwareAccelerated => 4,
        8 when System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated => 8,
        0 when System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated => 8,
        0 when System.Runtime.Intrinsics.Vector128.IsHardwareAccelerated => 4,
        _ => 1,
    };

    public Vector2 Gravity
    {
        get => Settings.Gravity;
        set => Settings.Gravity = value;
    }

    /// <summary>The owner's say on pairs of shapes (see <see cref="IPairFilter"/>); null lets every filtered pair meet.</summary>
    public IPairFilter? PairFilter { get; set; }

    public int BodyCount => bodies.Live;

    public int ShapeCount => shapes.Live;

    public int JointCount => joints.Live;

    /// <summary>Pairs of shapes whose padded boxes overlap.</summary>
    public int ContactCount => contacts.Live;

    public int AwakeBodyCount => awake.Count;

    /// <summary>Steps taken so far.</summary>
    public int StepCount => stepIndex;

    /// <summary>Solid touches that began in the last step. Transient: read before the next step.</summary>
    public ReadOnlySpan<ContactBeginEvent> ContactBeginEvents => beginEvents.AsReadOnlySpan();

    /// <summary>Solid touches that ended in the last step or, before it, by a destroy or filter change.</summary>
    public ReadOnlySpan<ContactEndEvent> ContactEndEvents => endEvents.AsReadOnlySpan();

    /// <summary>Sensor overlaps begun and ended, in the order they changed.</summary>
    public ReadOnlySpan<SensorEvent> SensorEvents => sensorEvents.AsReadOnlySpan();

    /// <summary>
    /// Solid touches ended since the last step by destroys, disabling or filter changes. Read
    /// them now and call <see cref="ClearPendingEvents"/>, or they come first in the next
    /// step's <see cref="ContactEndEvents"/>.
    /// </summary>
    public ReadOnlySpan<ContactEndEvent> PendingContactEndEvents => pendingEndEvents.AsReadOnlySpan();

    /// <summary>Sensor overlaps ended since the last step, like <see cref="PendingContactEndEvents"/>.</summary>
    public ReadOnlySpan<SensorEvent> PendingSensorEvents => pendingSensorEvents.AsReadOnlySpan();

    public bool HasPendingEvents => pendingEndEvents.Count + pendingSensorEvents.Count > 0;

    public void ClearPendingEvents()
    {
        pendingEndEvents.Clear();
        pendingSensorEvents.Clear();
    }

    /// <summary>The i-th awake moving body (0 to <see cref="AwakeBodyCount"/> − 1), in the world's own order.</summary>
    public BodyId GetAwakeBody(int i) => IdOfBody(awake[i]);

    /// <summary>Bodies the last step put to sleep (they moved in it before they slept).</summary>
    public int FellAsleepCount => fellAsleep.Count;

    public BodyId GetFellAsleep(int i) => IdOfBody(fellAsleep[i]);

    /// <summary>Touching contacts (solid and sensor) right now.</summary>
    public int TouchingContactCount()
    {
        var n = 0;
        var items = contacts.Items;
        for (var i = 0; i < contacts.High; i++)
        {
            if (items[i].InUse && items[i].Touching)
            {
                n++;
            }
        }

        return n;
    }

    private static ulong PairKey(int shapeA, int shapeB) =>
        shapeA < shapeB ? ((ulong)(uint)shapeA << 32) | (uint)shapeB : ((ulong)(uint)shapeB << 32) | (uint)shapeA;

    private ref Body BodyRef(BodyId id)
    {
        if ((uint)id.Slot >= (uint)bodies.High || !bodies[id.Slot].InUse || bodies[id.Slot].Generation != id.Generation)
        {
            throw new ArgumentException($"no such body: {id}", nameof(id));
        }

        return ref bodies[id.Slot];
    }

    private ref Shape ShapeRef(ShapeId id)
    {
        if ((uint)id.Slot >= (uint)shapes.High || !shapes[id.Slot].InUse || shapes[id.Slot].Generation != id.Generation)
        {
            throw new ArgumentException($"no such shape: {id}", nameof(id));
        }

        return ref shapes[id.Slot];
    }

    private ref Joint JointRef(JointId id)
    {
        if ((uint)id.Slot >= (uint)joints.High || !joints[id.Slot].InUse || joints[id.Slot].Generation != id.Generation)
        {
            throw new ArgumentException($"no such joint: {id}", nameof(id));
        }

        return ref joints[id.Slot];
    }

    public bool IsValid(BodyId id) => (uint)id.Slot < (uint)bodies.High && bodies[id.Slot].InUse && bodies[id.Slot].Generation == id.Generation;

    public bool IsValid(ShapeId id) => (uint)id.Slot < (uint)shapes.High && shapes[id.Slot].InUse && shapes[id.Slot].Generation == id.Generation;

    public bool IsValid(JointId id) => (uint)id.Slot < (uint)joints.High && joints[id.Slot].InUse && joints[id.Slot].Generation == id.Generation;

    private BodyId IdOfBody(int slot) => new(slot, bodies[slot].Generation);

    private ShapeId IdOfShape(int slot) => new(slot, shapes[slot].Generation);

    private JointId IdOfJoint(int slot) => new(slot, joints[slot].Generation);
}
