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

    // Three layers heard at once: a sharp crack that carries the brightness, a roaring body
    // closing from bright to dark with a low rumble under it for about a second and a half, and
    // debris crackling down over it all, thinning out as it lands.
    public static AudioClip Explosion(string name)
    {
        var sound = SoundBuilder.Create(3.0)
            .Burst(NoiseColor.White, 321, FilterKind.HighPass, 1500, 0.018, 1.0)
            .Burst(NoiseColor.White, 322, FilterKind.BandPass, Sweep.Exp(6000, 2500, 0.1), 0.05, 0.7, q: 0.7)
            .Layer(2.6, l => l
                .Noise(NoiseColor.Brown, 323)
                .Filter(FilterKind.LowPass, Sweep.Exp(4000, 160, 0.7), 0.9)
                .Filter(FilterKind.HighPass, 30)
                .Envelope(new DecayEnvelope(0.3, 0.004)), gain: 1.0)
            .Layer(3.0, l => l
                .Noise(NoiseColor.Brown, 324)
                .Filter(FilterKind.LowPass, Sweep.Exp(260, 90, 1.5), 0.8)
                .Filter(FilterKind.HighPass, 30)
                .Envelope(new Adsr(0.03, 0.5, 0.55, 1.2, 0.5)), gain: 1.4)
            .Thump(65, 28, 0.4, 0.9);
        var random = new XorShiftRandom(325);
        for (var piece = 0; piece < 40; piece++)
        {
            // Early pieces are thick and loud, late ones sparse and small.
            var offset = 0.12 + (Math.Pow(random.NextDouble(), 1.6) * 1.6);
            var gain = random.Range(0.12, 0.3) * (1.4 - (offset / 1.8));
            sound.Burst(NoiseColor.White, 330 + (uint)piece, FilterKind.BandPass, random.Range(1500, 6000), random.Range(0.003, 0.009), gain, offset, 1.3);
            if (piece % 5 == 0)
            {
                sound.Thump(random.Range(180, 320), 110, 0.02, gain * 0.8, offset);
            }
        }

        return sound
            .Crunch(1.4)
            .Reverb(1.6, 0.25)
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
