using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// The physics of one engine: bodies, colliders, joints, layers, pair switches, trigger
/// contacts, queries and collider picking. Made on first use by <see cref="Of"/>; it outlives
/// scene changes (the scene's bodies leave with their objects).
/// <para>
/// One fixed step, in order: structural changes (new, removed or rebuilt bodies, colliders
/// and joints) and teleports of bodies whose transforms code changed; then forces, gravity
/// scales and move requests; the engine's step; poses written back to transforms (non-finite
/// bodies reset, far-away ones switched off); then trigger begin/end hooks, then solid
/// contact begin hooks. The rigid-body engine underneath is chosen by
/// <see cref="EngineOptions.Physics"/>; it is reached only through <see cref="PhysicsBackend"/>.
/// </para>
/// <para>
/// Each scene gets a <see cref="PhysicsDebugView"/> (F3) from the world's first step in it.
/// Collider presses run as a pointer stage after the UI's; see <see cref="PointerTakenByUi"/>.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation, IContactSink
{
    /// <summary>Bodies beyond this distance from the origin on either axis are switched off.</summary>
    public const float FarLimit = 10_000f;

    private readonly GameEngine engine;
    private readonly BodyRegistry registry;
    private readonly TriggerContacts triggers;
    private readonly CollisionPairs pairs = new();
    private readonly SolidContacts solids;
    private readonly List<Collider> pickBuffer = new();
    private List<RayHit>? rayBuffer = new();
    private SceneObject? debugObject;
    private bool stepping;

    private PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
        triggers = new TriggerContacts(MayGoOn);
        solids = new SolidContacts(pairs, MayGoOn);
        Backend = PhysicsEngines.Make(engine.Options.Physics, this, engine.Options.PhysicsWorkers);
        Layers.MatrixChanged += () => registry!.RefilterAll();
        registry = new BodyRegistry(engine, Backend, Layers);
        engine.Simulation = this;
        engine.AddPointerStage(new ColliderPointerStage(this, engine));
    }

    /// <summary>Which rigid-body engine this world runs on.</summary>
    public PhysicsEngine Engine => Backend.Engine;

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Units per second squared; −9.81 down by default.</summary>
    public Vector2 Gravity
    {
        get => Backend.Gravity;
        set => Backend.Gravity = value;
    }

    /// <summary>Whether rays and overlaps report trigger colliders (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Asked on the frame the primary button goes down: when it returns true (a UI widget took
    /// the pointer) no collider is pressed. Unset, the UI layer's own answer is used.
    /// </summary>
    public Func<bool>? PointerTakenByUi { get; set; }

    /// <summary>Enabled bodies, parents before children.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => registry.Bodies;

    /// <summary>
    /// Closing speed (units per second along the contact normal) from which a solid contact that
    /// begins is kept in <see cref="Impacts"/>. Infinite (the default) measures none, so a world
    /// nobody listens to pays nothing for it.
    /// </summary>
    public float ImpactSpeed
    {
        get => solids.ImpactSpeed;
        set => solids.ImpactSpeed = float.IsNaN(value) ? float.PositiveInfinity : value;
    }

    /// <summary>
    /// Solid contacts that began in this frame's physics steps at <see cref="ImpactSpeed"/> or
    /// faster, in the order they began (at most 256, the fastest kept), whether or not anyone
    /// overrides <see cref="Component.OnCollisionBegin"/>. A contact of several shapes may be
    /// listed once per shape. Valid for the current frame only (between frames, the one just run).
    /// </summary>
    public IReadOnlyList<ContactImpact> Impacts => solids.ImpactsOf(engine.Clock.FrameStamp);

    /// <summary>Collider pairs in trigger contact right now.</summary>
    public int TriggerPairCount => triggers.TouchingPairs;

    /// <summary>Solid pairs in contact that someone listens to (pairs nobody hears are not tracked).</summary>
    internal int ListenedSolidPairCount => solids.TouchingPairs;

    internal PhysicsBackend Backend { get; }

    /// <summary>
    /// The engine's contacts (pairs whose padded bounds overlap) and how many of them touch: the
    /// library walks every one of them each step, touching or not, so the first number sets
    /// much of a crowded step's cost there.
    /// </summary>
    internal (int Contacts, int Touching) ContactCounts() => Backend.ContactCounts();

    internal BodyRegistry Registry => registry;

    /// <summary>The engine's world, made and attached on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine) => engine.Simulation as PhysicsWorld ?? new PhysicsWorld(engine);

    // ---- queries (all flush pending changes first, so what was made this frame is found) ----
    // A result holds for this moment only: fill a list you own, use it this frame, and do not
    // keep its colliders, which may be removed at the end of the frame.

    /// <summary>Nearest collider on the default query layers along the ray; false when none.</summary>
    public bool RayNearest(Vector2 origin, Vector2 direction, float length, out RayHit hit) =>
        RayNearest(origin, direction, length, Layers.DefaultQueryMask, out hit);

    public bool RayNearest(Vector2 origin, Vector2 direction, float length, int layerMask, out RayHit hit)
    {
        Flush();
        return Backend.Queries.RayNearest(origin, direction, length, layerMask, QueriesHitTriggers, out hit);
    }

    /// <summary>Every collider on the layers the ray crosses, nearest first, one hit each. Fills and returns the count of <paramref name="results"/>.</summary>
    public int RayAll(Vector2 origin, Vector2 direction, float length, int layerMask, List<RayHit> results)
    {
        Flush();
        return Backend.Queries.RayAll(origin, direction, length, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>
    /// The nearest collider on the layers the ray crosses that <paramref name="accept"/> takes;
    /// false when none does. The world's own list holds the crossings, so the query allocates
    /// nothing once warm (pass a static lambda); a query made from inside the test gets a list of its own.
    /// </summary>
    public bool RayNearest(Vector2 origin, Vector2 direction, float length, int layerMask, Func<Collider, bool> accept, out RayHit hit)
    {
        var hits = rayBuffer ?? new List<RayHit>();
        rayBuffer = null;
        RayAll(origin, direction, length, layerMask, hits);
        hit = default;
        var found = false;
        foreach (var h in hits)
        {
            if (accept(h.Collider))
            {
                hit = h;
                found = true;
                break;
            }
        }

        hits.Clear();
        rayBuffer = hits;
        return found;
    }

    /// <summary>Every collider overlapping the circle (touching counts).</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results) =>
        OverlapCircle(center, radius, Layers.DefaultQueryMask, results);

    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        Flush();
        return Backend.Queries.OverlapCircle(center, radius, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>Every collider overlapping the box of the size turned by the angle (degrees) about its centre.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, List<Collider> results) =>
        OverlapBox(center, size, angleDegrees, Layers.DefaultQueryMask, results);

    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask, List<Collider> results)
    {
        Flush();
        return Backend.Queries.OverlapBox(center, size, angleDegrees, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>The top-most collider at the point (the one a press there would reach), or null.</summary>
    public Collider? OverlapPoint(Vector2 point) => OverlapPoint(point, Layers.DefaultQueryMask);

    public Collider? OverlapPoint(Vector2 point, int layerMask)
    {
        OverlapPointAll(point, layerMask, pickBuffer);
        var top = pickBuffer.Count > 0 ? PickOrder.Topmost(pickBuffer) : null;
        pickBuffer.Clear();
        return top;
    }

    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider> results)
    {
        Flush();
        return Backend.Queries.OverlapPoint(point, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>Whether the two colliders overlap as they stand now (touching counts), whether or not they may collide.</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Flush();
        return a != b && Backend.Overlaps(a, b);
    }

    // ---- pair switches ----

    /// <summary>
    /// Stops (or restores) contacts between two colliders, triggers included; a live contact
    /// ends at the next step. Holds until switched back, also while either is disabled.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        registry.EnsureId(a);
        registry.EnsureId(b);
        if (a != b && pairs.Set(a, b, ignore))
        {
            registry.Refilter(a);
        }
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && pairs.IsIgnored(a, b);

    internal int IgnoredPairCount => pairs.Count;

    // ---- the step ----

    void IPhysicsSimulation.Step(float seconds)
    {
        registry.Flush();
        registry.ApplyRequests(seconds, Backend.Gravity);
        solids.BeginStep(engine.Clock.FrameCount);
        stepping = true;
        try
        {
            Backend.Step(seconds);
        }
        finally
        {
            stepping = false;
        }

        registry.WriteBack();
        triggers.Deliver(engine);
        solids.Deliver(engine);
        EnsureDebugView();
    }

    void IDisposable.Dispose() => Backend.Dispose();

    void IPhysicsSimulation.LayerChanged(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is Collider collider)
            {
                registry.NoteLayerChanged(collider);
            }
        }
    }

    bool IContactSink.ShouldCollide(Collider a, Collider b) => !pairs.IsIgnored(a, b);

    void IContactSink.TriggerBegan(Collider a, Collider b) => triggers.OnBegin(a, b);

    void IContactSink.TriggerEnded(Collider a, Collider b) => triggers.OnEnd(a, b);

    bool IContactSink.WantsSolidBegin(Collider a, Collider b) => solids.Wants(a, b);

    void IContactSink.SolidBegan(Collider a, Collider b, Vector2 point, Vector2 normal, float speed) => solids.OnBegin(a, b, point, normal, speed);

    void IContactSink.SolidEnded(Collider a, Collider b) => solids.OnEnd(a, b);

    /// <summary>
    /// Whether a touch that just ended may go on: it ended between steps (a body's kind
    /// changed, a collider was rebuilt or its body taken away), both colliders are still here
    /// and the pair may still collide. Both sides are woken, so the step looks at them again.
    /// </summary>
    private bool MayGoOn(Collider a, Collider b)
    {
        if (stepping || !ContactPairs.Live(a) || !ContactPairs.Live(b) || pairs.IsIgnored(a, b) || !Layers.Collides(a.SceneObject.Layer, b.SceneObject.Layer))
        {
            return false;
        }

        Wake(a);
        Wake(b);
        return true;
    }

    private void Wake(Collider c)
    {
        if (c.Owner is { InWorld: true, Kind: not BodyKind.Static } owner)
        {
            Backend.SetAwake(owner, true);
        }
    }

    /// <summary>Applies pending structural changes and teleports now (queries call it).</summary>
    internal void Flush() => registry.Flush();

    internal void Restore(PhysicsBody b, in BodyState state) => registry.Restore(b, state);

    internal void EnsureUnlocked()
    {
        if (Backend.IsLocked)
        {
            throw new InvalidOperationException("the physics world is stepping; change bodies after the step");
        }
    }

    internal void AddBody(PhysicsBody b) => registry.AddBody(b);

    internal void RemoveBody(PhysicsBody b) => registry.RemoveBody(b);

    internal void AddCollider(Collider c) => registry.AddCollider(c);

    internal void RemoveCollider(Collider c) => registry.RemoveCollider(c);

    internal void ForgetCollider(Collider c) => pairs.Forget(c);

    internal void MarkDirty(Collider c) => registry.MarkDirty(c);

    internal void AddJoint(PhysicsJoint j) => registry.AddJoint(j);

    internal void RemoveJoint(PhysicsJoint j) => registry.RemoveJoint(j);

    internal void MarkDirty(PhysicsJoint j) => registry.MarkDirty(j);

    internal void NoteMoved(PhysicsBody b) => registry.NoteMoved(b);

    internal void NoteMoved(Collider c) => registry.NoteMoved(c);

    internal void NoteRequest(PhysicsBody b) => registry.NoteRequest(b);

    /// <summary>Top-most collider for the pointer, excluding the "Ignore Raycast" layer.</summary>
    internal Collider? PickAt(Vector2 worldPoint) => OverlapPoint(worldPoint, ~(1 << PhysicsLayers.IgnoreRaycast));

    // The debug view lives in the scene, so a scene change takes it away; bring it back.
    private void EnsureDebugView()
    {
        if (debugObject is { Exists: true } || engine.PendingScene != null)
        {
            return;
        }

        debugObject = engine.CreateObject("Physics Debug View");
        debugObject.Layer = PhysicsLayers.IgnoreRaycast;
        debugObject.AddComponent<PhysicsDebugView>();
    }
}
