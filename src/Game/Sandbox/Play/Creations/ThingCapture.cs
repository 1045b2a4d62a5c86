using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Takes records of placed things as they are now. Objects cloned into a thing from elsewhere
/// (held weapons, arrows, blood) are not part of its template: held weapons are things of their
/// own, arrows and decals are recorded as attached, splashes are left out.
/// </summary>
public static class ThingCapture
{
    /// <summary>Still on the map: not destroyed, and not about to be at the end of the frame.</summary>
    public static bool IsPresent(SceneObject? o) => o is { Exists: true, IsBeingDestroyed: false };

    /// <summary>Every placed thing still on the map, in placement order.</summary>
    public static List<ThingRecord> All(TemporaryDataScript state)
    {
        var records = new List<ThingRecord>();
        var order = 0;
        foreach (var placed in state.allObjectsInstantiated)
        {
            if (IsPresent(placed))
            {
                records.Add(Capture(placed, order++));
            }
        }

        return records;
    }

    public static ThingRecord Capture(SceneObject thing, int order)
    {
        var t = thing.Transform;

        // A body's pose, not its transform's: a body that fell asleep in a step is not written
        // back, so its transform can lag it by that step.
        var own = thing.GetComponent<PhysicsBody>() is { Enabled: true } body ? body : null;
        var stand = thing.GetComponent<StandScript>();
        var switches = thing.GetComponent<ObjectsScript>();
        return new ThingRecord
        {
            Template = thing.TemplateName ?? thing.Name,
            Name = thing.Name,
            Order = order,
            Position = own?.Position ?? t.Position,
            Rotation = own?.Rotation ?? t.Rotation,
            Scale = t.LocalScale,
            Frozen = stand?.ragdollIsFreezed ?? switches?.objectIsFreezed ?? false,
            FacingRight = stand?.ragdollFacingRight ?? switches?.objectFacingRight ?? true,
            Decoration = switches?.isDecoration ?? false,
            Bodies = Bodies(thing).ConvertAll(b => b.State),
            Figure = thing.GetComponent<RagdollScript>() is { } figure ? Figure(figure, stand) : null,
            HeldBy = Holder(thing),
            Arrows = Attached(thing, Tags.Arrow),
            Blood = Attached(thing, Tags.RagdollBloodSplash),
            Motors = thing.GetComponentsInChildren<WheelJoint>().ConvertAll(w => new MotorRecord(w.UseMotor, w.Motor.Speed, w.Motor.MaxTorque)),
        };
    }

    /// <summary>The thing's own bodies, root first in tree order, leaving out what was cloned into it.</summary>
    public static List<PhysicsBody> Bodies(SceneObject thing)
    {
        var list = new List<PhysicsBody>();
        Collect(thing, thing, list);
        return list;
    }

    /// <summary>The direct child of a thing's root that something is stuck on, or the root itself at -1.</summary>
    public static SceneObject? Part(SceneObject thing, int index) =>
        index == -1 ? thing : index >= 0 && index < thing.ChildCount ? thing.GetChild(index) : null;

    private static void Collect(SceneObject o, SceneObject root, List<PhysicsBody> into)
    {
        if (o != root && o.TemplateName != null)
        {
            return;
        }

        if (o.GetComponent<PhysicsBody>() is { Enabled: true } body)
        {
            into.Add(body);
        }

        foreach (var child in o.Children)
        {
            Collect(child, root, into);
        }
    }

    private static FigureRecord Figure(RagdollScript figure, StandScript? stand)
    {
        var health = new List<int>();
        var decals = new List<int>();
        foreach (var part in figure.ragdollParts)
        {
            var script = part?.GetComponent<RagdollPartsScript>();
            health.Add(script?.ragdollPartCurrentHealth ?? 0);
            decals.Add(script?.bloodSplashSpriteNumberCurrent ?? 0);
        }

        return new FigureRecord
        {
            Kind = figure.ragdollState.ToString(),
            Dead = figure.ragdollIsDead,
            NeverDie = figure.ragdollNeverDie,
            Standing = figure.activateRagdollStanding,
            Walking = stand?.ragdollIsWalking ?? false,
            Health = health,
            Decals = decals,
        };
    }

    private static HeldRecord? Holder(SceneObject thing) =>
        thing.Parent is { } hand && hand.Parent is { } figure && hand.Tag is Tags.RagdollRightHand or Tags.RagdollLeftHand
            ? new HeldRecord(figure.Name, hand.Tag == Tags.RagdollRightHand)
            : null;

    private static List<AttachedRecord> Attached(SceneObject thing, string tag)
    {
        var list = new List<AttachedRecord>();
        for (var part = -1; part < thing.ChildCount; part++)
        {
            foreach (var child in Part(thing, part)!.Children)
            {
                if (child.Tag == tag && child.TemplateName != null && IsPresent(child))
                {
                    var t = child.Transform;
                    list.Add(new AttachedRecord(child.TemplateName, part, t.LocalPosition, t.LocalRotation, t.LocalScale));
                }
            }
        }

        return list;
    }
}
