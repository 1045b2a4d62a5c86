/*
 * Records scripted sessions through ReplayRig, plays the bytes back in a fresh engine and judges
 * the run by the player's mismatch and its count of matched checkpoints. Other tests damage or
 * edit the bytes first, to see that parsing or playback notices. The moment tests run a host
 * directly and save from the recorder's rolling buffer, whose length is set by MomentLimitSeconds
 * before the first scene loads.
 */
using Ragbox.Engine.Replay;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Replay;

/// <summary>
/// Host and Play clear the static AdsScript.instance. Tests in one xUnit collection do not run in
/// parallel with each other, so these sessions cannot reset it under another test of the
/// collection.
/// </summary>
[Collection(AdsControllerCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void A_recorded_map_session_replays_with_every_checkpoint_equal()
    {
        var data = ReplayRig.Record(ReplayRig.FigureMap, h => ReplayRig.DragAndFling(h));
        var player = ReplayRig.Play(data);

        Assert.Null(player.Mismatch);
        Assert.True(player.Finished);
        // The script steps 5 frames to settle, 40 while dragging and 145 after letting go: 190 in
        // all. A change to DragAndFling's steps must be carried over here and to the moment test
        // below.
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
        // The editor keeps the recorded checkpoints, so the run that departs at frame 20 is
        // compared with the state of the original run. Frame 60 is where the first difference is
        // reported.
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
        var bad = damage switch
        {
            "garbage" => System.Text.Encoding.UTF8.GetBytes("not a replay at all, just text"),
            "truncated" => data[..(data.Length / 2)],
            "old format" => WithFormat(data, 0),
            "other version" => ReplayRig.Record(SceneNames.FirstScene, h => h.Step(5)),
            _ => Flip(data, data.Length - 20),
        };

        // The recording for this case is intact and made with the rig's version; only the version
        // handed to the parser differs, so the refusal comes from that comparison alone.
        var version = damage == "other version" ? "1.0-other" : ReplayRig.Version;
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(bad, version));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void The_moment_buffer_drops_the_oldest_scene_first()
    {
        using var host = ReplayRig.Host();
        host.Engine.Recorder.MomentLimitSeconds = 3;
        host.LoadScene(SceneNames.FirstScene);
        host.StepSeconds(2);
        host.LoadScene(SceneNames.ModsScene);
        host.StepSeconds(0.5f);
        // 2 s and 0.5 s come to 2.5 s, under the limit of 3, so both scenes are kept.
        Assert.Equal(new[] { SceneNames.FirstScene, SceneNames.ModsScene }, host.Engine.Recorder.MomentScenes);

        host.LoadScene(SceneNames.FirstScene);
        host.StepSeconds(1f);
        // Another second makes 3.5 s, over the limit. The oldest scene goes as a whole, its 2 s
        // with it, which leaves 1.5 s in two scenes.
        Assert.Equal(new[] { SceneNames.ModsScene, SceneNames.FirstScene }, host.Engine.Recorder.MomentScenes);
    }

    [Fact]
    public void A_moment_saved_after_a_scene_change_replays_from_that_scene()
    {
        using var host = ReplayRig.Host();
        // The limit must hold the 190 frames of the drag script (about 3.17 s at 60 a second) but
        // not those plus the 30 frames before them (about 3.67 s). That is what pushes the first
        // scene out.
        host.Engine.Recorder.MomentLimitSeconds = 3.4;
        host.LoadScene(SceneNames.FirstScene);
        host.Step(30);
        host.Engine.LoadScene(ReplayRig.FigureMap);
        host.Step();
        Assert.Equal(new[] { SceneNames.FirstScene, ReplayRig.FigureMap }, host.Engine.Recorder.MomentScenes);
        ReplayRig.DragAndFling(host);
        Assert.Equal(new[] { ReplayRig.FigureMap }, host.Engine.Recorder.MomentScenes);

        var moment = new MemoryStream();
        Assert.True(host.Engine.Recorder.SaveMoment(moment));
        var file = ReplayFile.Parse(moment.ToArray(), ReplayRig.Version);
        Assert.Equal(ReplayRig.FigureMap, file.Header.Scene);
        // The figure map is the second scene this host loads, and the index counts from zero.
        // Playback needs the index as well as the name, as the moment does not begin at the first
        // load.
        Assert.Equal(1, file.Header.SceneLoadIndex);
        Assert.Equal(190, file.FrameCount);

        var player = ReplayRig.Play(moment.ToArray());
        Assert.Null(player.Mismatch);
        Assert.True(player.CheckpointsMatched >= 3);
    }

    [Fact]
    public void A_moment_saved_in_the_street_after_the_modes_screen_and_its_ad_replays_in_step()
    {
        using var host = ReplayRig.Host();
        host.Engine.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 1);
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
    private static void Press(Ragbox.Engine.Hosting.HeadlessHost host, string button)
    {
        // The scene name is taken before the click so that the last assertion can prove the button
        // worked. A missed click then fails here, not later as a puzzling replay result.
        var scene = host.Engine.ActiveSceneName;
        var r = host.Engine.Find(button)!.GetComponent<Ragbox.Engine.UI.WidgetRect>()!.ScreenRect;
        host.Click(new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        host.Step(2);
        Assert.NotEqual(scene, host.Engine.ActiveSceneName);
    }

    private static byte[] WithFormat(byte[] data, byte format)
    {
        var copy = (byte[])data.Clone();
        // The clone keeps the caller's recording intact; only the byte at offset 8 is replaced.
        copy[8] = format;
        return copy;
    }

    private static byte[] Flip(byte[] data, int at)
    {
        var copy = (byte[])data.Clone();
        // XOR with a value other than zero changes the byte whatever it held, so the copy is sure
        // to differ from the recording.
        copy[at] ^= 0x5A;
        return copy;
    }
}
