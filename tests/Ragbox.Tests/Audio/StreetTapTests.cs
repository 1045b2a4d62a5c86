/*
 * Walks and punches through the real street scene with an audio tap attached, then compares two
 * independent records of the same frames. Run steps the host, and after each step Note drains the
 * command queue and stores in playedAt the frame in which a sound was started. The tap meanwhile
 * writes PCM to a memory stream, from which Onsets and Quiet work out where sound is heard. Both
 * records count frames from the moment the tap is attached, so stepping between that point and the
 * end must go through Run.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Tests.Brawler;

namespace Ragbox.Tests.Audio;

/// <summary>What the listening tap hears of a real street walk with punches lines up with what the game played.</summary>
[Collection(BrawlerCollection.Name)]
public sealed class StreetTapTests : IDisposable
{
    /// <summary>
    /// Samples per channel in one stepped frame; the helpers double it because left and right
    /// values are interleaved.
    /// </summary>
    private const int SamplesPerFrame = 735;

    private readonly HeadlessHost host = new(registerContent: e => GameContent.Register(e));
    private readonly List<int> playedAt = new();
    private int frame;

    public void Dispose()
    {
        // Leaving the street first lets its components unsubscribe from the class-wide events
        // before the engine goes.
        host.LoadScene(GameContent.FirstScene);
        host.Dispose();
    }

    [Fact]
    public void The_tap_is_loud_exactly_where_steps_and_punches_start_and_silent_between_them()
    {
        host.LoadScene("Game");
        host.Step(5);
        StreetStart.FromTitle(host);
        StreetStart.ClearEnemies(host);

        // The music would cover everything; the start jingle must have ended before listening.
        host.Engine.Audio.MusicVolume = 0f;
        host.StepSeconds(2f);
        // Throws away commands queued during the setup, so the first Note does not book them to
        // frame 0.
        host.Engine.Audio.Drain(_ => { });
        var stream = new MemoryStream();
        var tap = new AudioTap(stream);
        host.Engine.Audio.Tap = tap;

        // Walking starts at frame 30 and the punches at frames 170, 250 and 330.
        Run(30);
        host.Hold(Key.Right);
        Run(50);
        host.Release(Key.Right);
        Run(90);
        for (var punch = 0; punch < 3; punch++)
        {
            host.Hold(Key.Z);
            Run(1);
            host.Release(Key.Z);
            Run(79);
        }

        tap.Dispose();
        // MemoryStream.ToArray still works after the stream has been closed.
        var pcm = AudioTapTests.Samples(stream.ToArray(), out _, out _);
        var onsets = Onsets(pcm);

        // Assert.All passes on an empty list, so this count keeps the matching below from
        // succeeding on silence.
        Assert.True(playedAt.Count >= 5, $"only {playedAt.Count} sounds played");
        Assert.Contains(playedAt, f => f > 170);
        var heard = string.Join(",", onsets);
        var played = string.Join(",", playedAt);
        // Checked in both directions with two frames of slack: no started sound goes unheard, and
        // nothing is heard that was not started.
        Assert.All(playedAt, p => Assert.True(onsets.Exists(o => Math.Abs(o - p) <= 2), $"played at {played}, heard at {heard}"));
        Assert.All(onsets, o => Assert.True(playedAt.Exists(p => Math.Abs(o - p) <= 2), $"played at {played}, heard at {heard}"));

        Assert.True(Quiet(pcm, 0, 28), "heard something before the first step");
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            frame++;
            Note();
        }
    }

    /// <summary>Remembers the frame (0-based, as the tap counts them) in which anything started playing.</summary>
    private void Note()
    {
        var started = false;
        host.Engine.Audio.Drain(c => started |= c.Kind == AudioCommandKind.Play && c.Volume > 0);
        if (started && (playedAt.Count == 0 || playedAt[^1] != frame - 1))
        {
            // Run has already advanced the counter, hence the minus one.
            playedAt.Add(frame - 1);
        }
    }

    /// <summary>Frames where sound begins after at least three quiet frames.</summary>
    private static List<int> Onsets(short[] pcm)
    {
        var onsets = new List<int>();
        var frames = pcm.Length / 2 / SamplesPerFrame;
        // Starts at three so that sound in frame 0 counts as an onset.
        var quietRun = 3;
        for (var f = 0; f < frames; f++)
        {
            if (Quiet(pcm, f, f + 1))
            {
                quietRun++;
                continue;
            }

            // Loud at 10, quiet at 11 and 12, loud at 13 gives no new onset; one more quiet frame
            // would make 14 an onset.
            if (quietRun >= 3)
            {
                onsets.Add(f);
            }

            quietRun = 0;
        }

        return onsets;
    }

    private static bool Quiet(short[] pcm, int fromFrame, int toFrame)
    {
        for (var i = fromFrame * SamplesPerFrame * 2; i < toFrame * SamplesPerFrame * 2 && i < pcm.Length; i++)
        {
            // Widened to int because Math.Abs throws on short.MinValue.
            if (Math.Abs((int)pcm[i]) > 300)
            {
                return false;
            }
        }

        return true;
    }
}
