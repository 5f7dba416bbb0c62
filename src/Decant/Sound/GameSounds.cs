namespace Decant.Sound;

/// The audio controller's entries as a scene builder sets them: one per clip, with its volume.
public static class GameSounds
{
    static readonly Dictionary<SoundName, float> Volumes = new()
    {
        [SoundName.click] = 0.8f,
        [SoundName.tube_up] = 0.7f,
        [SoundName.tube_down] = 0.7f,
        [SoundName.fill_0_5_s] = 0.9f,
        [SoundName.fill_1_s] = 0.9f,
        [SoundName.fill_1_5_s] = 0.9f,
    };

    /// <param name="clip">Where a clip comes from (default: made now).</param>
    public static List<Sounds> Entries(Func<SoundName, Decant.Engine.AudioClip?>? clip = null) =>
        SoundBank.Names.Select(n => new Sounds { name = n, clip = (clip ?? SoundBank.Clip)(n), volume = Volumes.GetValueOrDefault(n, 1f) }).ToList();
}
