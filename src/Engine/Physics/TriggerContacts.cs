namespace Ragbox.Engine.Physics;

/// <summary>
/// Turns the library's touching contacts into one begin and one end per collider pair (a
/// collider made of several shapes still counts once; a touch that goes on across a change of
/// body kind or a rebuild keeps its begin, see <see cref="ContactPairs"/>). The library reports
/// during the step, and synchronously when a fixture or body is removed; events wait here
/// until <see cref="Deliver"/>, which runs after the step.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly ContactPairs touching = new();
    private readonly Func<Collider, Collider, bool> mayGoOn;
    private readonly List<TriggerEvent> pending = new();
    private readonly List<(Collider A, Collider B)> heldEnded = new();
    private bool delivering;

    /// <param name="mayGoOn">Whether an end just reported may be a change rather than a parting (see <see cref="ContactPairs"/>).</param>
    public TriggerContacts(Func<Collider, Collider, bool> mayGoOn) => this.mayGoOn = mayGoOn;

    /// <summary>Collider pairs in trigger contact now.</summary>
    public int TouchingPairs => touching.Count;

    public void OnBegin(Collider a, Collider b)
    {
        if (a != b && touching.Begin(CollisionPairs.Key(a.Id, b.Id)))
        {
            pending.Add(new TriggerEvent(a, a.Owner?.SceneObject, b, b.Owner?.SceneObject, true));
        }
    }

    public void OnEnd(Collider a, Collider b)
    {
        if (a != b && touching.End(CollisionPairs.Key(a.Id, b.Id), mayGoOn(a, b), a, b))
        {
            pending.Add(new TriggerEvent(a, a.Owner?.SceneObject, b, b.Owner?.SceneObject, false));
        }
    }

    /// <summary>
    /// After a step: held ends whose pair did not touch again are given out, then the trigger
    /// hooks are called in the order the contacts changed; hooks may cause more (delivered in
    /// the same pass).
    /// </summary>
    public void Deliver(GameEngine engine)
    {
        if (delivering)
        {
            return;
        }

        touching.Age(heldEnded);
        foreach (var (a, b) in heldEnded)
        {
            pending.Add(new TriggerEvent(a, a.Owner?.SceneObject, b, b.Owner?.SceneObject, false));
        }

        heldEnded.Clear();
        delivering = true;
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                Notify(engine, e.A.SceneObject, e.B, e.Begin);
                if (e.BodyOfA != null && e.BodyOfA != e.A.SceneObject)
                {
                    Notify(engine, e.BodyOfA, e.B, e.Begin);
                }

                Notify(engine, e.B.SceneObject, e.A, e.Begin);
                if (e.BodyOfB != null && e.BodyOfB != e.B.SceneObject)
                {
                    Notify(engine, e.BodyOfB, e.A, e.Begin);
                }
            }
        }
        finally
        {
            pending.Clear();
            delivering = false;
        }
    }

    private static void Notify(GameEngine engine, SceneObject target, Collider other, bool begin)
    {
        if (begin)
        {
            engine.Hooks.Notify(target, nameof(Component.OnTriggerBegin), other, static (c, o) => c.OnTriggerBegin(o));
        }
        else
        {
            engine.Hooks.Notify(target, nameof(Component.OnTriggerEnd), other, static (c, o) => c.OnTriggerEnd(o));
        }
    }
}
