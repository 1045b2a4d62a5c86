using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Keeps the player centred between a left and a right limit. Without backtracking the left
/// limit follows the player's furthest x, so the street never scrolls back. With two players it
/// centres on the pair, but never so far that the one behind would leave the view: the one
/// ahead then meets the screen's edge and waits.
/// </summary>
public sealed class CameraFollow : CameraShake
{
    public SceneObject? followTarget;

    /// <summary>Every player the view keeps; those gone or inactive are left out.</summary>
    public List<SceneObject> followTargets = new();

    /// <summary>How far inside the view's edges, in world units, the one behind is kept.</summary>
    public float frameMargin = 1f;

    /// <summary>x: the left limit (y unused by the follow).</summary>
    public Vector2 LeftClamp;

    /// <summary>x: largest camera x; y: lowest camera y before the shake.</summary>
    public Vector2 RightClamp;

    public bool allowBacktrack;

    /// <summary>Glides <see cref="RightClamp"/> so the view's right edge ends at the marker's x and its bottom edge at the marker's y.</summary>
    public IEnumerator LerpToNewClamp(Vector2 Pos, float lerpTime)
    {
        var h = OwnCamera?.HalfHeight ?? 0f;
        var w = (float)Engine.Screen.Width;
        var screenHeight = (float)Engine.Screen.Height;
        // Progress sums in double, so the glide ends on the frame its time is up.
        var t = 0.0;
        var start = RightClamp;
        var end = new Vector2(Pos.X - (h * w / screenHeight), h + Pos.Y);
        while (true)
        {
            if (!(t < 1.0))
            {
                RightClamp = end;
                yield break;
            }

            RightClamp = Vector2.Lerp(start, end, MathUtilities.CoSinLerp(0f, 1f, (float)t));
            t += (double)Clock.DeltaTime / lerpTime;
            yield return null;
        }
    }

    public void SetNewClampPosition(Vector2 Pos, float lerpTime) => StartRoutine(LerpToNewClamp(Pos, lerpTime));

    public void SetLeftClampedPosition(Vector2 Pos) => LeftClamp = Pos;

    public void setPlayerAsTarget()
    {
        followTarget = Engine.FindWithTag(Tags.Player);
        followTargets = Engine.FindAllWithTag(Tags.Player);
    }

    private Camera? OwnCamera => GetComponent<Camera>();

    /// <summary>The point to follow: the one player's position, or the middle of several held so the one behind stays in view.</summary>
    private bool Framing(Camera? camera, out Vector2 point)
    {
        var (count, minX, maxX, sumY) = (0, float.MaxValue, float.MinValue, 0f);
        var single = followTarget;
        foreach (var t in followTargets)
        {
            if (t is { Exists: true, ActiveInHierarchy: true })
            {
                var at = t.Transform.Position;
                (count, minX, maxX, sumY) = (count + 1, MathF.Min(minX, at.X), MathF.Max(maxX, at.X), sumY + at.Y);
                single = t;
            }
        }

        if (count <= 1 || camera == null)
        {
            point = single is { Exists: true } ? single.Transform.Position : default;
            return single is { Exists: true };
        }

        var halfWidth = camera.HalfHeight * Engine.Screen.Width / Engine.Screen.Height;
        var lowest = maxX - halfWidth + frameMargin;
        var highest = minX + halfWidth - frameMargin;
        var middle = (minX + maxX) / 2f;
        point = new Vector2(lowest <= highest ? Math.Clamp(middle, lowest, highest) : (lowest + highest) / 2f, sumY / count);
        return true;
    }

    protected override void OnEnabled() => EnemyWaveSystem.onLevelStart += setPlayerAsTarget;

    protected override void OnDisabled() => EnemyWaveSystem.onLevelStart -= setPlayerAsTarget;

    protected override void OnFirstFrame()
    {
        if (GameSettings.Load(Engine) is { } settings)
        {
            allowBacktrack = settings.CameraBacktrack;
        }
    }

    protected override void EveryFrame()
    {
        var camera = OwnCamera ?? Camera.Main(Engine);
        if (!Framing(camera, out var target))
        {
            return;
        }

        var px = target.X;
        var position = Transform.Position;
        var leftEdge = camera?.ScreenToWorld(Vector2.Zero).X ?? position.X;

        var lowerBound = LeftClamp.X > leftEdge ? position.X : px;
        var newX = px < lowerBound ? lowerBound : MathF.Min(px, RightClamp.X);
        var newY = MathF.Max(target.Y + AdditionalOffset, RightClamp.Y);
        Transform.Position = new Vector2(newX, newY + AdditionalOffset);

        if (!allowBacktrack && px > LeftClamp.X && LeftClamp.X < RightClamp.X)
        {
            LeftClamp.X = px;
        }
    }
}
