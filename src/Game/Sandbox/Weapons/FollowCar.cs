using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>Keeps its object (a camera) on the selected car, at depth −10, while a car is selected.</summary>
public sealed class FollowCar : Component
{
    public const float Depth = -10f;

    public TemporaryDataScript? temporaryDataScript;

    /// <summary>Share of the way covered each frame, clamped to [0, 1]; 1 or more sits on the car.</summary>
    public float followSpeed = 2f;

    public Transform? car;

    /// <summary>Spherical interpolation of two positions seen as vectors from the origin: angle and length move by the same share.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t >= 1f)
        {
            return to;
        }

        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var a = from / fromLength;
        var b = to / toLength;
        var dot = Vector3.Dot(a, b);
        var across = b - (a * dot);
        var sine = across.Length();
        if (sine < 1e-6f)
        {
            // Same or opposite direction: no plane to turn in, so move straight.
            return Vector3.Lerp(from, to, t);
        }

        // The angle from both its sine and cosine stays exact for nearly parallel positions.
        var angle = MathF.Atan2(sine, dot) * t;
        var direction = (a * MathF.Cos(angle)) + (across / sine * MathF.Sin(angle));
        return direction * float.Lerp(fromLength, toLength, t);
    }

    protected override void OnFirstFrame() => temporaryDataScript ??= TemporaryDataScript.Find(Engine);

    protected override void EveryFrame()
    {
        if (temporaryDataScript is not { whatIsSelectedTag: Tags.Car } state)
        {
            return;
        }

        car = Engine.Find(state.whatIsSelectedName)?.Transform;
        if (car == null)
        {
            return;
        }

        var here = new Vector3(Transform.Position, Transform.Depth);
        var target = new Vector3(car.Position, Depth);
        var next = Slerp(here, target, followSpeed);
        Transform.Position = new Vector2(next.X, next.Y);
        Transform.Depth = next.Z;
    }
}
