/*
 * Tests the camera that follows the player through a level, with its limits, glides, shakes,
 * parallax layers and easing curves. In most tests Rig builds a tagged player and camera in a
 * BrawlerHost and raises the level start, which hands the camera its target. The test then moves
 * the player or calls the camera, steps frames and reads the resulting positions, since the camera
 * only reacts when a frame runs. WalkTo covers long distances in small steps of one frame each, so
 * limits that depend on the path get tested as in play.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Level;

/// <summary>
/// Rig raises a static level-start event, so the class shares a collection with the other Brawler
/// tests; xUnit doesn't run tests of one collection in parallel.
/// </summary>
[Collection(BrawlerCollection.Name)]
public sealed class CameraTests
{
    // Half-height 5 on the headless 1920 × 1080 screen.
    private const float HalfWidth = 5f * 1920f / 1080f;

    [Fact]
    public void Without_backtracking_the_camera_stays_at_the_players_rightmost_point()
    {
        using var b = new BrawlerHost();
        // With the limit at -HalfWidth the left view edge touches it exactly while the camera
        // stands at 0, so the walk starts unclamped.
        var (follow, player) = Rig(b, leftClamp: -HalfWidth);

        WalkTo(b, player, 20f);
        Assert.Equal(20f, follow.Transform.Position.X, 3);

        WalkTo(b, player, 2f);
        Assert.Equal(20f, follow.Transform.Position.X, 3);
        // Without backtracking the left limit is dragged along to the camera's own x, 20, not to
        // the view's left edge at about 11.1.
        Assert.Equal(20f, follow.LeftClamp.X, 3);
    }

    [Fact]
    public void With_backtracking_the_camera_follows_back_until_the_view_passes_the_left_limit()
    {
        using var b = new BrawlerHost(new() { CameraBacktrack = true });
        var (follow, player) = Rig(b, leftClamp: -5f);

        WalkTo(b, player, 20f);
        // The view edge reaches the limit at camera x = -5 + 8.889 = 3.889. WalkTo moves 0.1 a
        // frame, so the camera comes to rest between 3.789 and 3.889, although the player goes on
        // to -10.
        WalkTo(b, player, -10f);

        // It stops on the first frame whose view edge lies left of the limit, one step past it.
        Assert.InRange(follow.Transform.Position.X, -5f + HalfWidth - 0.1f, -5f + HalfWidth);
        Assert.Equal(-5f, follow.LeftClamp.X);
    }

    [Fact]
    public void The_camera_stops_at_the_right_limit_and_rests_on_the_lowest_height()
    {
        using var b = new BrawlerHost();
        var (follow, player) = Rig(b, leftClamp: -HalfWidth);
        // The X of the right limit caps the camera's x; its Y is the lowest height the camera may
        // take. A player at height 0 leaves the camera at 1, and one at height 4 lifts it to 4.
        follow.RightClamp = new Vector2(12f, 1f);

        WalkTo(b, player, 30f);
        Assert.Equal(new Vector2(12f, 1f), follow.Transform.Position);

        player.Transform.Position = new Vector2(30f, 4f);
        b.Step();
        Assert.Equal(new Vector2(12f, 4f), follow.Transform.Position);
    }

    [Fact]
    public void A_glide_ends_with_the_view_edges_on_the_marker()
    {
        using var b = new BrawlerHost();
        var (follow, _) = Rig(b, leftClamp: 0f);
        follow.RightClamp = new Vector2(10f, 0f);

        // The marker names where the view edges should end, not the camera centre: x goes to 40 -
        // 8.889 = 31.111 and y to -2 + 5 = 3, half a view away in each direction.
        follow.SetNewClampPosition(new Vector2(40f, -2f), 1.5f);
        b.Host.StepSeconds(0.75f);
        // Ease in and out: half the way at half the time.
        Assert.Equal(10f + ((40f - HalfWidth - 10f) / 2f), follow.RightClamp.X, 1);

        // Together with the first 0.75 s this makes 1.55 s, just over the 1.5 s of the glide, so
        // the end values must be reached and held.
        b.Host.StepSeconds(0.8f);
        Assert.Equal(31.11f, follow.RightClamp.X, 2);
        Assert.Equal(3f, follow.RightClamp.Y, 5);
    }

    [Fact]
    public void A_glide_of_no_time_ends_on_the_next_frame()
    {
        using var b = new BrawlerHost();
        var (follow, _) = Rig(b, leftClamp: 0f);
        // A duration of zero must give the goal itself after one frame, compared without
        // tolerance, so no division by the duration may leak into the result.
        follow.SetNewClampPosition(new Vector2(40f, -2f), 0f);
        b.Step();
        Assert.Equal(new Vector2(40f - HalfWidth, 3f), follow.RightClamp);
    }

    [Theory]
    [InlineData("CamShakeSmall", 0.9f)]
    [InlineData("CamShakeMedium", 1.1f)]
    [InlineData("CamShakeBig", 1.3f)]
    public void A_shake_returns_to_exactly_zero_once_its_time_is_up(string shake, float duration)
    {
        using var b = new BrawlerHost();
        var (follow, _) = Rig(b, leftClamp: 0f);
        b.Step();
        var start = b.Engine.Clock.Time;
        // The shake is called by its name as text, so renaming the method on CameraFollow breaks
        // this test at run time and not at compile time.
        follow.SceneObject.CallMethod(shake);

        var offsets = new List<float>();
        // The small margin absorbs rounding in the summed clock time; without it the loop could
        // run one frame too many, and the second-to-last offset would already be zero.
        while (b.Engine.Clock.Time - start < duration - 1e-4f)
        {
            b.Step();
            offsets.Add(follow.AdditionalOffset);
        }

        // Moving on every frame before its time is up, at rest on the frame it is.
        Assert.All(offsets.SkipLast(1), o => Assert.NotEqual(0f, o));
        Assert.Equal(0f, offsets[^1]);
    }

    [Fact]
    public void A_shake_during_a_glide_leaves_the_right_limit_short_of_the_marker()
    {
        using var b = new BrawlerHost();
        var (follow, _) = Rig(b, leftClamp: 0f);
        follow.RightClamp = new Vector2(10f, 0f);
        follow.SetNewClampPosition(new Vector2(40f, -2f), 1.5f);
        b.Host.StepSeconds(0.5f);
        var reached = follow.RightClamp;

        follow.CamShakeSmall();
        // Two seconds outlast both the remaining second of the glide and the 0.9 s shake, so a
        // glide that merely paused would have had time to resume and move the limit.
        b.Host.StepSeconds(2f);

        Assert.Equal(reached, follow.RightClamp);
        Assert.True(reached.X < 40f - HalfWidth - 1f);
        Assert.Equal(0f, follow.AdditionalOffset);
    }

    [Fact]
    public void With_screen_shake_switched_off_a_shake_neither_moves_the_camera_nor_stops_a_glide()
    {
        using var b = new BrawlerHost();
        var (follow, _) = Rig(b, leftClamp: 0f);
        b.Engine.Settings.SetInt(StoredKeys.ScreenShake, 0);
        follow.SetNewClampPosition(new Vector2(40f, -2f), 1f);
        b.Host.StepSeconds(0.3f);

        follow.CamShakeBig();
        var offsets = new List<float>();
        // Sixty frames after the first 0.3 s carry the one-second glide past its end.
        for (var frame = 0; frame < 60; frame++)
        {
            b.Step();
            offsets.Add(follow.AdditionalOffset);
        }

        Assert.All(offsets, o => Assert.Equal(0f, o));
        Assert.Equal(new Vector2(40f - HalfWidth, 3f), follow.RightClamp);
    }

    [Fact]
    public void Layers_move_by_their_share_of_the_camera_movement_from_the_first_frame()
    {
        using var b = new BrawlerHost();
        var (follow, player) = Rig(b, leftClamp: -HalfWidth);
        var far = b.Add<ParralaxScrolling>("Far");
        far.parralaxValue = 0.5f;
        // This layer keeps its default share. The expected values give -0.3: 1 - 0.3 × 10 = -2 and
        // 1 - 0.3 × 14 = -3.2, so it moves against the camera, and its own starting x is kept as
        // the base.
        var near = b.Add<ParralaxScrolling>("Near");
        near.Transform.Position = new Vector2(1f, -3f);

        player.Transform.Position = new Vector2(10f, 0f);
        b.Step();
        Assert.Equal(new Vector2(5f, 0f), far.Transform.Position);
        Assert.Equal(new Vector2(-2f, -3f), near.Transform.Position);

        player.Transform.Position = new Vector2(14f, 0f);
        b.Step();
        Assert.Equal(new Vector2(7f, 0f), far.Transform.Position);
        Assert.Equal(-3.2f, near.Transform.Position.X, 4);
        Assert.Equal(14f, follow.Transform.Position.X);
    }

    [Fact]
    public void A_layer_without_a_camera_logs_and_stays()
    {
        using var b = new BrawlerHost();
        var layer = b.Add<ParralaxScrolling>("Layer");
        b.Step(2);
        Assert.Contains("no camera specified", b.Engine.Log.Recent);
        Assert.Equal(Vector2.Zero, layer.Transform.Position);
    }

    /// <summary>
    /// The expected values follow 10·sin(v·π/2), 10·(1 - cos(v·π/2)) and 10·v²·(3 - 2v); for v =
    /// 0.25 the last gives 10 × 0.0625 × 2.5 = 1.5625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 10f, 10f, 10f)]
    [InlineData(0.5f, 7.0710678f, 2.9289322f, 5f)]
    [InlineData(0.25f, 3.8268343f, 0.7612047f, 1.5625f)]
    public void Easing_curves_run_from_start_to_end(float value, float sin, float cos, float smooth)
    {
        Assert.Equal(sin, MathUtilities.Sinerp(0f, 10f, value), 4);
        Assert.Equal(cos, MathUtilities.Coserp(0f, 10f, value), 4);
        Assert.Equal(smooth, MathUtilities.CoSinLerp(0f, 10f, value), 4);
    }

    private static (CameraFollow Follow, SceneObject Player) Rig(BrawlerHost b, float leftClamp)
    {
        var player = b.Engine.CreateObject("Player");
        player.Tag = Tags.Player;
        var cam = b.Engine.CreateObject("GameCamera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().HalfHeight = 5f;
        var follow = cam.AddComponent<CameraFollow>();
        follow.LeftClamp = new Vector2(leftClamp, 0f);
        follow.RightClamp = new Vector2(1000f, 0f);
        // The player must exist with its tag, and the camera with its component, before this call,
        // because the target is expected right after it, before any frame has run.
        EnemyWaveSystem.RaiseLevelStart();
        Assert.Same(player, follow.followTarget);
        b.Step();
        return (follow, player);
    }

    private static void WalkTo(BrawlerHost b, SceneObject player, float x)
    {
        var p = player.Transform.Position;
        var step = MathF.Sign(x - p.X) * 0.1f;
        // The accepted window around x is 0.1 wide, as wide as one step. A larger step without a
        // wider window could jump back and forth over x and keep the loop running.
        while (MathF.Abs(x - player.Transform.Position.X) > 0.05f)
        {
            player.Transform.Position += new Vector2(step, 0f);
            b.Step();
        }

        // The walk ends up to 0.05 away from x, so the player is put exactly on it, and one more
        // frame lets the camera catch up.
        player.Transform.Position = new Vector2(x, p.Y);
        b.Step();
    }
}
