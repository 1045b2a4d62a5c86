/*
 * Checks that the mixer's music and sound volumes reach the right voices, by reading the commands
 * it queues. Draining between steps empties the queue, so each assertion sees only what the last
 * change caused. The clips hold silence because just the commands matter.
 */
using Ragbox.Engine.Audio;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Audio;

public sealed class MixerVolumeTests
{
    [Fact]
    public void Music_and_sound_volumes_scale_their_own_voices_including_those_already_playing()
    {
        using var host = EngineFixture.Empty();
        var mixer = host.Engine.Audio;
        var tune = mixer.Play(new AudioClip("tune", new float[4410], isLoop: true) { IsMusic = true }, 0.8f, loop: true);
        var bang = mixer.Play(new AudioClip("bang", new float[44100]), 0.5f, loop: false);
        mixer.Drain(_ => { });

        mixer.MusicVolume = 0.5f;
        Assert.Equal([(tune, 0.4f)], mixer.Commands.Select(c => (c.Voice, c.Volume)));
        mixer.Drain(_ => { });

        mixer.SoundVolume = 0.2f;
        // 0.5 * 0.2 is rounded because the float product need not equal 0.1f exactly.
        Assert.Equal([(bang, 0.1f)], mixer.Commands.Select(c => (c.Voice, MathF.Round(c.Volume, 4))));
        mixer.Drain(_ => { });

        mixer.SoundVolume = 0.2f;
        // Setting the same volume again queues nothing.
        Assert.Empty(mixer.Commands);
        var next = mixer.Play(new AudioClip("click", new float[441]), 1f, loop: false);
        Assert.Equal(0.2f, mixer.Commands.Single(c => c.Voice == next).Volume);
    }
}
