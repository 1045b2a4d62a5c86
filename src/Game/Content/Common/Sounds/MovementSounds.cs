using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>Steps and swings: quiet, frequent sounds, so each variant differs a little.</summary>
internal static class MovementSounds
{
    // Heel then toe on gritty pavement; the variant moves the scuff's pitch and the toe's timing.
    public static AudioClip Footstep(string name, int variant)
    {
        var random = new XorShiftRandom(200 + (uint)variant);
        var scuff = random.Range(700, 1300);
        var toe = random.Range(0.035, 0.06);
        return SoundBuilder.Create(0.2)
            .Thump(random.Range(90, 120), 55, 0.018, 0.8)
            .Burst(NoiseColor.Pink, 210 + (uint)variant, FilterKind.BandPass, Sweep.Exp(scuff * 1.5, scuff, 0.03), 0.02, 0.9, q: 1.1)
            .Burst(NoiseColor.White, 220 + (uint)variant, FilterKind.HighPass, 3500, 0.006, 0.25, offset: toe)
            .Build(name, -4);
    }

    // Air past a moving limb: band of noise whose centre rises with speed, swelling and fading.
    public static AudioClip Whoosh(string name) =>
        SoundBuilder.Create(0.32)
            .Swish(NoiseColor.Pink, 230, Sweep.Exp(350, 2400, 0.22), 1.6, new Adsr(0.11, 0.05, 0.6, 0.14, 0.16))
            .Build(name, -3);

    // A shorter, heavier swing that starts bright and sinks.
    public static AudioClip Whoosh2(string name) =>
        SoundBuilder.Create(0.26)
            .Swish(NoiseColor.Pink, 231, Sweep.Exp(1900, 450, 0.2), 1.3, new Adsr(0.06, 0.04, 0.7, 0.14, 0.1))
            .Build(name, -3);

    // A thrown blade: a quick whoosh with a spinning metallic flutter.
    public static AudioClip Throw(string name) =>
        SoundBuilder.Create(0.35)
            .Swish(NoiseColor.White, 240, Sweep.Exp(800, 3500, 0.18), 2, new Adsr(0.05, 0.05, 0.5, 0.18, 0.1))
            .Layer(0.3, l => l
                .Tone(Waveform.Sine, Sweep.Exp(3100, 2500, 0.3), 0.2)
                .Tremolo(26, 0.9)
                .Envelope(new Adsr(0.03, 0.05, 0.5, 0.18, 0.07)))
            .Build(name, -3);
}
