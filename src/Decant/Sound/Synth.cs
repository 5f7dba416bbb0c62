namespace Decant.Sound;

/// Small building blocks for synthesised effects: a sample buffer with tones, noise and filters.
public sealed class Synth
{
    public const int Rate = 44100;
    readonly float[] buffer;
    ulong noise;

    public Synth(int samples, int seed)
    {
        buffer = new float[samples];
        noise = (ulong)seed * 0x9E3779B97F4A7C15UL + 1;
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);
    public int Length => buffer.Length;
    public float[] Buffer => buffer;

    /// Uniform in -1..1, from the seed.
    public float Noise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 7;
        noise ^= noise << 17;
        return (noise >> 40) / (float)(1UL << 23) - 1f;
    }

    public float Random01() => (Noise() + 1f) / 2f;

    /// A tone with a pitch that glides exponentially from f0 to f1, shaped by an attack and an
    /// exponential decay (seconds to fall to 1/e), with optional partials (ratio, gain).
    public void Tone(float start, float length, float f0, float f1, float gain, float attack, float decay,
        params (float ratio, float gain)[] partials)
    {
        int s0 = Samples(start), n = Samples(length);
        double phase = 0;
        var phases = new double[partials.Length];
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 * MathF.Pow(f1 / f0, Math.Clamp(t / length, 0f, 1f));
            float env = gain * Envelope(t, length, attack, decay);
            phase += 2 * Math.PI * f / Rate;
            float v = (float)Math.Sin(phase);
            for (int k = 0; k < partials.Length; k++)
            {
                phases[k] += 2 * Math.PI * f * partials[k].ratio / Rate;
                // Upper partials of struck glass die away faster than the fundamental.
                v += partials[k].gain * (float)Math.Sin(phases[k]) * MathF.Exp(-t * partials[k].ratio / MathF.Max(decay, 1e-3f) * 0.5f);
            }
            if (s0 + i >= 0) buffer[s0 + i] += v * env;
        }
    }

    static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0 ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        float d = decay > 0 ? MathF.Exp(-MathF.Max(0, t - attack) / decay) : 1f;
        float tail = Math.Clamp((length - t) / 0.004f, 0f, 1f);
        return a * d * tail;
    }

    /// Band-passed noise (two-pole resonator) whose centre glides from c0 to c1.
    public void NoiseBand(float start, float length, float c0, float c1, float q, float gain, float attack, float decay)
    {
        int s0 = Samples(start), n = Samples(length);
        float y1 = 0, y2 = 0, x1 = 0, x2 = 0;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float fc = c0 * MathF.Pow(c1 / c0, Math.Clamp(t / length, 0f, 1f));
            var (b0, b2, a1, a2) = BandPass(fc, q);
            float x = Noise();
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            buffer[s0 + i] += y * gain * Envelope(t, length, attack, decay);
        }
    }

    /// Band-pass coefficients (unity gain at the centre), a0 normalised to 1.
    static (float b0, float b2, float a1, float a2) BandPass(float fc, float q)
    {
        double w = 2 * Math.PI * Math.Min(fc, Rate * 0.45) / Rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        return ((float)(alpha / a0), (float)(-alpha / a0), (float)(-2 * Math.Cos(w) / a0), (float)((1 - alpha) / a0));
    }

    /// One air bubble: a sine whose pitch rises as it closes, decaying fast.
    public void Bubble(float start, float f0, float gain, float length)
    {
        int s0 = Samples(start), n = Samples(length);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 * (1 + 2.2f * t / length);
            phase += 2 * Math.PI * f / Rate;
            float env = MathF.Min(1, t / 0.002f) * MathF.Exp(-t / (length * 0.35f));
            buffer[s0 + i] += gain * env * (float)Math.Sin(phase);
        }
    }

    /// Softens everything above <paramref name="cutoff"/> Hz (two-pole low-pass, run twice for a steeper slope).
    public void LowPass(float cutoff)
    {
        double w = 2 * Math.PI * cutoff / Rate, alpha = Math.Sin(w) / (2 * 0.707), cos = Math.Cos(w), a0 = 1 + alpha;
        float b0 = (float)((1 - cos) / 2 / a0), b1 = (float)((1 - cos) / a0), a1 = (float)(-2 * cos / a0), a2 = (float)((1 - alpha) / a0);
        for (int pass = 0; pass < 2; pass++)
        {
            float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < buffer.Length; i++)
            {
                float x = buffer[i];
                float y = b0 * x + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x; y2 = y1; y1 = y;
                buffer[i] = y;
            }
        }
    }

    /// Multiplies the whole buffer by a fade in and a fade out (seconds).
    public void Fade(float fadeIn, float fadeOut)
    {
        int a = Math.Max(1, Samples(fadeIn)), b = Math.Max(1, Samples(fadeOut));
        for (int i = 0; i < buffer.Length; i++)
        {
            float g = Math.Min(1f, i / (float)a) * Math.Min(1f, (buffer.Length - 1 - i) / (float)b);
            buffer[i] *= g;
        }
    }

    /// A little room: a few feedback echoes, so dry tones do not sound boxed in.
    public void Room(float mix)
    {
        int[] delays = [Samples(0.029f), Samples(0.037f), Samples(0.044f)];
        var dry = (float[])buffer.Clone();
        foreach (int d in delays)
        {
            var comb = new float[buffer.Length];
            for (int i = 0; i < buffer.Length; i++)
                comb[i] = dry[i] + (i >= d ? comb[i - d] * 0.45f : 0f);
            for (int i = 0; i < buffer.Length; i++) buffer[i] += (comb[i] - dry[i]) * mix / delays.Length;
        }
    }

    /// Scales so the loudest sample is exactly <paramref name="peak"/>.
    public float[] Normalised(float peak)
    {
        float max = 0;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        var result = new float[buffer.Length];
        if (max <= 0) return result;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) result[i] = buffer[i] * k;
        return result;
    }
}
