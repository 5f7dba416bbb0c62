using Decant.Engine;

namespace Decant.Automation;

/// Remembers when each bottle last closed, so a settle also waits out the lid and the win check
/// that follows it.
public sealed class CompletionWatch
{
    /// The lid's closing time plus a little for the end-of-frame win check.
    public const float LidSeconds = 0.5f + 0.1f;

    readonly List<bool> wasCompleted = new();
    double lastClosedAt = double.NegativeInfinity;

    public bool LidMayBeClosing => GameTime.Time - lastClosedAt < LidSeconds;

    /// Called once after every frame.
    public void Observe()
    {
        var c = LiveGame.Controller;
        if (c is null)
        {
            wasCompleted.Clear();
            return;
        }
        var board = c.Session?.Board;
        int count = board?.Count ?? 0;
        while (wasCompleted.Count < count) wasCompleted.Add(false);
        for (int i = 0; i < count; i++)
        {
            bool done = board!.IsCompleted(i);
            if (done && !wasCompleted[i]) lastClosedAt = GameTime.Time;
            wasCompleted[i] = done;
        }
    }
}
