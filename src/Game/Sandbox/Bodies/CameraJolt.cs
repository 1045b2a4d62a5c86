using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Small visual jolts of the map camera: a short shake of the drawn view (never of the camera
/// itself, so dragging is not disturbed) and a one-frame flash. A blast jolts by its size and by
/// how near it is to what the player sees. The shake obeys the player's screen-shake setting.
/// </summary>
public sealed class CameraJolt : Component
{
    /// <summary>Shake of a blast the size of the standard bomb in view, in view half-heights.</summary>
    public float blastShake = 0.035f;

    public float blastShakeSeconds = 0.45f;

    /// <summary>Flash opacity of a blast the size of the standard bomb in view.</summary>
    public float blastFlash = 0.45f;

    /// <summary>Radius times push strength of the standard bomb: the size blasts are measured by.</summary>
    public float standardBlast = 25f;

    public ScreenFlash? flash;

    private Camera? view;
    private float amplitude;
    private float startedAt;
    private float seconds;

    /// <summary>The main camera's jolt, if it has one.</summary>
    public static CameraJolt? Of(GameEngine engine) => Camera.Main(engine)?.GetComponent<CameraJolt>();

    /// <summary>Current shake of the drawn view in world units (zero when still).</summary>
    public Vector2 Offset => view?.ShakeOffset ?? Vector2.Zero;

    /// <summary>A blast of <paramref name="radius"/> and push <paramref name="force"/> at <paramref name="at"/>.</summary>
    public void Blast(Vector2 at, float radius, float force)
    {
        if ((view ??= GetComponent<Camera>()) is not { } camera)
        {
            return;
        }

        // Felt as it is heard: fully across the view, falling off with the distance outside it.
        var (_, nearness) = StereoPlacement.Place(at - Transform.Position, camera.HalfWidth, camera.HalfHeight);
        var size = Math.Clamp(radius * force / standardBlast, 0.4f, 2f);
        flash?.Flash(blastFlash * nearness * MathF.Min(size, 1.3f));
        Shake(blastShake * camera.HalfHeight * size * nearness, blastShakeSeconds);
    }

    /// <summary>Shakes the drawn view by up to <paramref name="worldUnits"/>, dying away over <paramref name="duration"/>; a weaker shake does not cut a stronger one short.</summary>
    public void Shake(float worldUnits, float duration)
    {
        if (!PlayerPreferences.ScreenShake(Engine.Settings) || !(worldUnits > 0) || !(duration > 0))
        {
            return;
        }

        if (worldUnits < Remaining())
        {
            return;
        }

        amplitude = worldUnits;
        seconds = duration;
        startedAt = Clock.Time;
    }

    protected override void OnFirstFrame() => view ??= GetComponent<Camera>();

    protected override void EveryFrame()
    {
        if (view == null)
        {
            return;
        }

        var t = Clock.Time - startedAt;
        var strength = Remaining();
        if (strength <= 0 || !PlayerPreferences.ScreenShake(Engine.Settings))
        {
            amplitude = 0;
            view.ShakeOffset = Vector2.Zero;
            return;
        }

        // Two sines at unrelated rates wander without looking like a wobble.
        view.ShakeOffset = new Vector2(MathF.Sin(t * 2f * MathF.PI * 23f), 0.8f * MathF.Sin((t * 2f * MathF.PI * 29f) + 1.3f)) * strength;
    }

    private float Remaining()
    {
        if (amplitude <= 0 || seconds <= 0)
        {
            return 0;
        }

        var left = 1f - ((Clock.Time - startedAt) / seconds);
        return left > 0 ? amplitude * left * left : 0;
    }
}
