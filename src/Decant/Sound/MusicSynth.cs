namespace Decant.Sound;

/// Soft instruments for the music, on a buffer that loops: what rings past the end is folded back
/// onto the start, so the last bar runs into the first without a seam.
public sealed class MusicSynth
{
    /// Music is all below 5 kHz; half the effects' rate keeps each piece small in memory.
    public const int Rate = 22050;
    const float TailSeconds = 4f;

    readonly float[] buffer;
    readonly int loop;
    ulong noise;

    public MusicSynth(float loopSeconds, int seed)
    {
        loop = Samples(loopSeconds);
        buffer = new float[loop + Samples(TailSeconds)];
        noise = (ulong)seed * 0x9E3779B97F4A7C15UL + 1;
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// Uniform in 0..1, from the seed.
    public float Random01()
    {
        noise ^= noise << 13;
        noise ^= noise >> 7;
        noise ^= noise << 17;
        return (noise >> 40) / (float)(1UL << 24);
    }

    /// A sine made by turning a point round a circle a fixed angle each sample: no sine is worked
    /// out per sample, and over a note's few seconds the point stays on its circle.
    struct Phasor(double hz)
    {
        readonly double cos = Math.Cos(2 * Math.PI * hz / Rate), sin = Math.Sin(2 * Math.PI * hz / Rate);
        double re = 1, im;

        public float Next()
        {
            float value = (float)im;
            (re, im) = (re * cos - im * sin, re * sin + im * cos);
            return value;
        }
    }

    /// A held note: a slow swell, a level body and a long release, two voices a little apart in pitch.
    public void Pad(float start, float length, int midi, float gain)
    {
        float f = Hz(midi);
        const float Attack = 0.9f, Release = 1.6f;
        int s0 = Samples(start), n = Samples(length + Release);
        Phasor a = new(f), b = new(f * 1.004), c = new(f * 2);
        float fall = MathF.Exp(-4f / (Release * Rate)), tail = 1;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            if (t >= length) tail *= fall;
            float env = MathF.Min(1, t / Attack) * tail;
            buffer[s0 + i] += gain * env * (0.5f * a.Next() + 0.5f * b.Next() + 0.12f * c.Next());
        }
    }

    /// A struck note, like a soft mallet on wood or glass: quick to sound, dying away over
    /// <paramref name="decay"/> seconds, its upper partials sooner.
    public void Strike(float start, int midi, float gain, float decay, float brightness = 0.3f)
    {
        float f = Hz(midi);
        int s0 = Samples(start), n = Samples(decay * 5);
        Phasor a = new(f), b = new(f * 2.0), c = new(f * 3.01);
        float fall = MathF.Exp(-1f / (decay * Rate)), upperFall = MathF.Exp(-1f / (decay * 0.3f * Rate));
        float env = 1, upper = 1;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float attack = MathF.Min(1, i / (0.006f * Rate));
            buffer[s0 + i] += gain * attack * env * (a.Next() + brightness * upper * (b.Next() + 0.4f * c.Next()));
            env *= fall;
            upper *= upperFall;
        }
    }

    /// Softens everything above <paramref name="cutoff"/> Hz (one pole, gentle).
    public void Soften(float cutoff)
    {
        float k = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += k * (buffer[i] - y);
    }

    /// A few long echoes, as of a quiet hall.
    public void Hall(float mix)
    {
        int[] delays = [Samples(0.113f), Samples(0.167f), Samples(0.229f)];
        var dry = (float[])buffer.Clone();
        foreach (int d in delays)
            for (int i = d; i < buffer.Length; i++)
                buffer[i] += mix / delays.Length * (dry[i - d] + 0.5f * (i >= 2 * d ? dry[i - 2 * d] : 0));
    }

    /// The loop: the tail laid over the start, scaled so the loudest sample is <paramref name="peak"/>.
    public float[] Loop(float peak)
    {
        var result = new float[loop];
        Array.Copy(buffer, result, loop);
        for (int i = loop; i < buffer.Length; i++) result[(i - loop) % loop] += buffer[i];
        float max = 0;
        foreach (var v in result) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0)
            for (int i = 0; i < result.Length; i++) result[i] *= peak / max;
        return result;
    }
}
