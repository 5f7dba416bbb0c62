using Decant.Engine;

namespace Decant.Desktop;

/// The gamepad's rumble for the moments a hand should feel: a lid closing, a win, a bomb going off.
/// Follows one try's events; the Vibrate switch (kept in the plain preferences) turns it off.
public sealed class Rumble
{
    public static readonly BoolPref Vibrate = new("vibrate", true);

    /// Left motor, right motor, seconds.
    public static readonly (float Left, float Right, float Seconds) Lid = (0.15f, 0.35f, 0.12f),
        Win = (0.5f, 0.7f, 0.45f), Bomb = (1f, 0.8f, 0.6f);

    readonly LevelSession session;

    public Rumble(LevelSession session)
    {
        this.session = session;
        session.Closed += OnClosed;
        session.Ended += OnEnded;
    }

    public void Detach()
    {
        session.Closed -= OnClosed;
        session.Ended -= OnEnded;
    }

    // A lid put on as the board is built closes nothing a player did.
    void OnClosed(int bottle, bool atOnce)
    {
        if (!atOnce) Play(Lid);
    }

    void OnEnded(PlayEnding ending)
    {
        if (ending == PlayEnding.Won) Play(Win);
        else if (ending == PlayEnding.LostBomb) Play(Bomb);
    }

    static void Play((float Left, float Right, float Seconds) kind)
    {
        if (Vibrate.Value && GameHost.IsRunning) Gamepad.Vibrate(kind.Left, kind.Right, kind.Seconds);
    }
}
