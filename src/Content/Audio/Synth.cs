namespace NightMarket.Content.Audio;

/// <summary>A tiny additive synthesizer: writes enveloped notes and noise bursts into a mono sample buffer.</summary>
internal sealed class Synth(float seconds, int sampleRate = Synth.Rate)
{
    public const int Rate = 22050;

    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; } = new float[(int)(seconds * sampleRate)];

    /// <summary>Frequency of a MIDI note number (69 = A4).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A plucked note: a few harmonics under a fast attack and an exponential decay.</summary>
    public void Pluck(float start, float duration, float frequency, float gain, float brightness = 0.35f)
    {
        int from = (int)(start * SampleRate), count = (int)(duration * SampleRate);
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t * 5.5f / duration);
            float phase = 2f * MathF.PI * frequency * t;
            float v = MathF.Sin(phase) + brightness * MathF.Sin(2f * phase) + brightness * 0.4f * MathF.Sin(3f * phase);
            Samples[from + i] += v * env * gain;
        }
    }

    /// <summary>A soft sustained tone with attack and release, for pads and bass.</summary>
    public void Pad(float start, float duration, float frequency, float gain)
    {
        int from = (int)(start * SampleRate), count = (int)(duration * SampleRate);
        float attack = MathF.Min(0.08f, duration / 4f), release = MathF.Min(0.2f, duration / 3f);
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, (duration - t) / release);
            float phase = 2f * MathF.PI * frequency * t;
            Samples[from + i] += (MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase)) * env * gain;
        }
    }

    /// <summary>A pitch sweep, for whooshes and rising chimes.</summary>
    public void Sweep(float start, float duration, float fromHz, float toHz, float gain)
    {
        int from = (int)(start * SampleRate), count = (int)(duration * SampleRate);
        float phase = 0f;
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float k = i / (float)count;
            float frequency = fromHz + (toHz - fromHz) * k * k;
            phase += 2f * MathF.PI * frequency / SampleRate;
            float env = MathF.Sin(MathF.PI * k);
            Samples[from + i] += MathF.Sin(phase) * env * gain;
        }
    }

    /// <summary>A short filtered noise burst: a shaker or a soft snare.</summary>
    public void Noise(float start, float duration, float gain, int seed)
    {
        var random = new Random(seed);
        int from = (int)(start * SampleRate), count = (int)(duration * SampleRate);
        float last = 0f;
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float white = (float)(random.NextDouble() * 2 - 1);
            last += 0.35f * (white - last);
            Samples[from + i] += (white - last) * MathF.Exp(-t * 40f) * gain;
        }
    }

    /// <summary>A pitched thump for the kick drum.</summary>
    public void Kick(float start, float gain)
    {
        int from = (int)(start * SampleRate), count = (int)(0.18f * SampleRate);
        float phase = 0f;
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (50f + 90f * MathF.Exp(-t * 30f)) / SampleRate;
            Samples[from + i] += MathF.Sin(phase) * MathF.Exp(-t * 16f) * gain;
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        float max = 0f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
        return Samples;
    }
}
