using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>Guns, bows, blasts and the chainsaw.</summary>
internal static class WeaponSounds
{
    // Sharp supersonic crack, a crunchy mid body, a low boom, then a short room tail.
    public static AudioClip Gunshot(string name) =>
        SoundBuilder.Create(0.9)
            .Burst(NoiseColor.White, 301, FilterKind.HighPass, 1800, 0.006, 1.0)
            .Burst(NoiseColor.White, 302, FilterKind.LowPass, Sweep.Exp(5000, 600, 0.08), 0.03, 0.8)
            .Thump(140, 42, 0.06, 0.9)
            .Crunch(2.5)
            .Reverb(0.7, 0.35)
            .Build(name);

    // A taut string let go: bright pluck falling in pitch and brightness, over a wooden clack.
    public static AudioClip CrossbowTwang(string name) =>
        SoundBuilder.Create(0.6)
            .Layer(0.6, l => l
                .Tone(Waveform.Saw, Sweep.Exp(190, 120, 0.08))
                .Tone(Waveform.Saw, Sweep.Exp(380.6, 240.4, 0.08), 0.4)
                .Filter(FilterKind.LowPass, Sweep.Exp(5000, 350, 0.25), 2.5)
                .Tremolo(17, 0.35)
                .Envelope(new DecayEnvelope(0.09)))
            .Burst(NoiseColor.White, 311, FilterKind.BandPass, 1600, 0.005, 0.35, q: 2)
            .Thump(300, 160, 0.015, 0.4)
            .Build(name);

    // Crack, roaring body closing from bright to dark, sub boom, falling debris, long tail.
    public static AudioClip Explosion(string name)
    {
        var sound = SoundBuilder.Create(2.4)
            .Burst(NoiseColor.White, 321, FilterKind.HighPass, 900, 0.02, 0.8)
            .Layer(2.4, l => l
                .Noise(NoiseColor.Brown, 322)
                .Filter(FilterKind.LowPass, Sweep.Exp(3500, 120, 1.2), 0.9)
                .Envelope(new DecayEnvelope(0.45, 0.005)), gain: 1.2)
            .Thump(70, 26, 0.35, 1.1);
        var random = new XorShiftRandom(323);
        for (var piece = 0; piece < 14; piece++)
        {
            var offset = 0.15 + random.NextDouble() * 1.1;
            sound.Burst(NoiseColor.White, 330 + (uint)piece, FilterKind.BandPass, random.Range(1200, 4000), 0.008, random.Range(0.05, 0.15), offset, 1.5);
        }

        return sound
            .Crunch(1.6)
            .Reverb(1.4, 0.3)
            .Build(name);
    }

    // Two-stroke engine: a buzzy firing note, its putter, the chain's rattle and a slow wander in revs.
    public static AudioClip Saw(string name) =>
        SoundBuilder.Create(1.35)
            .Vibrato(Waveform.Saw, 96, 3.5, 0.4, 0.6)
            .Vibrato(Waveform.Square, 48, 3.5, 0.4, 0.4)
            .Tremolo(24, 0.55)
            .Layer(1.35, l => l
                .Noise(NoiseColor.White, 341)
                .Filter(FilterKind.BandPass, 3200, 0.9)
                .Tremolo(48, 0.6), gain: 0.35)
            .Crunch(2.2)
            .Filter(FilterKind.LowPass, 5500)
            .BuildLoop(name, 0.15, -4);

    // A plunger pressed home: a soft glassy click, a short hiss of liquid, a tiny rising squeak.
    public static AudioClip Syringe(string name) =>
        SoundBuilder.Create(0.45)
            .Ring(2900, 0.012, 0.35)
            .Burst(NoiseColor.Pink, 351, FilterKind.BandPass, Sweep.Exp(3500, 5500, 0.25), 0.12, 0.45, 0.03, q: 2.5)
            .Blip(Waveform.Sine, 1400, 0.04, 0.15, offset: 0.2)
            .Build(name, -4);

    // Metal struck: a dull knock under a few inharmonic partials that ring on briefly.
    public static AudioClip MetalImpact(string name) =>
        SoundBuilder.Create(0.7)
            .Thump(260, 140, 0.02, 0.7)
            .Burst(NoiseColor.White, 361, FilterKind.HighPass, 3000, 0.006, 0.5)
            .Ring(812, 0.12, 0.35)
            .Ring(1534, 0.08, 0.25)
            .Ring(2713, 0.05, 0.15)
            .Build(name, -3);

    // Wood knocked: a hollow low thump and a short woody rattle.
    public static AudioClip WoodImpact(string name) =>
        SoundBuilder.Create(0.35)
            .Thump(210, 120, 0.035, 0.9)
            .Ring(420, 0.025, 0.3)
            .Burst(NoiseColor.Pink, 371, FilterKind.BandPass, 900, 0.015, 0.5, q: 1.4)
            .Build(name, -3);
}
