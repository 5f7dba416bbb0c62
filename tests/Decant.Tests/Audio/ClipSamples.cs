using Decant.Engine;

namespace Decant.Tests.Audio;

static class ClipSamples
{
    /// The clip's samples in -1..1, for measuring.
    public static float[] Floats(this AudioClip clip)
    {
        var samples = new float[clip.SampleCount];
        for (int i = 0; i < samples.Length; i++) samples[i] = clip.Sample(i);
        return samples;
    }
}
