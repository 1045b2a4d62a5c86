/*
 * Covers how a sound's place and loudness become left and right levels, and how the mixer shares
 * its voices. The pan law and the placement are checked as plain functions, then the same
 * behaviour is measured in the samples an AudioTap records. The remaining tests ask the mixer
 * about its voices and queued commands, for the voice cap, the random variation and the dip in
 * music. Levels, Variations and WithCamera do the measuring and the setup.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Audio;

public sealed class StereoMixTests
{
    /// <summary>
    /// The last row lies outside the range and must give the same as -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.70710677f, 0.70710677f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-5f, 1f, 0f)]
    public void The_pan_law_is_one_sided_at_the_edges_and_three_decibels_down_each_side_in_the_middle(float pan, float left, float right)
    {
        var (l, r) = StereoPlacement.Gains(pan);

        Assert.Equal(left, l, 5);
        Assert.Equal(right, r, 5);
    }

    [Fact]
    public void The_pan_law_keeps_the_power_as_a_sound_moves_across()
    {
        // 0.125 is exact in binary, so the loop lands on 1 exactly and both edges are tested.
        for (var pan = -1f; pan <= 1f; pan += 0.125f)
        {
            var (l, r) = StereoPlacement.Gains(pan);
            Assert.Equal(1f, (l * l) + (r * r), 5);
        }
    }

    /// <summary>
    /// Inside the view the pan is x / 9 × 0.85, so 4.5 gives 0.425, and it stops at 0.85 beyond the
    /// edge. The gain drops with the distance d past an edge: 14 is 5 past 9 and gives 0.25, 15 is
    /// 10 past 5 and gives 1/9, which both fit 1 / (1 + d/5)².
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(4.5f, 2f, 0.425f, 1f)]
    [InlineData(-9f, -5f, -0.85f, 1f)]
    [InlineData(14f, 0f, 0.85f, 0.25f)]
    [InlineData(-9f, 15f, -0.85f, 0.1111111f)]
    public void A_sound_is_panned_by_its_place_in_the_view_at_full_level_and_falls_off_outside_it(float x, float y, float pan, float gain)
    {
        // A view 18 by 10 units: the edges are 9 and 5 from the centre.
        var (p, g) = StereoPlacement.Place(new Vector2(x, y), 9f, 5f);

        Assert.Equal(pan, p, 4);
        Assert.Equal(gain, g, 4);
    }

    [Fact]
    public void The_tap_hears_a_world_sound_on_its_side_louder_the_nearer_it_is_and_an_interface_sound_in_the_middle()
    {
        using var host = WithCamera();
        var mixer = host.Engine.Audio;
        var stream = new MemoryStream();
        var tap = new AudioTap(stream);
        mixer.Tap = tap;
        var tone = new AudioClip("tone", Enumerable.Repeat(0.5f, 4410).ToArray());

        mixer.Play(tone, 1f, loop: false);
        // The tone lasts six frames, so ten steps let it end before the next one starts and the
        // three measurements don't mix.
        host.Step(10);
        mixer.PlayAt(tone, new Vector2(6, 0), 1f);
        host.Step(10);
        mixer.PlayAt(tone, new Vector2(-20, 0), 1f);
        host.Step(10);
        tap.Dispose();

        var pcm = AudioTapTests.Samples(stream.ToArray(), out _, out _);
        var (centreLeft, centreRight) = Levels(pcm, 0);
        var (nearLeft, nearRight) = Levels(pcm, 10);
        var (farLeft, farRight) = Levels(pcm, 20);
        Assert.Equal(centreLeft, centreRight, 1);
        Assert.True(nearRight > 2 * nearLeft, $"right {nearRight}, left {nearLeft}");
        // The far sound must lean left and also be under a quarter of the near one's level, so
        // both pan and distance are tested.
        Assert.True(farLeft > 3 * farRight && farLeft < nearRight / 4, $"far {farLeft}/{farRight}, near {nearRight}");
    }

    [Fact]
    public void At_the_voice_cap_a_louder_newcomer_takes_the_quietest_one_shot_and_a_quieter_one_is_not_started()
    {
        using var host = EngineFixture.Empty();
        var mixer = host.Engine.Audio;
        var clip = new AudioClip("hit", new float[44100]);
        var bed = mixer.Play(new AudioClip("bed", new float[4410], isLoop: true), 0.01f, loop: true);
        // Fills the rest of the cap with rising volumes, which makes voices[0] the quietest
        // one-shot; only the bed is quieter.
        var voices = Enumerable.Range(0, AudioMixer.MaxVoices - 1).Select(i => mixer.Play(clip, 0.2f + (i * 0.02f), loop: false)).ToList();
        Assert.Equal(AudioMixer.MaxVoices, mixer.VoiceCount);
        // Empties the command queue, so what is compared below comes from the two newcomers alone.
        mixer.Drain(_ => { });

        var loud = mixer.Play(clip, 0.9f, loop: false);
        var quiet = mixer.Play(clip, 0.1f, loop: false);

        // The stop comes before the play, so the place is free when the new voice starts. The
        // quiet sound adds no command.
        Assert.Equal([(AudioCommandKind.Stop, voices[0]), (AudioCommandKind.Play, loud)], mixer.Commands.Select(c => (c.Kind, c.Voice)));
        Assert.True(mixer.IsPlaying(loud));
        Assert.False(mixer.IsPlaying(quiet));
        Assert.False(mixer.IsPlaying(voices[0]));
        Assert.True(mixer.IsPlaying(bed), "a loop is never taken, however quiet");
        Assert.Equal(AudioMixer.MaxVoices, mixer.VoiceCount);
    }

    [Fact]
    public void World_sounds_vary_in_pitch_and_level_within_their_range_the_same_way_for_the_same_seed()
    {
        var first = Variations(seed: 3);
        var again = Variations(seed: 3);
        var other = Variations(seed: 4);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(first, v =>
        {
            Assert.InRange(v.Pitch, 1f - AudioMixer.PitchVariation, 1f + AudioMixer.PitchVariation);
            // 1.2589 is 2 dB as a ratio, so a level of 0.5 may lie between about 0.397 and 0.629.
            Assert.InRange(v.Level, 0.5f / 1.2589f, 0.5f * 1.2589f);
        });

        // Spread across the range, not stuck near one value.
        Assert.True(first.Max(v => v.Pitch) - first.Min(v => v.Pitch) > 0.08f);
        // The widest possible ratio is 1.2589², about 1.58.
        Assert.True(first.Max(v => v.Level) / first.Min(v => v.Level) > 1.4f);
    }

    [Fact]
    public void Music_dips_under_a_loud_effect_and_comes_back_and_interface_sounds_play_as_built()
    {
        using var host = WithCamera();
        var mixer = host.Engine.Audio;
        var tune = mixer.Play(new AudioClip("tune", new float[44100], isLoop: true) { IsMusic = true }, 0.8f, loop: true);
        var click = mixer.Play(new AudioClip("click", new float[4410]), 1f, loop: false);
        Assert.True(mixer.TryGetVoice(click, out var clickLevel, out var clickPan, out var clickPitch));
        // Play leaves level, pan and pitch as given; the variation belongs to PlayAt.
        Assert.Equal((1f, 0f, 1f), (clickLevel, clickPan, clickPitch));
        host.Step(30);
        Assert.Equal(1f, mixer.MusicDuck);

        mixer.PlayAt(new AudioClip("blast", new float[88200]), Vector2.Zero, 1f);
        host.Step();
        mixer.TryGetVoice(tune, out var ducked, out _, out _);
        // After one step the music must have dipped to between 0.28 and 0.56, from 0.8.
        Assert.InRange(ducked, 0.8f * 0.35f, 0.8f * 0.7f);

        // Waits out the hold and the release, with 0.1 s to spare.
        host.StepSeconds(AudioMixer.DuckHoldSeconds + AudioMixer.DuckReleaseSeconds + 0.1f);
        mixer.TryGetVoice(tune, out var back, out _, out _);
        Assert.Equal(0.8f, back, 4);
    }

    private static List<(float Pitch, float Level)> Variations(int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, LogToStandardError = false });
        host.Engine.Scenes.Register("Test", _ => { });
        host.LoadScene("Test");
        var clip = new AudioClip("shot", new float[441]);
        var list = new List<(float, float)>();
        for (var i = 0; i < 200; i++)
        {
            var voice = host.Engine.Audio.PlayAt(clip, Vector2.Zero, 0.5f);
            host.Engine.Audio.TryGetVoice(voice, out var level, out _, out var pitch);
            list.Add((pitch, level));
            // The clip lasts 0.01 s, less than a frame, so each voice can end before the next
            // starts and 200 plays don't run into the voice cap.
            host.Step();
        }

        return list;
    }

    private static HeadlessHost WithCamera() => EngineFixture.Empty(e =>
    {
        var o = e.CreateObject("Camera");
        // The tag marks this as the main camera, whose view the world sounds are placed against.
        o.Tag = Camera.MainCameraTag;
        o.AddComponent<Camera>().HalfHeight = 5f;
    });

    /// <summary>Mean absolute left and right level over the 10 frames from <paramref name="fromFrame"/>.</summary>
    private static (double Left, double Right) Levels(short[] pcm, int fromFrame)
    {
        const int perFrame = 735;
        double left = 0, right = 0;
        // Averages the four frames from fromFrame + 1, which lie within the six a 4410-sample tone
        // lasts, so neither its start nor the silence after it lowers the mean.
        var start = (fromFrame + 1) * perFrame;
        var end = (fromFrame + 5) * perFrame;
        for (var i = start; i < end; i++)
        {
            // Widened to int first, because Math.Abs on a short throws for -32768.
            left += Math.Abs((int)pcm[i * 2]);
            right += Math.Abs((int)pcm[(i * 2) + 1]);
        }

        return (left / (end - start), right / (end - start));
    }
}
