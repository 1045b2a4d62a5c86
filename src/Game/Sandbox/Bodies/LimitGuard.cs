using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A hinge's limit gives a little under load, but under a heap, or wrenched by a whirl, the
/// solver lets it give tens of degrees, and a figure left lying with its trunk bent far past its
/// stop looks broken. A hinge found further past its limits than the solver's own give is turned
/// back about its pin, at most a degree a step, until it is within that give again.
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

    /// <summary>Physics steps between looks while nothing needs turning back.</summary>
    public const int LookSteps = 10;

    private readonly FigureHinges hinges = new();
    private int lookIn;
    private bool guarding;

    /// <summary>Advances by a physics step, turning back what is too far past its limits.</summary>
    public void Step(SceneObject figure)
    {
        if (!guarding && --lookIn > 0)
        {
            return;
        }

        lookIn = LookSteps;
        var threshold = guarding ? TargetDegrees : TriggerDegrees;
        guarding = false;
        var list = hinges.Of(figure);
        for (var i = 0; i < list.Count; i++)
        {
            var h = list[i];
            if (FigureHinges.Limited(h) && h.DegreesPastLimits is var past && past > threshold)
            {
                guarding |= TurnBack(h, past);
            }
        }
    }

    private static bool Resting(PhysicsBody b) =>
        b.LinearVelocity.LengthSquared() < RestingSpeed * RestingSpeed && MathF.Abs(b.AngularVelocity) < RestingTurnSpeed;

    private static bool TurnBack(HingeJoint hinge, float past)
    {
        var part = hinge.SceneObject;
        if (part.GetComponent<PhysicsBody>() is not { Exists: true, Kind: BodyKind.Dynamic } body || !Resting(body) || hinge.ConnectedBody is not { } other || !Resting(other))
        {
            return false;
        }

        var turn = MathF.Min(past - TargetDegrees, MostDegreesPerStep);
        if (hinge.JointAngle > hinge.Limits.Max)
        {
            turn = -turn;
        }

        // The part turns about its pin, so the joint stays together while its angle comes back.
        var t = part.Transform;
        var pin = t.TransformPoint(hinge.Anchor);
        var rotation = Matrix3x2.CreateRotation(turn * MathF.PI / 180f, pin);
        t.SetPose(Vector2.Transform(t.Position, rotation), t.Rotation + turn);
        return true;
    }
}
