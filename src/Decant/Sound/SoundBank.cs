using Decant.Engine;

namespace Decant.Sound;

/// Every sound effect the game plays, synthesised here. Deterministic: the same samples every run.
public static class SoundBank
{
    public const int SampleRate = Synth.Rate;
    /// Loudest sample of every clip, safely under full scale.
    public const float Peak = 0.85f;

    /// The names that have a clip; the others are never played.
    public static readonly IReadOnlyList<SoundName> Names =
    [
        SoundName.click, SoundName.tube_up, SoundName.tube_down, SoundName.tube_full,
        SoundName.fill_0_5_s, SoundName.fill_1_s, SoundName.fill_1_5_s,
        SoundName.win, SoundName.fail, SoundName.buy,
    ];

    static readonly Dictionary<SoundName, Lazy<AudioClip>> clips =
        Names.ToDictionary(n => n, n => new Lazy<AudioClip>(() => new AudioClip(n.ToString(), Make(n), SampleRate)));

    /// The clip of a name, or null for a name that has none.
    public static AudioClip? Clip(SoundName name) => clips.TryGetValue(name, out var c) ? c.Value : null;

    public static float[] Make(SoundName name) => name switch
    {
        SoundName.click => Click(),
        SoundName.tube_up => Lift(true),
        SoundName.tube_down => Lift(false),
        SoundName.tube_full => Full(),
        SoundName.fill_0_5_s => Pour(0.5f, 51),
        SoundName.fill_1_s => Pour(1.0f, 52),
        SoundName.fill_1_5_s => Pour(1.5f, 53),
        SoundName.win => Win(),
        SoundName.fail => Fail(),
        SoundName.buy => Buy(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), "No clip is made for " + name + "."),
    };

    /// A soft wooden tick.
    static float[] Click()
    {
        var s = new Synth(Synth.Samples(0.09f), 1);
        s.Tone(0, 0.09f, 1500, 950, 0.8f, 0.0008f, 0.018f, (2.1f, 0.25f));
        s.NoiseBand(0, 0.012f, 3500, 2500, 1.5f, 0.6f, 0.0005f, 0.003f);
        s.LowPass(7000);
        s.Fade(0.0005f, 0.01f);
        return s.Normalised(Peak * 0.8f);
    }

    /// Glass lifted (up) or set down: a short glide and a light clink.
    static float[] Lift(bool up)
    {
        var s = new Synth(Synth.Samples(0.2f), up ? 2 : 3);
        if (up)
        {
            s.Tone(0, 0.13f, 520, 900, 0.6f, 0.008f, 0.06f, (2.0f, 0.2f));
            s.Tone(0.07f, 0.13f, 1760, 1760, 0.22f, 0.002f, 0.05f, (2.76f, 0.3f));
        }
        else
        {
            s.Tone(0, 0.12f, 760, 460, 0.55f, 0.006f, 0.05f, (2.0f, 0.2f));
            s.Tone(0.085f, 0.11f, 2100, 2100, 0.35f, 0.0008f, 0.03f, (2.48f, 0.4f));
            s.NoiseBand(0.085f, 0.02f, 4000, 4000, 2, 0.25f, 0.0005f, 0.005f);
        }
        s.Fade(0.001f, 0.02f);
        return s.Normalised(Peak * 0.75f);
    }

    /// The cork goes in, then a bright two-note chime.
    static float[] Full()
    {
        var s = new Synth(Synth.Samples(0.8f), 4);
        s.NoiseBand(0, 0.03f, 700, 500, 2.5f, 1.4f, 0.001f, 0.008f);
        s.Tone(0, 0.06f, 320, 170, 0.7f, 0.001f, 0.02f);
        s.Tone(0.07f, 0.7f, 1318.5f, 1318.5f, 0.45f, 0.002f, 0.28f, (2.76f, 0.25f), (5.4f, 0.1f));
        s.Tone(0.16f, 0.64f, 1975.5f, 1975.5f, 0.4f, 0.002f, 0.26f, (2.76f, 0.2f), (5.4f, 0.08f));
        s.Room(0.35f);
        s.Fade(0.0005f, 0.08f);
        return s.Normalised(Peak);
    }

    /// Liquid pouring: a rushing band of noise and bubbles whose pitch climbs as the bottle fills.
    static float[] Pour(float seconds, int seed)
    {
        var s = new Synth(Synth.Samples(seconds), seed);
        s.NoiseBand(0, seconds, 500, 1300, 1.1f, 0.5f, 0.05f, 0);
        s.NoiseBand(0, seconds, 1800, 3200, 3f, 0.18f, 0.05f, 0);
        float t = 0.02f;
        while (t < seconds - 0.06f)
        {
            float progress = t / seconds;
            float f0 = (420 + 700 * progress) * (0.8f + 0.5f * s.Random01());
            s.Bubble(t, f0, 0.12f + 0.22f * s.Random01(), 0.02f + 0.03f * s.Random01());
            t += 0.012f + 0.045f * s.Random01();
        }
        // The air column above the liquid shortens, so its hum rises.
        s.Tone(0, seconds, 260, 520, 0.08f, 0.08f, 0, (2f, 0.3f));
        s.LowPass(3800);
        s.Fade(0.04f, 0.08f);
        return s.Normalised(Peak * 0.9f);
    }

    /// A rising arpeggio and a sparkling chord.
    static float[] Win()
    {
        var s = new Synth(Synth.Samples(1.7f), 5);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.11f, 0.5f, notes[i], notes[i], 0.5f, 0.003f, 0.16f, (3.0f, 0.18f), (4.0f, 0.08f));
        foreach (var f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f })
            s.Tone(0.46f, 1.2f, f, f, 0.22f, 0.01f, 0.42f, (2.0f, 0.12f));
        for (int i = 0; i < 14; i++)
        {
            float at = 0.5f + 0.07f * i, f = 2200 + 1800 * s.Random01();
            s.Tone(at, 0.12f, f, f * 1.02f, 0.07f, 0.001f, 0.03f);
        }
        s.Room(0.3f);
        s.Fade(0.002f, 0.15f);
        return s.Normalised(Peak);
    }

    /// Three notes sliding down, soft and a little sad.
    static float[] Fail()
    {
        var s = new Synth(Synth.Samples(1.1f), 6);
        float[] notes = [392f, 349.23f, 277.18f];
        for (int i = 0; i < notes.Length; i++)
        {
            float len = i == 2 ? 0.6f : 0.26f;
            s.Tone(i * 0.24f, len, notes[i], notes[i] * (i == 2 ? 0.94f : 0.985f), 0.5f, 0.02f, i == 2 ? 0.35f : 0.2f,
                (2f, 0.3f), (3f, 0.15f), (5f, 0.05f));
        }
        s.Room(0.25f);
        s.Fade(0.005f, 0.12f);
        return s.Normalised(Peak * 0.8f);
    }

    /// A metallic click and two bright coin notes.
    static float[] Buy()
    {
        var s = new Synth(Synth.Samples(0.6f), 7);
        s.NoiseBand(0, 0.025f, 5200, 4200, 2f, 0.9f, 0.0005f, 0.006f);
        s.Tone(0.04f, 0.5f, 987.77f, 987.77f, 0.45f, 0.001f, 0.09f, (2.4f, 0.35f), (4.1f, 0.15f));
        s.Tone(0.12f, 0.48f, 1318.5f, 1318.5f, 0.5f, 0.001f, 0.16f, (2.4f, 0.3f), (4.1f, 0.12f));
        s.Room(0.2f);
        s.Fade(0.0005f, 0.06f);
        return s.Normalised(Peak);
    }
}
