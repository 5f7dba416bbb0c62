namespace Decant.Gameplay;

/// Which levels run against the clock, how long a full bar lasts and what the bomb counter starts at,
/// from the mode, the level number and the remote values.
public static class LevelTuning
{
    /// Every Advanced level is timed; in Easy and Normal every twentieth pack level; elsewhere the file says.
    public static bool Timed(ModeType mode, int level, bool fileSays, bool endless) =>
        mode == ModeType.Advanced
        || ((mode == ModeType.Easy || mode == ModeType.Normal) && level != 0 && level % 20 == 0 && !endless)
        || fileSays;

    /// Seconds of a full bar for the mode; 0 where the mode has none (Beginner), so its level plays untimed.
    public static float Seconds(ModeType mode, TelemetryRemoteConfig remote) => mode switch
    {
        ModeType.Easy => remote.TimeLimitInEasy,
        ModeType.Normal => remote.TimeLimitInNormal,
        ModeType.Advanced => remote.TimeLimitInAdvanced,
        ModeType.Expert => remote.TimeLimitInExpert,
        _ => 0f,
    };

    /// The counter a bomb level starts with: the remote value replaces the file's in Normal and Advanced.
    public static int Counter(ModeType mode, int fromFile, TelemetryRemoteConfig remote) =>
        mode is ModeType.Normal or ModeType.Advanced ? remote.BombLimitInAdvanced : fromFile;
}
