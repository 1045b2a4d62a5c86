using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Keeps the player centred between a left and a right limit. Without backtracking the left
/// limit follows the player's furthest x, so the street never scrolls back.
/// </summary>
public sealed class CameraFollow : CameraShake
{
    public SceneObject? followTarget;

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

    public void setPlayerAsTarget() => followTarget = Engine.FindWithTag(Tags.Player);

    private Camera? OwnCamera => GetComponent<Camera>();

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
        if (followTarget is not { Exists: true })
        {
            return;
        }

        var target = followTarget.Transform.Position;
        var px = target.X;
        var camera = OwnCamera ?? Camera.Main(Engine);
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
