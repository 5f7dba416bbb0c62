/*
 * Creates its device voice on the first Play with a clip, then reuses it until the clip changes or
 * the component is destroyed. Volume and Mute reach a live voice at once through Push; Clip, Pitch
 * and Loop are read only by Play.
 */
namespace Decant.Engine;

/// Plays one clip. Starting a playing source restarts it.
public sealed class AudioSource : Component
{
    object? voice;
    AudioClip? voiceClip;
    bool mute;
    float volume = 1f;

    public AudioClip? Clip;
    public float Pitch = 1f;
    /// 0 is most important, 256 least.
    public int Priority = 128;
    public bool Loop;
    public bool PlayOnCreate;

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Push(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Push(); }
    }

    public bool IsPlaying => voice != null && GameHost.Current.Audio.IsPlaying(voice);

    protected override void OnCreated()
    {
        if (PlayOnCreate) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        var audio = GameHost.Current.Audio;
        // A voice is bound to the clip it was created with, so a changed Clip needs a new one.
        if (voice != null && voiceClip != Clip) { audio.ReleaseVoice(voice); voice = null; }
        voice ??= audio.CreateVoice(Clip);
        voiceClip = Clip;
        // Logged before the null check, so a play counts even when the output gives no voice.
        GameHost.Current.AudioLog.Add(new PlayedSound(Clip.Name, GameTime.RealTime, mute ? 0 : volume, Pitch, Loop));
        if (voice is null) return;
        audio.Stop(voice);
        audio.Play(voice, mute ? 0 : volume, Pitch, Loop);
    }

    public void Stop()
    {
        if (voice != null) GameHost.Current.Audio.Stop(voice);
    }

    /// <summary>
    /// Muting sends 0 but keeps the stored volume: 0.6 muted sends 0, and unmuting sends 0.6 again.
    /// </summary>
    void Push()
    {
        if (voice != null) GameHost.Current.Audio.SetVolume(voice, mute ? 0 : volume);
    }

    protected override void OnDestroyed()
    {
        if (voice != null) GameHost.Current.Audio.ReleaseVoice(voice);
        // With the field cleared, IsPlaying turns false and Stop cannot touch a released voice.
        voice = null;
    }
}

public readonly record struct PlayedSound(string Clip, double At, float Volume, float Pitch, bool Loop);
