using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A limp figure that has come to rest holds its hinges where they are, so it lies still as one
/// solid instead of trembling on its joint limits, and a heap of them can fall asleep. Rest is
/// judged on the pose over a short window, not on speeds: a forearm tapping on its elbow limit
/// moves fast but goes nowhere. The first real movement (a hit, a blast, a drag, a fall) lets
/// the hinges go again.
/// </summary>
public sealed class RestHold
{
    /// <summary>Seconds over which the pose is compared.</summary>
    public const float WindowSeconds = 0.5f;

    /// <summary>The most a part may have moved (units) and a hinge turned (degrees) over the window for the figure to be at rest.</summary>
    public const float RestShift = 0.03f;

    public const float RestTurn = 3f;

    /// <summary>Above either of these (units and degrees per second) a part is moving for real and the hinges go.</summary>
    public const float MoveSpeed = 0.5f;

    public const float MoveTurn = 60f;

    private readonly List<PhysicsBody> parts = new();
    private readonly List<HingeJoint> hinges = new();
    private Vector2[] positions = [];
    private float[] angles = [];
    private int childCount = -1;
    private bool hasSnapshot;
    private float window;

    public bool IsHolding { get; private set; }

    /// <summary>One physics step of a limp figure.</summary>
    public void Step(SceneObject figure, float seconds)
    {
        Gather(figure);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Exists && !part.IsSleeping && part.Kind == BodyKind.Dynamic
                && (part.LinearVelocity.LengthSquared() > MoveSpeed * MoveSpeed || MathF.Abs(part.AngularVelocity) > MoveTurn))
            {
                Release();
                return;
            }
        }

        if (IsHolding)
        {
            return;
        }

        window -= seconds;
        if (hasSnapshot && window > 0)
        {
            return;
        }

        if (hasSnapshot && PoseKept())
        {
            Set(true);
        }

        Snapshot();
        hasSnapshot = true;
        window = WindowSeconds;
    }

    /// <summary>The hinges move freely again (a real movement, standing up, a switch).</summary>
    public void Release()
    {
        hasSnapshot = false;
        if (IsHolding)
        {
            Set(false);
        }
    }

    private bool PoseKept()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Exists && Vector2.DistanceSquared(parts[i].Position, positions[i]) > RestShift * RestShift)
            {
                return false;
            }
        }

        for (var i = 0; i < hinges.Count; i++)
        {
            if (hinges[i].Exists && MathF.Abs(hinges[i].JointAngle - angles[i]) > RestTurn)
            {
                return false;
            }
        }

        return true;
    }

    private void Snapshot()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            positions[i] = parts[i].Position;
        }

        for (var i = 0; i < hinges.Count; i++)
        {
            angles[i] = hinges[i].JointAngle;
        }
    }

    private void Set(bool hold)
    {
        IsHolding = hold;
        for (var i = 0; i < hinges.Count; i++)
        {
            if (hinges[i].Exists)
            {
                hinges[i].HoldAngle = hold;
            }
        }
    }

    // Parts can be cut off or added, so the lists follow the figure's children.
    private void Gather(SceneObject figure)
    {
        var children = figure.Children;
        if (children.Count == childCount)
        {
            return;
        }

        Release();
        childCount = children.Count;
        parts.Clear();
        hinges.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<PhysicsBody>() is { } body)
            {
                parts.Add(body);
            }

            if (children[i].GetComponent<HingeJoint>() is { } hinge)
            {
                hinges.Add(hinge);
            }
        }

        positions = new Vector2[parts.Count];
        angles = new float[hinges.Count];
    }
}
