namespace Ragbox.Engine.Physics;

/// <summary>
/// Begin events of solid contacts, one per collider pair however many shapes touch. Gathered
/// while the engine steps, delivered after it (like triggers) to the components that override
/// <see cref="Component.OnCollisionBegin"/>. A pair in which neither side listens is not even
/// measured, so figures that do not listen cost nothing; a pair switched off before delivery
/// says nothing.
/// <para>
/// Apart from the hooks, while <see cref="ImpactSpeed"/> is finite every solid pair that begins
/// touching is measured once, and those closing at least that fast are kept as impacts for the
/// frame: one list read by whoever wants them, instead of a listener on every object, which
/// would make every pair a tracked one.
/// </para>
/// </summary>
internal sealed class SolidContacts
{
    /// <summary>Most impacts kept in a frame; past it a faster one takes the slowest one's place.</summary>
    public const int MostImpacts = 256;

    private readonly CollisionPairs pairs;
    private readonly Func<Collider, Collider, bool> mayGoOn;
    private readonly ContactPairs touching = new();
    private readonly List<Begin> pending = new();
    private readonly List<(Collider A, Collider B)> heldEnded = new();
    private readonly List<ContactImpact> impacts = new();
    private int impactsFrame = -1;
    private bool delivering;

    /// <param name="mayGoOn">Whether an end just reported may be a change rather than a parting (see <see cref="ContactPairs"/>).</param>
    public SolidContacts(CollisionPairs pairs, Func<Collider, Collider, bool> mayGoOn)
    {
        this.pairs = pairs;
        this.mayGoOn = mayGoOn;
    }

    /// <summary>Listened-to solid pairs in contact now.</summary>
    public int TouchingPairs => touching.Count;

    /// <summary>Closing speed from which a beginning contact is an impact; infinite: none are measured.</summary>
    public float ImpactSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>Impacts begun in the steps of <paramref name="frame"/>; empty for any other.</summary>
    public IReadOnlyList<ContactImpact> ImpactsOf(int frame) => frame == impactsFrame ? impacts : Array.Empty<ContactImpact>();

    /// <summary>A step of <paramref name="frame"/> begins: the impacts of an earlier frame are dropped.</summary>
    public void BeginStep(int frame)
    {
        if (frame != impactsFrame)
        {
            impacts.Clear();
            impactsFrame = frame;
        }
    }

    /// <summary>Whether the touch is worth measuring: someone listens, or impacts are being kept.</summary>
    public bool Wants(Collider a, Collider b) => a != b && (float.IsFinite(ImpactSpeed) || Listens(a) || Listens(b));

    /// <summary>A shape pair of the two colliders began touching (normal from A to B, closing speed positive when approaching).</summary>
    public void OnBegin(Collider a, Collider b, System.Numerics.Vector2 point, System.Numerics.Vector2 normal, float speed)
    {
        if (!(Listens(a) || Listens(b)))
        {
            KeepImpact(a, b, point, normal, speed);
            return;
        }

        if (!touching.Begin(CollisionPairs.Key(a.Id, b.Id)))
        {
            return;
        }

        KeepImpact(a, b, point, normal, speed);
        pending.Add(new Begin(a, a.Owner?.SceneObject, b, b.Owner?.SceneObject, point, normal, speed));
    }

    private void KeepImpact(Collider a, Collider b, System.Numerics.Vector2 point, System.Numerics.Vector2 normal, float speed)
    {
        if (!(speed >= ImpactSpeed))
        {
            return;
        }

        var impact = new ContactImpact(a, b, point, normal, speed);
        if (impacts.Count < MostImpacts)
        {
            impacts.Add(impact);
            return;
        }

        var slowest = 0;
        for (var i = 1; i < impacts.Count; i++)
        {
            if (impacts[i].Speed < impacts[slowest].Speed)
            {
                slowest = i;
            }
        }

        if (impacts[slowest].Speed < speed)
        {
            impacts[slowest] = impact;
        }
    }

    public void OnEnd(Collider a, Collider b)
    {
        if (touching.Count == 0 || a == b)
        {
            return;
        }

        touching.End(CollisionPairs.Key(a.Id, b.Id), mayGoOn(a, b), a, b);
    }

    /// <summary>Calls the hooks in the order the contacts began; contacts begun meanwhile wait for the next step.</summary>
    public void Deliver(GameEngine engine)
    {
        if (delivering)
        {
            return;
        }

        // Nobody hears a solid end; a held one that ran out only stops being counted.
        touching.Age(heldEnded);
        heldEnded.Clear();
        if (pending.Count == 0)
        {
            return;
        }

        delivering = true;
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (pairs.IsIgnored(e.A, e.B))
                {
                    continue;
                }

                var toA = new SolidContact(e.B, e.Point, e.Normal, e.Speed);
                var toB = new SolidContact(e.A, e.Point, -e.Normal, e.Speed);
                Notify(engine, e.A.SceneObject, toA);
                if (e.BodyOfA != null && e.BodyOfA != e.A.SceneObject)
                {
                    Notify(engine, e.BodyOfA, toA);
                }

                Notify(engine, e.B.SceneObject, toB);
                if (e.BodyOfB != null && e.BodyOfB != e.B.SceneObject)
                {
                    Notify(engine, e.BodyOfB, toB);
                }
            }
        }
        finally
        {
            pending.Clear();
            delivering = false;
        }
    }

    private static void Notify(GameEngine engine, SceneObject target, SolidContact contact) =>
        engine.Hooks.Notify(target, nameof(Component.OnCollisionBegin), contact, static (c, e) => c.OnCollisionBegin(e), HookMask.CollisionBegin);

    private static bool Listens(Collider c) => Listens(c.SceneObject) || (c.Owner?.SceneObject is { } body && body != c.SceneObject && Listens(body));

    private static bool Listens(SceneObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].Hooks & HookMask.CollisionBegin) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Begin(Collider A, SceneObject? BodyOfA, Collider B, SceneObject? BodyOfB, System.Numerics.Vector2 Point, System.Numerics.Vector2 Normal, float Speed);
}
