namespace Decant.Engine;

/// The two clocks. Game time is scaled and its step clamped; real time always runs.
public static class GameTime
{
    /// The longest game-time step of one frame, so a stall never skips seconds of play.
    public const float MaxStep = 1f / 3f;

    static float timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float RealDeltaTime { get; private set; }
    public static double Time { get; private set; }
    public static double RealTime { get; private set; }
    public static long FrameCount { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = RealDeltaTime = 0;
        Time = RealTime = 0;
        FrameCount = 0;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        RealDeltaTime = realDelta;
        DeltaTime = MathF.Min(realDelta, MaxStep) * timeScale;
        Time += DeltaTime;
        RealTime += realDelta;
        FrameCount++;
    }
}
