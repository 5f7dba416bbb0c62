using Decant.Engine;

namespace Decant.Infra;

/// One named sound entry: its clip, the volume its player starts with, and that player.
[Serializable]
public class Sounds
{
    public SoundName name = SoundName.click;
    /// 0..1, given to the entry's audio source at start.
    public float volume = 1f;
    public AudioClip? clip;
    /// Created at start by the controller.
    public AudioSource? audio;
}
