namespace Hydrogenia.Engine;

/// <summary>Oscillator shapes of the synthesizer.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// A small additive synthesizer: a mono buffer that tones, bell partials and filtered noise are mixed into.
/// A looping buffer wraps whatever sounds past its end back to its start, so that a music loop joins seamlessly.
/// Deterministic: noise comes from a generator seeded per buffer.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] data;
    private readonly Random noise;

    public SampleBuffer(float seconds, int frequency = 44100, bool loop = false, int seed = 1)
    {
        Frequency = frequency;
        Loop = loop;
        data = new float[Math.Max(1, Mathf.CeilToInt(seconds * frequency))];
        noise = new Random(seed);
    }

    public int Frequency { get; }

    public bool Loop { get; }

    public int Length => data.Length;

    public float Seconds => data.Length / (float)Frequency;

    public ReadOnlySpan<float> Data => data;

    /// <summary>A tone with an attack-decay envelope; the pitch glides linearly from <paramref name="hz"/> to <paramref name="hzEnd"/>.</summary>
    public SampleBuffer Tone(float start, float duration, float hz, float gain, Waveform wave = Waveform.Sine,
        float attack = 0.005f, float release = 0.05f, float? hzEnd = null, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        float endHz = hzEnd ?? hz;
        int first = ToIndex(start);
        int count = ToIndex(duration);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Frequency;
            float progress = i / (float)count;
            float f = hz + ((endHz - hz) * progress);
            if (vibratoDepth > 0f)
            {
                f *= 1f + (vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            }

            phase += f / Frequency;
            Add(first + i, Oscillate(wave, phase) * gain * Envelope(t, duration, attack, release));
        }

        return this;
    }

    /// <summary>A struck bell or chime: inharmonic partials that decay exponentially, higher ones faster.</summary>
    public SampleBuffer Chime(float start, float hz, float gain, float decay = 0.8f)
    {
        ReadOnlySpan<float> ratios = [1f, 2.0f, 2.76f, 4.07f];
        ReadOnlySpan<float> levels = [1f, 0.42f, 0.22f, 0.10f];
        float duration = decay * 5f;
        int first = ToIndex(start);
        int count = ToIndex(duration);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Frequency;
            float attack = MathF.Min(1f, t / 0.003f);
            float sum = 0f;
            for (int p = 0; p < ratios.Length; p++)
            {
                float partialDecay = decay / (1f + (p * 0.9f));
                sum += levels[p] * MathF.Exp(-t / partialDecay) * MathF.Sin(2f * MathF.PI * hz * ratios[p] * t);
            }

            Add(first + i, sum * gain * attack * 0.6f);
        }

        return this;
    }

    /// <summary>A soft plucked note (a decaying triangle with a touch of its octave).</summary>
    public SampleBuffer Pluck(float start, float hz, float gain, float decay = 0.35f)
    {
        int first = ToIndex(start);
        int count = ToIndex(decay * 6f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Frequency;
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay);
            double phase = hz * t;
            float s = (Oscillate(Waveform.Triangle, phase) * 0.8f) + (MathF.Sin(2f * MathF.PI * 2f * hz * t) * 0.2f * MathF.Exp(-t / (decay * 0.3f)));
            Add(first + i, s * env * gain);
        }

        return this;
    }

    /// <summary>A slowly swelling pad: detuned triangles and sines, for sustained chords.</summary>
    public SampleBuffer Pad(float start, float duration, float hz, float gain, float attack = 1.2f, float release = 1.5f)
    {
        int first = ToIndex(start);
        int count = ToIndex(duration + release);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Frequency;
            float env = t < attack ? SmoothStep(t / attack) : t < duration ? 1f : 1f - SmoothStep((t - duration) / release);
            float s = (MathF.Sin(2f * MathF.PI * hz * t) * 0.5f)
                + (Oscillate(Waveform.Triangle, hz * 1.003 * t) * 0.25f)
                + (Oscillate(Waveform.Triangle, hz * 0.997 * t) * 0.25f);
            Add(first + i, s * env * gain);
        }

        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off glides from <paramref name="cutoffStart"/> to <paramref name="cutoffEnd"/> Hz.</summary>
    public SampleBuffer Noise(float start, float duration, float gain, float cutoffStart, float cutoffEnd,
        float attack = 0.01f, float release = 0.1f)
    {
        int first = ToIndex(start);
        int count = ToIndex(duration);
        float low = 0f, low2 = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Frequency;
            float cutoff = cutoffStart + ((cutoffEnd - cutoffStart) * (i / (float)count));
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Frequency);
            float white = (float)((noise.NextDouble() * 2.0) - 1.0);
            low += a * (white - low);
            low2 += a * (low - low2);
            Add(first + i, low2 * gain * 2.5f * Envelope(t, duration, attack, release));
        }

        return this;
    }

    /// <summary>Feedback echo over the whole buffer (wrapping for loops).</summary>
    public SampleBuffer Echo(float delaySeconds, float feedback, float mix)
    {
        int delay = Math.Max(1, ToIndex(delaySeconds));
        var wet = new float[data.Length];
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < data.Length; i++)
            {
                int from = i - delay;
                float delayed = from >= 0 ? wet[from] : Loop ? wet[from + data.Length] : 0f;
                wet[i] = data[i] + (delayed * feedback);
            }
        }

        for (int i = 0; i < data.Length; i++)
        {
            data[i] += (wet[i] - data[i]) * mix;
        }

        return this;
    }

    /// <summary>Scales the buffer so that its loudest sample has the given level.</summary>
    public SampleBuffer Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in data)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < data.Length; i++)
            {
                data[i] *= k;
            }
        }

        return this;
    }

    /// <summary>Short fades at both ends so that a one-shot starts and stops without a click.</summary>
    public SampleBuffer FadeEdges(float seconds = 0.004f)
    {
        int n = Math.Min(ToIndex(seconds), data.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            data[i] *= k;
            data[data.Length - 1 - i] *= k;
        }

        return this;
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, (float[])data.Clone(), 1, Frequency);

    private void Add(int index, float value)
    {
        if (index < 0)
        {
            return;
        }

        if (index >= data.Length)
        {
            if (!Loop)
            {
                return;
            }

            index %= data.Length;
        }

        data[index] += value;
    }

    private int ToIndex(float seconds) => Mathf.RoundToInt(seconds * Frequency);

    private static float Envelope(float t, float duration, float attack, float release)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float r = release > 0f ? MathF.Min(1f, (duration - t) / release) : 1f;
        return MathF.Max(0f, MathF.Min(a, r));
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static float Oscillate(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => MathF.Sin((float)(2.0 * Math.PI * p)),
            Waveform.Triangle => (float)(p < 0.5 ? (4.0 * p) - 1.0 : 3.0 - (4.0 * p)),
            Waveform.Square => p < 0.5 ? 0.7f : -0.7f,
            _ => (float)((2.0 * p) - 1.0),
        };
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
