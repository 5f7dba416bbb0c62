using System.Buffers.Binary;

namespace Decant.Engine;

/// Stands between the audio sources and the device: every call goes on to the device (or to
/// nothing, when there is none) and the same voices are mixed here and written, as the frames pass
/// in real time, to a mono 16-bit WAV file. The file is complete once the recorder is disposed.
public sealed class AudioRecorder : IAudioOutput, IDisposable
{
    readonly IAudioOutput device;
    readonly SoftwareMixer mixer;
    readonly FileStream file;
    readonly float[] block = new float[4096];
    readonly byte[] bytes = new byte[4096 * 2];
    double owed;
    long written;
    bool closed;

    /// Opens <paramref name="path"/> for writing now, so a path that cannot be written fails before play.
    public AudioRecorder(IAudioOutput device, string path, int rate = SoftwareMixer.DefaultRate)
    {
        this.device = device;
        mixer = new SoftwareMixer(rate);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file.Write(new byte[WavFormat.HeaderBytes]);
    }

    /// Samples written so far.
    public long SamplesWritten => written;

    public bool HasDevice => device.HasDevice;

    /// The device's own voice (none without a device) and its copy in the mix.
    sealed class Recorded(object? onDevice, SoftwareMixer.Voice mixed)
    {
        public readonly object? OnDevice = onDevice;
        public readonly SoftwareMixer.Voice Mixed = mixed;
    }

    public object? CreateVoice(AudioClip clip) => new Recorded(device.CreateVoice(clip), mixer.Add(clip));

    public void Play(object voice, float volume, float pitch, bool loop)
    {
        var r = (Recorded)voice;
        if (r.OnDevice != null) device.Play(r.OnDevice, volume, pitch, loop);
        SoftwareMixer.Play(r.Mixed, volume, pitch, loop);
    }

    public void Stop(object voice)
    {
        var r = (Recorded)voice;
        if (r.OnDevice != null) device.Stop(r.OnDevice);
        SoftwareMixer.Stop(r.Mixed);
    }

    public bool IsPlaying(object voice)
    {
        var r = (Recorded)voice;
        return r.OnDevice != null ? device.IsPlaying(r.OnDevice) : r.Mixed.IsPlaying;
    }

    public void SetVolume(object voice, float volume)
    {
        var r = (Recorded)voice;
        if (r.OnDevice != null) device.SetVolume(r.OnDevice, volume);
        SoftwareMixer.SetVolume(r.Mixed, volume);
    }

    /// Once a frame: writes the real time that passed since the last frame.
    public void Update()
    {
        device.Update();
        if (closed) return;
        owed += GameTime.RealDeltaTime * mixer.OutputRate;
        int due = (int)owed;
        owed -= due;
        while (due > 0)
        {
            int n = Math.Min(due, block.Length);
            Array.Clear(block, 0, n);
            mixer.Mix(block.AsSpan(0, n));
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), WavFormat.ToPcm16(block[i]));
            file.Write(bytes, 0, 2 * n);
            written += n;
            due -= n;
        }
    }

    public void ReleaseVoice(object voice)
    {
        var r = (Recorded)voice;
        if (r.OnDevice != null) device.ReleaseVoice(r.OnDevice);
        mixer.Remove(r.Mixed);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        var header = new byte[WavFormat.HeaderBytes];
        WavFormat.WriteHeader(header, mixer.OutputRate, (int)Math.Min(written * 2, int.MaxValue - WavFormat.HeaderBytes));
        file.Position = 0;
        file.Write(header);
        file.Dispose();
    }
}
