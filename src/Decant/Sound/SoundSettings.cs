namespace Decant.Sound;

/// The player's volumes, 0 to 100, kept in the plain preferences. The Sound and Music switches
/// stay in the data store; a volume only scales what a switch lets through.
public static class SoundSettings
{
    public const int Max = 100;

    public static readonly IntPref EffectsVolume = new("effects_volume", Max, 0, Max);
    public static readonly IntPref MusicVolume = new("music_volume", 70, 0, Max);

    public static float Effects => EffectsVolume.Value / (float)Max;
    public static float Music => MusicVolume.Value / (float)Max;
}
