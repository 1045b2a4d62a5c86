using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>Menu feedback: crisp and short so it never masks the game.</summary>
internal static class UiSounds
{
    public static AudioClip Button(string name) =>
        SoundBuilder.Create(0.09)
            .Ring(1500, 0.012, 0.7)
            .Burst(NoiseColor.White, 501, FilterKind.HighPass, 3000, 0.002, 0.4)
            .Build(name, -4);

    // Confirm: a rising fourth, a touch brighter and longer than a click.
    public static AudioClip ButtonStart(string name) =>
        SoundBuilder.Create(0.45)
            .Blip(Waveform.Triangle, 659, 0.06, 0.8)
            .Blip(Waveform.Square, 880, 0.1, 0.5, offset: 0.08)
            .Blip(Waveform.Triangle, 1760, 0.08, 0.25, offset: 0.08)
            .Echo(0.09, 0.2, 0.25)
            .Build(name, -2);
}
