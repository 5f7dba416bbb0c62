namespace Decant.Engine;

/// Mixes voices into one mono stream in software, the way the device plays them: each voice
/// steps through its clip at its pitch (resampled to the output rate), loops or ends, at its volume.
/// A change of volume glides over one block so it never clicks.
public sealed class SoftwareMixer(int outputRate = SoftwareMixer.DefaultRate)
{
    public const int DefaultRate = 44100;

    public sealed class Voice(AudioClip clip)
    {
        internal readonly AudioClip Clip = clip;
        internal double Position;
        internal float Volume, Heard, Pitch = 1;
        internal bool Loop, Playing;

        public bool IsPlaying => Playing;
    }

    readonly List<Voice> voices = new();

    public int OutputRate => outputRate;

    public Voice Add(AudioClip clip)
    {
        var v = new Voice(clip);
        voices.Add(v);
        return v;
    }

    public void Remove(Voice voice) => voices.Remove(voice);

    public static void Play(Voice v, float volume, float pitch, bool loop)
    {
        v.Position = 0;
        v.Volume = v.Heard = volume;
        v.Pitch = pitch > 0 ? pitch : 1;
        v.Loop = loop;
        v.Playing = v.Clip.SampleCount > 0;
    }

    public static void Stop(Voice v) => v.Playing = false;
    public static void SetVolume(Voice v, float volume) => v.Volume = volume;

    /// Adds the next <paramref name="into"/>.Length samples of every playing voice onto it.
    public void Mix(Span<float> into)
    {
        if (into.Length == 0) return;
        foreach (var v in voices)
        {
            if (!v.Playing) continue;
            var samples = v.Clip.Pcm;
            const float Scale = 1 / 32767f;
            double step = v.Pitch * v.Clip.SampleRate / outputRate;
            float from = v.Heard, glide = (v.Volume - from) / into.Length;
            for (int i = 0; i < into.Length; i++)
            {
                if (v.Position >= samples.Length)
                {
                    if (!v.Loop) { v.Playing = false; break; }
                    v.Position -= samples.Length;
                }
                int at = (int)v.Position;
                float frac = (float)(v.Position - at);
                // The sample after the last of a loop is its first.
                float here = samples[at] * Scale;
                float next = (at + 1 < samples.Length ? samples[at + 1] : v.Loop ? samples[0] : 0) * Scale;
                into[i] += (here + (next - here) * frac) * (from + glide * i);
                v.Position += step;
            }
            v.Heard = v.Volume;
        }
    }
}
