/*
 * Records three seconds of the first scene, saves the last one as a moment and drives a
 * ReplayViewer over it frame by frame with made-up key states. Progress is measured by how far the
 * player's frame count moves for each viewer frame, which shows pausing and speed without a
 * window.
 */
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Replay;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Replay;

[Collection(AdsControllerCollection.Name)]
public sealed class ReplayViewerTests
{
    [Fact]
    public void A_viewer_runs_to_the_moment_unseen_then_space_pauses_and_1_2_3_set_the_speed_and_escape_stops()
    {
        using var recording = ReplayRig.Host(adsOff: true);
        recording.Engine.Recorder.MomentLimitSeconds = 1;
        recording.LoadScene(SceneNames.FirstScene);
        recording.StepSeconds(3f);
        var moment = new MemoryStream();
        Assert.True(recording.Engine.Recorder.SaveMoment(moment));
        var file = ReplayFile.Parse(moment.ToArray(), ReplayRig.RecordedVersion);
        // Three seconds were played and the limit is 1, so watching starts at 3 - 1 = 2 seconds;
        // what comes before is run unseen.
        Assert.Equal(2, file.Header.WatchFromSeconds, 1);

        AdsScript.instance = null;
        using var host = new HeadlessHost(ReplayPlayer.EngineOptionsFor(file.Header, new EngineOptions { LogToStandardError = false }), e => GameContent.Register(e, new GameContentOptions { AdsOff = true }));
        var viewer = new ReplayViewer(host.Engine, file);
        var sample = new InputSample();
        var keys = InputState.Empty;
        bool Frame(Key? key = null)
        {
            sample.KeysHeld.Clear();
            if (key is { } k)
            {
                sample.KeysHeld.Add(k);
            }

            keys = InputState.From(sample, keys);
            var going = viewer.Frame(keys);
            // Releasing the key at the end makes the next call with the same key a fresh press,
            // not a key still held.
            sample.KeysHeld.Clear();
            keys = InputState.From(sample, keys);
            return going;
        }

        // The bound makes a viewer that never stops skipping fail the test instead of hanging it.
        for (var i = 0; i < 1000 && viewer.Skipping; i++)
        {
            Frame(Key.Space); // keys do nothing until the moment is reached
        }

        Assert.False(viewer.Paused);
        Assert.InRange(viewer.Player.SecondsPlayed, 2 - 0.02, 2 + 0.02);

        long Played() => viewer.Player.FramesPlayed;
        var at = Played();
        Frame();
        Assert.Equal(at + 1, Played());
        Frame(Key.Space);
        Frame();
        Frame();
        Assert.True(viewer.Paused);
        Assert.Equal(at + 1, Played());

        Frame(Key.Space);
        Frame(Key.Digit3);
        Assert.Equal(4f, viewer.Speed);
        // Read again after the key frame, because that frame may itself advance the replay.
        at = Played();
        Frame();
        Assert.Equal(at + 4, Played());

        Frame(Key.Keypad1);
        at = Played();
        for (var i = 0; i < 8; i++)
        {
            Frame();
        }

        // Eight viewer frames at quarter speed play 8 / 4 = 2 replay frames.
        Assert.Equal(at + 2, Played());
        Assert.False(Frame(Key.Escape));
    }
}
