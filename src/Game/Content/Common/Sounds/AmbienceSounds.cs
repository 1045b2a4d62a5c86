using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>
/// The maps' air: looping beds under the music. Each map has two of different lengths, played
/// one to each side, so the pair only repeats after minutes. They count as music (the music
/// volume scales them and loud effects duck them).
/// </summary>
internal static class AmbienceSounds
{
    // Wind moving through grass in slow gusts, and birds calling now and then: a few quick
    // chirps sweeping up or down, each bird at its own pitch.
    public static AudioClip Meadow(string name, uint seed, double seconds)
    {
        var sound = SoundBuilder.Create(seconds)
            .Layer(seconds, l => l
                .Noise(NoiseColor.Pink, seed)
                .Filter(FilterKind.BandPass, 520, 0.6)
                .Tremolo(0.11 + (seed % 7 * 0.01), 0.7), gain: 0.5)
            .Layer(seconds, l => l
                .Noise(NoiseColor.Brown, seed + 1)
                .Filter(FilterKind.LowPass, 300)
                .Tremolo(0.07, 0.5), gain: 0.6);
        var random = new XorShiftRandom(seed + 2);
        var at = random.Range(0.3, 1.5);
        while (at < seconds - 2)
        {
            var pitch = random.Range(2600, 4800);
            var rising = random.NextDouble() < 0.5;
            var chirps = 2 + (int)(random.NextDouble() * 4);
            var gap = random.Range(0.07, 0.13);
            var gain = random.Range(0.08, 0.22);
            for (var c = 0; c < chirps; c++)
            {
                var (from, to) = rising ? (pitch, pitch * 1.35) : (pitch * 1.3, pitch * 0.9);
                sound.Layer(0.09, l => l
                    .Tone(Waveform.Sine, Sweep.Exp(from, to, 0.045))
                    .Envelope(new Adsr(0.006, 0.03, 0.4, 0.03, 0.05)), at + (c * gap), gain);
            }

            at += random.Range(2.5, 6.0);
        }

        return Bed(sound.Reverb(1.2, 0.2), name);
    }

    // High wind whistling round the roof's edge, the city's low hum far below, cars swelling past
    // in the street and, once in a while, a distant horn.
    public static AudioClip Rooftop(string name, uint seed, double seconds)
    {
        var sound = SoundBuilder.Create(seconds)
            .Layer(seconds, l => l
                .Noise(NoiseColor.White, seed)
                .Filter(FilterKind.BandPass, 950 + (seed % 5 * 40), 3)
                .Tremolo(0.09, 0.8), gain: 0.25)
            .Layer(seconds, l => l
                .Noise(NoiseColor.Brown, seed + 1)
                .Filter(FilterKind.LowPass, 180), gain: 0.9);
        var random = new XorShiftRandom(seed + 2);
        for (var at = random.Range(0.5, 2.0); at < seconds - 4; at += random.Range(2.5, 5.0))
        {
            var pass = random.Range(2.5, 4.0);
            sound.Layer(pass, l => l
                .Noise(NoiseColor.Pink, (uint)(seed + 10 + (at * 10)))
                .Filter(FilterKind.LowPass, Sweep.Exp(300, 700, pass / 2))
                .Envelope(new Adsr(pass * 0.45, pass * 0.1, 0.8, pass * 0.45, pass * 0.55)), at, random.Range(0.2, 0.4));
        }

        var horn = random.Range(3.0, seconds - 4);
        sound.Layer(0.6, l => l
            .Tone(Waveform.Saw, 370, 0.5)
            .Tone(Waveform.Saw, 466, 0.4)
            .Filter(FilterKind.LowPass, 800)
            .Envelope(new Adsr(0.03, 0.1, 0.8, 0.15, 0.4)), horn, 0.08);

        return Bed(sound.Reverb(2.0, 0.3), name);
    }

    // A bed loops over a long crossfade, so its last gust runs into its first. Brown noise
    // wanders off zero; the high-pass keeps the bed centred on it.
    private static AudioClip Bed(SoundBuilder sound, string name)
    {
        var loop = sound.Filter(FilterKind.HighPass, 40).BuildLoop(name, 1.5, -3);
        return new AudioClip(name, loop.Samples, loop.SampleRate, loop.Channels, isLoop: true) { IsMusic = true };
    }
}
