/*
 * Takes placed things off the map and builds them again from records, in passes, because later
 * steps need the whole batch to exist. Build clones each record through BuildOne and lists it in
 * allObjectsInstantiated, then fills hands and attaches arrows and decals, then settles
 * decorations, and restores body motion last. Names tie a weapon to its holder, so when things
 * replace others of the same name, Remove has to run before Build. Health and draw order are also
 * handed to RebuildFinish, which writes them again on the thing's first frame.
 */
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Weapons;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Builds placed things from records, as the palette would have placed them and the player's
/// switches would have left them, then gives every body its recorded motion exactly. Records are
/// expected to have been checked (<see cref="CreationFormat"/> does for files): a template that is
/// not registered is left out with a log line.
/// </summary>
public static class ThingRebuild
{
    /// <summary>
    /// Takes the placed things of these names off the map at once: they stop taking part now and
    /// are removed at the end of the frame, so new things of the same names can be built at once.
    /// </summary>
    public static void Remove(TemporaryDataScript state, IReadOnlyCollection<string> names)
    {
        var list = state.allObjectsInstantiated;
        // Runs from the end, so RemoveAt shifts only entries already visited.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            if (!names.Contains(o.Name))
            {
                continue;
            }

            list.RemoveAt(i);
            state.decorationObjects.Remove(o);
            // A thing already destroyed still leaves both lists, but is not switched off or
            // destroyed again.
            if (ThingCapture.IsPresent(o))
            {
                o.SetActive(false);
                o.Engine.Destroy(o);
            }
        }
    }

    /// <summary>
    /// Builds the records onto the map. With <paramref name="atRecordedPlaces"/> each goes into the
    /// list of placed things where its record says it stood (an undo puts things back in order),
    /// otherwise at the end. Returns the things built, in the order of the records.
    /// </summary>
    public static List<SceneObject> Build(TemporaryDataScript state, IReadOnlyList<ThingRecord> records, bool atRecordedPlaces)
    {
        var engine = state.Engine;
        var built = new List<(SceneObject Thing, ThingRecord Record)>();
        // Lowest Order first, so each insert finds the earlier places filled. With b (1) and c (2)
        // missing from a, b, c, d, inserting b and then c into a, d restores the order; c first
        // would end as a, b, d, c.
        foreach (var record in atRecordedPlaces ? records.OrderBy(r => r.Order) : records.AsEnumerable())
        {
            if (BuildOne(engine, record) is not { } thing)
            {
                continue;
            }

            var list = state.allObjectsInstantiated;
            // The clamp turns an Order past the end into an append: 5 in a list of two becomes
            // index 2.
            list.Insert(atRecordedPlaces ? Math.Clamp(record.Order, 0, list.Count) : list.Count, thing);
            built.Add((thing, record));
        }

        // Waits until the whole batch is listed, since a weapon's record may come before its
        // holder's and PutInHand looks the holder up in that list.
        foreach (var (thing, record) in built)
        {
            if (record.HeldBy is { } held)
            {
                PutInHand(state, thing, held);
            }

            foreach (var arrow in record.Arrows)
            {
                StickArrow(engine, thing, arrow);
            }

            foreach (var decal in record.Blood)
            {
                PutDecal(engine, thing, decal);
            }
        }

        var work = new List<SceneObject>();
        foreach (var (thing, record) in built)
        {
            if (!record.Decoration)
            {
                CollisionSetup.IgnoreDecorations(thing, state, work);
            }
        }

        foreach (var (thing, record) in built)
        {
            // ToggleDecoration flips the state, so it is called only on a thing that is not a
            // decoration yet.
            if (record.Decoration && thing.GetComponent<ObjectsScript>() is { isDecoration: false } switches)
            {
                var sprite = thing.GetComponent<SpriteRenderer>() ?? thing.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
                // Read before the toggle changes the sprite's draw order. BuildOne gives each
                // thing it returns a RebuildFinish, so the component is there.
                thing.GetComponent<RebuildFinish>()!.startingSortingLayer = sprite?.SortingOrder;
                ThingSwitches.ToggleDecoration(thing, switches, state, work);
            }
        }

        foreach (var (thing, record) in built)
        {
            // Comes last so that the recorded body states overwrite whatever freezing, holding or
            // decorating did to them.
            RestoreMotion(thing, record);
        }

        // Records without a template have no entry, so the result can be shorter than the input
        // and must not be matched to it by index.
        return built.ConvertAll(b => b.Thing);
    }

    private static SceneObject? BuildOne(GameEngine engine, ThingRecord record)
    {
        if (engine.Templates.Find(record.Template) is not { } template)
        {
            engine.Log.Warning($"no template \"{record.Template}\" to build {record.Name} from; it is left out");
            return null;
        }

        var thing = engine.Clone(template, record.Position, record.Rotation);
        thing.Name = record.Name;
        thing.Transform.LocalScale = record.Scale;
        var finish = thing.AddComponent<RebuildFinish>();
        thing.AddComponent<RebuiltLately>().until = engine.Clock.Time + RebuiltLately.QuietSeconds;
        if (thing.GetComponent<StandScript>() is { } stand)
        {
            if (stand.ragdollFacingRight != record.FacingRight)
            {
                TurnInPlace.FlipSense(thing);
            }

            // The clone starts in its template's state and the switch only flips, so it is pressed
            // only when the record differs.
            if (record.Frozen != stand.ragdollIsFreezed)
            {
                FigureSwitches.ToggleFreeze(thing, stand);
            }
        }
        else if (thing.GetComponent<ObjectsScript>() is { } switches)
        {
            switches.objectFacingRight = record.FacingRight;
            if (record.Frozen != switches.objectIsFreezed)
            {
                ThingSwitches.ToggleFreeze(thing, switches);
            }
        }

        if (record.Figure is { } figure && thing.GetComponent<RagdollScript>() is { } ragdoll)
        {
            // The kind is changed before the flags below are written, so the recorded flags have
            // the last word.
            if (ragdoll.ragdollState.ToString() != figure.Kind)
            {
                ragdoll.ChangeRagdollByInjection(figure.Kind);
            }

            ragdoll.ragdollIsDead = figure.Dead;
            ragdoll.ragdollNeverDie = figure.NeverDie;
            ragdoll.activateRagdollStanding = figure.Standing;
            if (thing.GetComponent<StandScript>() is { } figureStand)
            {
                figureStand.ragdollIsWalking = figure.Walking;
            }

            // Applied now so the values hold at once, and again by RebuildFinish after the body
            // parts have set full health on their first frame.
            RebuildFinish.ApplyHealth(thing, figure);
            finish.figure = figure;
        }

        var wheels = thing.GetComponentsInChildren<WheelJoint>();
        // Joints and motors pair up by index as far as both lists reach: with two wheels and one
        // motor, the second wheel keeps its template's settings.
        for (var i = 0; i < Math.Min(wheels.Count, record.Motors.Count); i++)
        {
            var motor = record.Motors[i];
            wheels[i].Motor = new JointMotor(motor.Speed, motor.MaxTorque);
            wheels[i].UseMotor = motor.On;
        }

        return thing;
    }

    private static void PutInHand(TemporaryDataScript state, SceneObject weapon, HeldRecord held)
    {
        var figure = state.allObjectsInstantiated.Find(o => o.Name == held.Figure && ThingCapture.IsPresent(o));
        var hand = figure?.FindChild(held.RightHand ? FigureSwitches.RightForearm : FigureSwitches.LeftForearm);
        if (hand == null || weapon.GetComponent<WeaponsScript>() is not { } script)
        {
            weapon.Engine.Log.Warning($"{weapon.Name} was held by {held.Figure}, who is not on the map; it lies loose");
            return;
        }

        script.ragdollHand = hand;
        script.HoldWeapon();
    }

    private static void StickArrow(GameEngine engine, SceneObject thing, AttachedRecord arrow)
    {
        // Part -1 is the root and 2 its third direct child; an index outside the children drops
        // the arrow without a log line.
        if (ThingCapture.Part(thing, arrow.Part) is not { } part || engine.Templates.Find(arrow.Template) is not { } template)
        {
            return;
        }

        var clone = engine.Clone(template, part.Transform.Position, part.Transform.Rotation);
        clone.GetComponent<BulletScript>()?.RestoreStuck(part, arrow.Position, arrow.Rotation, arrow.Scale);
    }

    private static void PutDecal(GameEngine engine, SceneObject thing, AttachedRecord decal)
    {
        if (ThingCapture.Part(thing, decal.Part) is not { } part || engine.Templates.Find(decal.Template) is not { } template)
        {
            return;
        }

        var clone = engine.CloneLocal(template, part);
        // The recorded pose is relative to the part, so it is set after the clone has become its
        // child.
        clone.Transform.SetLocalPose(decal.Position, decal.Rotation);
        clone.Transform.LocalScale = decal.Scale;

        // Sorted with its part, as blood is when it lands.
        if (part.GetComponent<SpriteRenderer>() is { } own && clone.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingLayer = own.SortingLayer;
            renderer.SortingOrder = own.SortingOrder;
        }
    }

    private static void RestoreMotion(SceneObject thing, ThingRecord record)
    {
        var bodies = ThingCapture.Bodies(thing);
        // States are matched to bodies by position in tree order, so differing counts would give
        // parts each other's motion. Held weapons, arrows and decals do not count, as Bodies skips
        // children with a template name.
        if (bodies.Count != record.Bodies.Count)
        {
            if (record.Bodies.Count > 0)
            {
                thing.Engine.Log.Warning($"{thing.Name} has {bodies.Count} bodies where its record has {record.Bodies.Count}; it keeps the pose it was built in");
            }

            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Restore(record.Bodies[i]);
        }
    }
}
