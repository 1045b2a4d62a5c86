using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>Fist, foot, block, blood and bodies hitting the floor.</summary>
internal static class CombatSounds
{
    // Low thump, bright crack of knuckles on skin, short fleshy body.
    public static AudioClip PunchHit(string name) =>
        SoundBuilder.Create(0.28)
            .Thump(170, 55, 0.045)
            .Burst(NoiseColor.White, 101, FilterKind.BandPass, Sweep.Exp(3800, 1200, 0.04), 0.012, 0.7)
            .Burst(NoiseColor.Pink, 102, FilterKind.LowPass, Sweep.Exp(1400, 300, 0.08), 0.035, 0.6)
            .SoftClip(2.2)
            .Build(name);

    // Heavier and duller than a punch: a shin carries more mass and less snap.
    public static AudioClip KickHit(string name) =>
        SoundBuilder.Create(0.4)
            .Thump(130, 38, 0.08)
            .Burst(NoiseColor.White, 111, FilterKind.BandPass, Sweep.Exp(2400, 700, 0.05), 0.016, 0.55)
            .Burst(NoiseColor.Brown, 112, FilterKind.LowPass, Sweep.Exp(900, 200, 0.12), 0.06, 0.8)
            .Thump(240, 120, 0.02, 0.3, offset: 0.004)
            .SoftClip(2.8)
            .Build(name);

    // A block: a hard, short knock with a leathery-metal ring from the guard.
    public static AudioClip Defend(string name) =>
        SoundBuilder.Create(0.45)
            .Thump(260, 140, 0.03, 0.8)
            .Burst(NoiseColor.White, 121, FilterKind.BandPass, 2600, 0.008, 0.6, q: 1.5)
            .Ring(587, 0.09, 0.25)
            .Ring(1393, 0.06, 0.18)
            .Ring(2214, 0.04, 0.12)
            .SoftClip(1.8)
            .Build(name);

    // Wet: a dull slap, then droplets landing a little apart.
    public static AudioClip Splat(string name)
    {
        var sound = SoundBuilder.Create(0.6)
            .Thump(110, 50, 0.05, 0.7)
            .Burst(NoiseColor.Pink, 131, FilterKind.LowPass, Sweep.Exp(2600, 350, 0.15), 0.06, 0.9, q: 2.5);
        var random = new XorShiftRandom(132);
        for (var drop = 0; drop < 6; drop++)
        {
            var offset = 0.06 + random.NextDouble() * 0.35;
            var pitch = random.Range(500, 1400);
            sound.Burst(NoiseColor.White, 133 + (uint)drop, FilterKind.BandPass, Sweep.Exp(pitch * 1.6, pitch, 0.02), 0.012, random.Range(0.2, 0.45), offset, q: 4);
        }

        return sound.Build(name);
    }

    // A body going down: torso, then a limb a beat later, with dusty floor noise.
    public static AudioClip Death(string name) =>
        SoundBuilder.Create(0.9)
            .Thump(95, 32, 0.12)
            .Burst(NoiseColor.Brown, 141, FilterKind.LowPass, Sweep.Exp(1200, 180, 0.2), 0.09, 0.9)
            .Thump(140, 50, 0.05, 0.5, offset: 0.16)
            .Burst(NoiseColor.Pink, 142, FilterKind.BandPass, 900, 0.03, 0.35, offset: 0.16)
            .SoftClip(2)
            .Reverb(0.5, 0.15)
            .Build(name);

    // Single flat landing with a short rattle.
    public static AudioClip Fall(string name) =>
        SoundBuilder.Create(0.55)
            .Thump(110, 40, 0.08)
            .Burst(NoiseColor.Brown, 151, FilterKind.LowPass, Sweep.Exp(1600, 250, 0.1), 0.05, 0.8)
            .Burst(NoiseColor.White, 152, FilterKind.BandPass, 1800, 0.01, 0.3, offset: 0.07, q: 1.2)
            .SoftClip(1.8)
            .Build(name);

    // The last blow of a combo: a deep body blow with a cracking top and a short room after it.
    public static AudioClip ComboHit(string name) =>
        SoundBuilder.Create(0.8)
            .Thump(95, 34, 0.11)
            .Burst(NoiseColor.White, 161, FilterKind.BandPass, Sweep.Exp(3600, 1000, 0.05), 0.018, 0.9, q: 0.9)
            .Burst(NoiseColor.Brown, 162, FilterKind.LowPass, Sweep.Exp(1000, 200, 0.15), 0.09, 0.8)
            .Thump(220, 90, 0.03, 0.4, offset: 0.005)
            .SoftClip(2.6)
            .Reverb(0.6, 0.2)
            .Build(name);

    // The boss walks in: a sub boom and a low, swelling brass-like fifth that growls and fades.
    public static AudioClip BossEntrance(string name) =>
        SoundBuilder.Create(2.4)
            .Thump(55, 28, 0.5)
            .Layer(2.4, l => l
                .Tone(Waveform.Saw, 55, 0.5)
                .Tone(Waveform.Saw, 82.4, 0.4)
                .Tone(Waveform.Saw, 110.3, 0.3)
                .Filter(FilterKind.LowPass, Sweep.Exp(250, 1400, 0.6), 1.4)
                .Tremolo(6, 0.15)
                .Envelope(new Adsr(0.25, 0.6, 0.6, 1.2, 0.8)), gain: 0.8)
            .Burst(NoiseColor.White, 171, FilterKind.BandPass, Sweep.Exp(600, 3000, 0.4), 0.25, 0.25, 0.1, q: 2)
            .SoftClip(1.8)
            .Reverb(1.5, 0.3)
            .Build(name);
}
