using System.Runtime.InteropServices;

namespace Decant.Engine;

/// A mono sound, held as a 16-bit WAV file in memory that never moves: an audio device streams a
/// long piece straight from it, with no copy of its own, at half the size of float samples.
public sealed class AudioClip
{
    /// The samples in -1..1 (louder ones are held at full scale).
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate) : this(name, samples.Length, sampleRate)
    {
        var pcm = WritablePcm;
        for (int i = 0; i < samples.Length; i++) pcm[i] = WavFormat.ToPcm16(samples[i]);
    }

    AudioClip(string name, int count, int sampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        Wav = GC.AllocateUninitializedArray<byte>(WavFormat.HeaderBytes + 2 * count, pinned: true);
        WavFormat.WriteHeader(Wav, sampleRate, 2 * count);
    }

    /// <paramref name="count"/> samples of silence, which its maker may fill in through <see cref="Wav"/>
    /// (a cache reads a kept clip straight into it).
    public static AudioClip Silent(string name, int count, int sampleRate)
    {
        var clip = new AudioClip(name, count, sampleRate);
        clip.WritablePcm.Clear();
        return clip;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// The whole clip as a WAV file; its array is pinned, so its address holds for the clip's life.
    public byte[] Wav { get; }
    public ReadOnlySpan<short> Pcm => WritablePcm;
    Span<short> WritablePcm => MemoryMarshal.Cast<byte, short>(Wav.AsSpan(WavFormat.HeaderBytes));
    public int SampleCount => (Wav.Length - WavFormat.HeaderBytes) / 2;
    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0;
}
