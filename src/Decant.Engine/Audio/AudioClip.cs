/*
 * Keeps the given sample array uncopied; the length in seconds is 0 when the rate isn't positive.
 */
namespace Decant.Engine;

/// Mono sound data as samples in -1..1.
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;
}
