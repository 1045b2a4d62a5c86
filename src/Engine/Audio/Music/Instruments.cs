namespace Ragbox.Engine.Audio.Music;

/// <summary>A stock band built from the synthesis toolkit. Each call makes a fresh instrument.</summary>
public static class Instruments
{
    /// <summary>Saw plus a square an octave down through a closing low-pass: a plucky, round bass.</summary>
    public static Instrument Bass(int sampleRate = AudioClip.DefaultSampleRate, double brightness = 1) =>
        new("Bass", sampleRate, (f, gate) =>
        {
            var adsr = new Adsr(0.004, 0.12, 0.65, 0.06, gate);
            return SoundBuilder.Create(adsr.Length, sampleRate)
                .Tone(Waveform.Saw, f, 0.6)
                .Tone(Waveform.Square, f / 2, 0.35, 0.5)
                .Filter(FilterKind.LowPass, Sweep.Exp(2400 * brightness, 320 * brightness, 0.18), 1.1)
                .Envelope(adsr)
                .SoftClip(1.6)
                .ToArray();
        });

    /// <summary>Detuned pulse pair with vibrato: cuts through a busy mix.</summary>
    public static Instrument Lead(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("Lead", sampleRate, (f, gate) =>
        {
            var adsr = new Adsr(0.01, 0.15, 0.7, 0.12, gate);
            return SoundBuilder.Create(adsr.Length, sampleRate)
                .Tone(Waveform.Square, f * 1.003, 0.4, 0.3)
                .Tone(Waveform.Square, f * 0.997, 0.4, 0.45)
                .Filter(FilterKind.LowPass, Sweep.Exp(5000, 2200, 0.25), 0.9)
                .Envelope(adsr)
                .ToArray();
        });

    /// <summary>Soft triangle-and-sine pluck, like a toy marimba.</summary>
    public static Instrument Pluck(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("Pluck", sampleRate, (f, gate) =>
        {
            var length = gate + 0.35;
            return SoundBuilder.Create(length, sampleRate)
                .Tone(Waveform.Triangle, f, 0.6)
                .Tone(Waveform.Sine, f * 2, 0.25)
                .Tone(Waveform.Sine, f * 4.01, 0.08)
                .Filter(FilterKind.LowPass, 4500, 0.6)
                .Envelope(new DecayEnvelope(0.16, 0.003))
                .FadeEnds(0, 0.02)
                .ToArray();
        });

    /// <summary>Three detuned saws, slow attack and a dark filter: a warm bed under the tune.</summary>
    public static Instrument Pad(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("Pad", sampleRate, (f, gate) =>
        {
            var adsr = new Adsr(0.25, 0.4, 0.75, 0.5, gate);
            return SoundBuilder.Create(adsr.Length, sampleRate)
                .Tone(Waveform.Saw, f * 0.994, 0.3, startPhase: 0.1)
                .Tone(Waveform.Saw, f, 0.3, startPhase: 0.6)
                .Tone(Waveform.Saw, f * 1.006, 0.3, startPhase: 0.35)
                .Filter(FilterKind.LowPass, 1400, 0.6)
                .Envelope(adsr)
                .ToArray();
        });

    /// <summary>Sine dropping fast from a click to a sub thump.</summary>
    public static Instrument Kick(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("Kick", sampleRate, (_, _) =>
            SoundBuilder.Create(0.35, sampleRate)
                .Tone(Waveform.Sine, Sweep.Exp(150, 45, 0.09))
                .Envelope(new DecayEnvelope(0.09, 0.001))
                .Layer(0.01, l => l.Noise(NoiseColor.White, 11, 0.4).Filter(FilterKind.HighPass, 2500).Envelope(new DecayEnvelope(0.002)))
                .SoftClip(2)
                .FadeEnds(0, 0.02)
                .ToArray());

    /// <summary>Tuned body plus a band of noise for the wires.</summary>
    public static Instrument Snare(int sampleRate = AudioClip.DefaultSampleRate) =>
        new("Snare", sampleRate, (_, _) =>
            SoundBuilder.Create(0.25, sampleRate)
                .Layer(0.12, l => l.Tone(Waveform.Triangle, Sweep.Exp(260, 180, 0.05)).Envelope(new DecayEnvelope(0.035)), gain: 0.6)
                .Layer(0.25, l => l.Noise(NoiseColor.White, 23).Filter(FilterKind.BandPass, 4200, 0.7).Envelope(new DecayEnvelope(0.06)), gain: 0.7)
                .FadeEnds(0, 0.02)
                .ToArray());

    /// <summary>Very short high-passed noise; <paramref name="open"/> lets it ring.</summary>
    public static Instrument HiHat(int sampleRate = AudioClip.DefaultSampleRate, bool open = false) =>
        new(open ? "OpenHat" : "HiHat", sampleRate, (_, _) =>
            SoundBuilder.Create(open ? 0.3 : 0.06, sampleRate)
                .Noise(NoiseColor.White, open ? 37u : 31u)
                .Filter(FilterKind.HighPass, 7000, 0.8)
                .Envelope(new DecayEnvelope(open ? 0.09 : 0.015))
                .Gain(0.6)
                .FadeEnds(0, 0.005)
                .ToArray());
}
