namespace Decant.Engine;

/// A sound device. Each audio source owns one voice.
public interface IAudioOutput
{
    bool HasDevice { get; }
    object? CreateVoice(AudioClip clip);
    void Play(object voice, float volume, float pitch, bool loop);
    void Stop(object voice);
    bool IsPlaying(object voice);
    void SetVolume(object voice, float volume);
    void Update();
    void ReleaseVoice(object voice);
}
