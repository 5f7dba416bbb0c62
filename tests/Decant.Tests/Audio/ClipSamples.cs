/*
 * Gives tests a clip's PCM values as a new float array, each divided by 32767 so that 32767 reads
 * as 1.
 */
using Decant.Engine;

namespace Decant.Tests.Audio;

static class ClipSamples
{
    /// The clip's samples in -1..1, for measuring.
    public static float[] Floats(this AudioClip clip)
    {
        var pcm = clip.Pcm;
        var samples = new float[pcm.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = pcm[i] / 32767f;
        return samples;
    }
}
