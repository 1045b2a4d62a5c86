using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>Things landing on things, one sound per kind of meeting (the map picks by the two materials).</summary>
internal static class SurfaceSounds
{
    // A body on grass or on another body: all weight, no snap.
    public static AudioClip BodyThud(string name) =>
        SoundBuilder.Create(0.4)
            .Thump(120, 50, 0.06)
            .Burst(NoiseColor.Brown, 501, FilterKind.LowPass, Sweep.Exp(900, 200, 0.08), 0.05, 0.8)
            .Burst(NoiseColor.Pink, 502, FilterKind.BandPass, 700, 0.015, 0.3, q: 1.2)
            .SoftClip(1.8)
            .Build(name, -2);

    // A body on boards or bricks: the thud with a flat slap of skin and cloth on a hard face.
    public static AudioClip BodySlap(string name) =>
        SoundBuilder.Create(0.35)
            .Thump(140, 60, 0.05, 0.8)
            .Burst(NoiseColor.White, 511, FilterKind.BandPass, Sweep.Exp(2400, 900, 0.03), 0.012, 0.75, q: 1.1)
            .Burst(NoiseColor.Pink, 512, FilterKind.LowPass, Sweep.Exp(1500, 300, 0.06), 0.04, 0.5)
            .SoftClip(2)
            .Build(name, -2);

    // A body on a steel box or a car: the thud, then a dull, damped bong of a panel.
    public static AudioClip BodyOnMetal(string name) =>
        SoundBuilder.Create(0.7)
            .Thump(110, 50, 0.06, 0.8)
            .Burst(NoiseColor.Pink, 521, FilterKind.LowPass, 1500, 0.03, 0.4)
            .Ring(310, 0.09, 0.28)
            .Ring(745, 0.06, 0.18)
            .Ring(1290, 0.04, 0.1)
            .Build(name, -2);

    // Metal on metal (a sword on a steel box): a hard tick and bright partials that ring on.
    public static AudioClip MetalClang(string name) =>
        SoundBuilder.Create(1.3)
            .Burst(NoiseColor.White, 531, FilterKind.HighPass, 3500, 0.004, 0.6)
            .Thump(420, 300, 0.01, 0.3)
            .Ring(1180, 0.35, 0.4)
            .Ring(2653, 0.24, 0.3)
            .Ring(3921, 0.15, 0.2)
            .Ring(5307, 0.08, 0.12)
            .Build(name, -2);

    // Brick and stone: a short hard knock and grit crumbling off the corners.
    public static AudioClip StoneImpact(string name)
    {
        var sound = SoundBuilder.Create(0.45)
            .Thump(170, 85, 0.035, 0.8)
            .Burst(NoiseColor.White, 541, FilterKind.BandPass, 1800, 0.02, 0.55, q: 0.7);
        var random = new XorShiftRandom(542);
        for (var grain = 0; grain < 9; grain++)
        {
            sound.Burst(NoiseColor.White, 543 + (uint)grain, FilterKind.HighPass, random.Range(2500, 5000), 0.003, random.Range(0.1, 0.3), random.Range(0.005, 0.12));
        }

        return sound.SoftClip(1.5).Build(name, -2);
    }

    // Something heavy on grass: a muffled thump and the rustle of the blades it flattens.
    public static AudioClip EarthThud(string name) =>
        SoundBuilder.Create(0.5)
            .Thump(90, 45, 0.07)
            .Burst(NoiseColor.Brown, 551, FilterKind.LowPass, Sweep.Exp(600, 150, 0.1), 0.08, 0.8)
            .Burst(NoiseColor.Pink, 552, FilterKind.BandPass, 2500, 0.03, 0.18, 0.01)
            .Build(name, -3);

    // The ball: a round, hollow bop with a little pitch drop.
    public static AudioClip BallBounce(string name) =>
        SoundBuilder.Create(0.3)
            .Thump(260, 170, 0.05, 0.8)
            .Ring(520, 0.035, 0.3)
            .Burst(NoiseColor.Pink, 561, FilterKind.BandPass, 1200, 0.006, 0.2, q: 1.5)
            .Build(name, -3);

    // A syringe's glass: a tiny click and thin, high partials.
    public static AudioClip GlassTink(string name) =>
        SoundBuilder.Create(0.35)
            .Burst(NoiseColor.White, 571, FilterKind.HighPass, 5000, 0.002, 0.3)
            .Ring(3100, 0.05, 0.5)
            .Ring(4870, 0.03, 0.3)
            .Ring(6910, 0.02, 0.2)
            .Build(name, -4);
}
