using Decant.Engine;

namespace Decant.Desktop;

/// The gamepad's rumble for the moments a hand should feel: a lid closing, a win, a bomb going off.
/// Follows one try's events; the Vibrate switch (kept in the plain preferences) turns it off. A win or
/// a bomb is decided when its pour is chosen, but felt when it is seen: the win with the last lid, the
/// bomb when the pour lands.
public sealed class Rumble
{
    public static readonly BoolPref Vibrate = new("vibrate", true);

    /// Left motor, right motor, seconds.
    public static readonly (float Left, float Right, float Seconds) Lid = (0.15f, 0.35f, 0.12f),
        Win = (0.5f, 0.7f, 0.45f), Bomb = (1f, 0.8f, 0.6f);

    readonly LevelSession session;
    PlayEnding coming;

    public Rumble(LevelSession session)
    {
        this.session = session;
        session.Closed += OnClosed;
        session.Landed += OnLanded;
        session.Ended += OnEnded;
    }

    public void Detach()
    {
        session.Closed -= OnClosed;
        session.Landed -= OnLanded;
        session.Ended -= OnEnded;
    }

    void OnEnded(PlayEnding ending)
    {
        if (ending is PlayEnding.Won or PlayEnding.LostBomb) coming = ending;
    }

    // A lid put on as the board is built or after an undo closes nothing a player did.
    void OnClosed(int bottle, bool atOnce)
    {
        if (atOnce) return;
        Play(coming == PlayEnding.Won ? Win : Lid);
        if (coming == PlayEnding.Won) coming = PlayEnding.None;
    }

    void OnLanded(Pour pour)
    {
        if (coming != PlayEnding.LostBomb) return;
        coming = PlayEnding.None;
        Play(Bomb);
    }

    static void Play((float Left, float Right, float Seconds) kind)
    {
        if (Vibrate.Value && GameHost.IsRunning) Gamepad.Vibrate(kind.Left, kind.Right, kind.Seconds);
    }
}
