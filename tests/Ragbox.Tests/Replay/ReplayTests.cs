/*
 * Runs scripted sessions of the real game through ReplayRig and checks that the bytes they record
 * play back in step. Whole-run recordings come from ReplayRig.Record. Moments come from a live
 * host's recorder, which is given a limit in seconds before the first scene loads and asked to
 * save at the end. Playback goes through ReplayRig.Play, whose player reports the first mismatch
 * and the number of checkpoints matched. One test stops at ReplayFile.Parse, because its input
 * must be refused before there is anything to play.
 */
using Ragbox.Engine.Replay;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Replay;

/// <summary>
/// ReplayRig clears the static AdsScript.instance before it builds an engine, so tests that touch
/// it must not overlap. Sharing one xUnit collection makes them run one after another.
/// </summary>
[Collection(AdsControllerCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void A_recorded_map_session_replays_with_every_checkpoint_equal()
    {
        var data = ReplayRig.Record(ReplayRig.FigureMap, h => ReplayRig.DragAndFling(h));
        var player = ReplayRig.Play(data);

        // A missing mismatch proves little by itself, since a replay that stopped early or
        // compared nothing would have none either. The finish, the frame count and the checkpoint
        // count rule that out.
        Assert.Null(player.Mismatch);
        Assert.True(player.Finished);
        // DragAndFling steps 5 frames to settle, 40 to drag and 145 after the release: 5 + 40 +
        // 145 = 190. Changing any of these changes this number.
        Assert.Equal(190, player.FramesPlayed);
        Assert.True(player.CheckpointsMatched >= 4, $"only {player.CheckpointsMatched} checkpoints");
    }

    [Fact]
    public void A_replay_edited_by_one_pointer_move_reports_the_first_checkpoint_after_it()
    {
        var data = ReplayRig.Record(ReplayRig.FigureMap, h => ReplayRig.DragAndFling(h));

        // Frame 20 is inside the drag: the figure is pulled elsewhere from there on.
        var edited = ReplayEditor.MovePointer(data, frame: 20, by: new System.Numerics.Vector2(0, 60));
        var player = ReplayRig.Play(edited);

        Assert.NotNull(player.Mismatch);
        // The edit takes effect at frame 20, but a difference can only be noticed where state is
        // compared. Frame 60 is the first checkpoint to show it, so the expected value depends on
        // the checkpoint spacing.
        Assert.Equal(60, player.Mismatch!.Frame);
        Assert.NotNull(player.Mismatch.ObjectName);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("old format")]
    [InlineData("other version")]
    [InlineData("flipped byte")]
    public void Damaged_or_foreign_replays_are_refused_with_a_reason(string damage)
    {
        var data = ReplayRig.Record(SceneNames.FirstScene, h => h.Step(90));
        // The last arm serves "flipped byte", and would also take a misspelt case name. "other
        // version" is an intact recording; what differs there is the version handed to Parse
        // below.
        var bad = damage switch
        {
            "garbage" => System.Text.Encoding.UTF8.GetBytes("not a replay at all, just text"),
            "truncated" => data[..(data.Length / 2)],
            "old format" => WithFormat(data, 1),
            "other version" => ReplayRig.Record(SceneNames.FirstScene, h => h.Step(5)),
            _ => Flip(data, data.Length - 20),
        };

        var version = damage == "other version" ? "1.0-other" : ReplayRig.Version;
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(bad, version));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
        if (damage == "old format")
        {
            Assert.Contains("format 1", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_moment_keeps_the_newest_scene_start_with_a_moments_play_after_it()
    {
        // With a limit of 3 seconds, the oldest start kept is the newest one that has at least
        // that much play after it. Earlier starts are dropped, and later ones stay because they
        // belong to the same stretch.
        using var host = ReplayRig.Host(adsOff: true);
        host.Engine.Recorder.MomentLimitSeconds = 3;
        host.LoadScene(SceneNames.FirstScene);
        host.StepSeconds(2);
        host.LoadScene(SceneNames.ModsScene);
        host.StepSeconds(0.5f);
        host.LoadScene(SceneNames.FirstScene);
        host.StepSeconds(1f);
        // The starts lie at 0, 2 and 2.5 seconds and the clock is at 3.5. The second has only 1.5
        // seconds after it, so dropping the first would leave too short a moment.
        Assert.Equal(new[] { SceneNames.FirstScene, SceneNames.ModsScene, SceneNames.FirstScene }, host.Engine.Recorder.MomentScenes);

        host.StepSeconds(1.5f);
        // At 5 seconds the mods screen has its 3 seconds, so the start before it goes. The last
        // start has 2.5 and cannot stand alone until the next 0.6 seconds bring it to 3.1.
        Assert.Equal(new[] { SceneNames.ModsScene, SceneNames.FirstScene }, host.Engine.Recorder.MomentScenes);
        host.StepSeconds(0.6f);
        Assert.Equal(new[] { SceneNames.FirstScene }, host.Engine.Recorder.MomentScenes);
    }

    [Fact]
    public void A_moment_starts_at_a_scene_start_shows_its_last_seconds_and_is_named_after_the_scene_it_was_saved_in()
    {
        using var host = ReplayRig.Host(adsOff: true);
        host.Engine.Recorder.MomentLimitSeconds = 3;
        host.LoadScene(SceneNames.FirstScene);
        host.Step(30);
        host.Engine.LoadScene(ReplayRig.FigureMap);
        host.Step();
        ReplayRig.DragAndFling(host);
        host.Tap(Ragbox.Engine.Input.Key.Escape);
        host.StepSeconds(2);
        Assert.Equal(SceneNames.MainMenuScene, host.Engine.ActiveSceneName);

        var moment = new MemoryStream();
        Assert.True(host.Engine.Recorder.SaveMoment(moment));
        var file = ReplayFile.Parse(moment.ToArray(), ReplayRig.RecordedVersion);
        // The menu has been up for about 2 seconds, less than the limit of 3, so the moment has to
        // begin one scene earlier, on the map. The header's name still comes from the scene active
        // at the save.
        Assert.Equal(ReplayRig.FigureMap, file.Header.Scene);
        Assert.Equal(SceneNames.MainMenuScene, file.Header.Name);
        // Scene loads are counted from zero: the first scene is 0 and the map is 1.
        Assert.Equal(1, file.Header.SceneLoadIndex);
        Assert.Equal(3, file.WatchSeconds, 1);

        var player = ReplayRig.Play(moment.ToArray());
        Assert.Null(player.Mismatch);
        Assert.True(player.CheckpointsMatched >= 4);
    }

    // The paced ad button shows an ad at its third press, counted across scenes: a moment that
    // starts on the mode screen after two presses must start with that count, or its press
    // shows no ad. The networks come as the screens before left them.
    [Fact]
    public void A_moment_starting_after_the_first_scene_carries_the_ads_state_and_replays_in_step()
    {
        using var host = ReplayRig.Host();
        host.Engine.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 1);
        host.Engine.Recorder.MomentLimitSeconds = 2;
        host.LoadScene(SceneNames.FirstScene);
        host.StepSeconds(2f);
        Press(host, "StartButton");
        host.StepSeconds(2f);
        Press(host, "AdsButton", changesScene: false);
        Press(host, "AdsButton", changesScene: false);
        Press(host, "BackButton");
        host.StepSeconds(2f);
        Press(host, "StartButton");
        host.StepSeconds(2f);
        Press(host, "AdsButton", changesScene: false);
        host.StepSeconds(1f);
        Assert.True(host.Engine.Ads.IsShowing);

        var moment = new MemoryStream();
        Assert.True(host.Engine.Recorder.SaveMoment(moment));
        var file = ReplayFile.Parse(moment.ToArray(), ReplayRig.RecordedVersion);
        // The loads run first scene 0, modes 1, first scene 2, modes 3. The second visit to the
        // modes screen has had over 3 seconds of play against a limit of 2, so the moment starts
        // there, after the two earlier ad presses.
        Assert.Equal((SceneNames.ModsScene, 3), (file.Header.Scene, file.Header.SceneLoadIndex));
        Assert.Contains(file.Header.Carried, p => p is { Key: "ads.video.initialised", Value: "1" });

        var player = ReplayRig.Play(moment.ToArray());
        Assert.Null(player.Mismatch);
        Assert.True(player.CheckpointsMatched >= 3);
    }

    [Fact]
    public void A_moment_saved_in_the_street_after_the_modes_screen_and_its_ad_replays_in_step()
    {
        using var host = ReplayRig.Host();
        host.Engine.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 1);
        // The whole script lasts about 13 seconds, so no later scene gathers 60 seconds of play
        // and the moment reaches back to the first scene, covering each screen change on the way.
        host.Engine.Recorder.MomentLimitSeconds = 60;
        host.LoadScene(SceneNames.FirstScene);
        host.StepSeconds(1.5f);
        Press(host, "StartButton");
        host.StepSeconds(2f);
        Press(host, "LevelsModButton");
        host.StepSeconds(2f);
        host.Tap(Ragbox.Engine.Input.Key.Escape);
        host.StepSeconds(1f);
        host.Tap(Ragbox.Engine.Input.Key.Z);
        host.StepSeconds(2f);
        for (var i = 0; i < 6; i++)
        {
            host.Hold(Ragbox.Engine.Input.Key.Right);
            host.Step(20);
            host.Release(Ragbox.Engine.Input.Key.Right);
            host.Tap(Ragbox.Engine.Input.Key.Z);
            host.Step(20);
        }

        var moment = new MemoryStream();
        Assert.True(host.Engine.Recorder.SaveMoment(moment));
        var player = ReplayRig.Play(moment.ToArray());
        Assert.Null(player.Mismatch);
        Assert.True(player.CheckpointsMatched >= 5);
    }

    /// <summary>A click with the pointer, as a player makes it, so the recording holds it.</summary>
    private static void Press(Ragbox.Engine.Hosting.HeadlessHost host, string button, bool changesScene = true)
    {
        // Counting loads, not comparing scene names, also notices a scene that is loaded again.
        // The check catches a click that missed its button, which would otherwise surface much
        // later as a puzzling failure.
        var scene = host.Engine.SceneLoads;
        var r = host.Engine.Find(button)!.GetComponent<Ragbox.Engine.UI.WidgetRect>()!.ScreenRect;
        host.Click(new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        host.Step(2);
        Assert.Equal(changesScene, scene != host.Engine.SceneLoads);
    }

    private static byte[] WithFormat(byte[] data, byte format)
    {
        var copy = (byte[])data.Clone();
        // Parse takes the format number from index 8, and its error must quote the value put here.
        // The clone leaves the caller's recording intact.
        copy[8] = format;
        return copy;
    }

    private static byte[] Flip(byte[] data, int at)
    {
        var copy = (byte[])data.Clone();
        // XOR with a non-zero value changes the byte whatever it held, so the copy is sure to
        // differ from the recording.
        copy[at] ^= 0x5A;
        return copy;
    }
}
