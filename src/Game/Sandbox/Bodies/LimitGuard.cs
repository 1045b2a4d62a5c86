using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A hinge's limit gives a little under load, but under a heap, or wrenched by a whirl, the
/// solver lets it give tens of degrees, and a figure left lying with its trunk bent far past its
/// stop looks broken. A hinge found further past its limits than the solver's own give is listed
/// as forced (muscles may not press it further, see <see cref="MuscleStop"/>) and, once its parts
/// are at rest, turned back about its pin with all that hangs from it, at most a degree a step,
/// until it is within that give again, or until it has had <see cref="MostTurns"/> turns.
/// </summary>
public sealed class LimitGuard
{
    /// <summary>Degrees past its limits at which a hinge is turned back; the solver itself leaves about two.</summary>
    public const float TriggerDegrees = 3f;

    /// <summary>Degrees past its limits a turned-back hinge is brought to.</summary>
    public const float TargetDegrees = 1.5f;

    /// <summary>Most degrees a hinge is turned back in one step, so a part pinned in a heap is eased out, not thrown.</summary>
    public const float MostDegreesPerStep = 1f;

    // Only a hinge whose two parts have come to rest (by the rest hold's measure) is turned back:
    // one still swinging or held by a drag is the solver's to bring back.
    private const float RestingSpeed = RestHold.MoveSpeed;
    private const float RestingTurnSpeed = RestHold.MoveTurn;

    // A turn back lands on the target only to float precision; that close, the hinge is done.
    private const float LandingSlack = 0.05f;

    /// <summary>Turns back a hinge is given before it is left where it is pinned (more than its worst honest way back).</summary>
    public const int MostTurns = 120;

    /// <summary>Physics steps between looks while nothing needs turning back.</summary>
    public const int LookSteps = 10;

    private readonly FigureHinges hinges = new();
    private List<HingeJoint> forced = new();
    private List<HingeJoint> lastForced = new();

    // Turns back given to each forced hinge so far, by its place in the list.
    private List<int> turns = new();
    private List<int> lastTurns = new();

    // The part and every part hanging from it, found fresh for each turn back (rare) into one
    // reused list.
    private readonly List<PhysicsBody> limb = new();
    private int lookIn;

    /// <summary>
    /// The hinges found more than <see cref="TriggerDegrees"/> past their limits, each kept until it
    /// is back within <see cref="TargetDegrees"/>. While any is listed the guard looks every step.
    /// </summary>
    public IReadOnlyList<HingeJoint> Forced => forced;

    /// <summary>Advances by a physics step, turning back what is too far past its limits.</summary>
    public void Step(SceneObject figure)
    {
        if (forced.Count == 0 && --lookIn > 0)
        {
            return;
        }

        lookIn = LookSteps;
        (lastForced, forced) = (forced, lastForced);
        (lastTurns, turns) = (turns, lastTurns);
        forced.Clear();
        turns.Clear();
        var list = hinges.Of(figure);
        for (var i = 0; i < list.Count; i++)
        {
            var h = list[i];
            if (!FigureHinges.Limited(h))
            {
                continue;
            }

            var past = h.DegreesPastLimits;
            var was = lastForced.IndexOf(h);
            if (past > TriggerDegrees || (past > TargetDegrees + LandingSlack && was >= 0))
            {
                // One still forced after this many turns back is pinned by more than its stop (a
                // heap lying on it): turning on would only keep the figure from settling.
                var given = was >= 0 ? lastTurns[was] : 0;
                if (given < MostTurns && TurnBack(list, h, past))
                {
                    given++;
                }

                forced.Add(h);
                turns.Add(given);
            }
        }

        lastForced.Clear();
        lastTurns.Clear();
    }

    private static bool Resting(PhysicsBody b) =>
        b.LinearVelocity.LengthSquared() < RestingSpeed * RestingSpeed && MathF.Abs(b.AngularVelocity) < RestingTurnSpeed;

    private bool TurnBack(IReadOnlyList<HingeJoint> list, HingeJoint hinge, float past)
    {
        var part = hinge.SceneObject;
        if (part.GetComponent<PhysicsBody>() is not { Exists: true, Kind: BodyKind.Dynamic } body || hinge.ConnectedBody is not { } other || !Resting(other) || !GatherLimb(list, body))
        {
            return false;
        }

        var turn = MathF.Min(past - TargetDegrees, MostDegreesPerStep);
        if (hinge.JointAngle > hinge.Limits.Max)
        {
            turn = -turn;
        }

        // The part turns about its pin, and what hangs from it turns with it as one piece: turned
        // alone, a trunk lying in a heap was pulled straight back by its own arms and head.
        var pin = part.Transform.TransformPoint(hinge.Anchor);
        var rotation = Matrix3x2.CreateRotation(turn * MathF.PI / 180f, pin);
        foreach (var b in limb)
        {
            var t = b.Transform;
            t.SetPose(Vector2.Transform(t.Position, rotation), t.Rotation + turn);
        }

        return true;
    }

    // False when any of it is still moving: one swinging or held by a drag is the solver's.
    private bool GatherLimb(IReadOnlyList<HingeJoint> list, PhysicsBody root)
    {
        limb.Clear();
        limb.Add(root);
        for (var found = 0; found < limb.Count; found++)
        {
            if (!Resting(limb[found]))
            {
                return false;
            }

            for (var i = 0; i < list.Count; i++)
            {
                var h = list[i];
                if (h.IsConnected && h.ConnectedBody == limb[found] && h.SceneObject.GetComponent<PhysicsBody>() is { Exists: true, Kind: BodyKind.Dynamic } child && !limb.Contains(child))
                {
                    limb.Add(child);
                }
            }
        }

        return true;
    }
}
