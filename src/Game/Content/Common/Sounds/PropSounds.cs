using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>Things that break and things worth picking up.</summary>
internal static class PropSounds
{
    // Hollow knock of the plank, then splinters cracking off one by one.
    public static AudioClip BreakWood(string name)
    {
        var sound = SoundBuilder.Create(0.7)
            .Thump(190, 130, 0.05, 0.8)
            .Ring(310, 0.04, 0.3)
            .Burst(NoiseColor.Pink, 401, FilterKind.BandPass, 1100, 0.02, 0.9, q: 1.5);
        var random = new XorShiftRandom(402);
        for (var splinter = 0; splinter < 7; splinter++)
        {
            var offset = 0.02 + random.NextDouble() * 0.3;
            sound.Burst(NoiseColor.White, 410 + (uint)splinter, FilterKind.BandPass, random.Range(700, 2200), random.Range(0.006, 0.015), random.Range(0.3, 0.6), offset, 2);
        }

        return sound.SoftClip(1.5).Build(name);
    }

    // A bright crash and a spray of tiny shards ringing at glassy, unrelated pitches.
    public static AudioClip BreakGlass(string name)
    {
        var sound = SoundBuilder.Create(1.0)
            .Burst(NoiseColor.White, 421, FilterKind.HighPass, Sweep.Exp(6000, 2500, 0.1), 0.05, 0.8)
            .Thump(400, 250, 0.01, 0.3);
        var random = new XorShiftRandom(422);
        for (var shard = 0; shard < 18; shard++)
        {
            var offset = random.NextDouble() * random.NextDouble() * 0.6;
            sound.Ring(random.Range(2500, 7500), random.Range(0.015, 0.06), random.Range(0.08, 0.25), offset);
        }

        return sound.Build(name);
    }

    // Two quick rising blips: short, friendly, unmistakably "got it".
    public static AudioClip Pickup(string name) =>
        SoundBuilder.Create(0.3)
            .Blip(Waveform.Square, 784, 0.03, 0.6)
            .Blip(Waveform.Square, 1175, 0.05, 0.6, offset: 0.06)
            .Echo(0.07, 0.25, 0.3)
            .Build(name, -3);

    // A crystal: bell partials on an arpeggio, with a shimmer of echoes.
    public static AudioClip Crystal(string name)
    {
        var sound = SoundBuilder.Create(1.1);
        double[] notes = [1568, 2093, 2637];
        for (var n = 0; n < notes.Length; n++)
        {
            var offset = n * 0.055;
            sound.Ring(notes[n], 0.18, 0.5, offset)
                .Ring(notes[n] * 2.76, 0.06, 0.15, offset)
                .Ring(notes[n] * 5.4, 0.025, 0.07, offset);
        }

        return sound.Echo(0.11, 0.35, 0.35).Build(name, -2);
    }
}
