namespace Decant.Play;

/// The start, what covers the board, the clock and the ending of a try.
public sealed partial class LevelSession
{
    /// Covers that keep commands away from the board; a lost focus only stops the clock.
    public const Cover BoardCovers = ~Cover.FocusLost & (Cover)0x7F;
    public const float AddTimeBonus = 0.15f;

    readonly float fullSeconds;
    Cover covers;
    float barFrom = 1f, barSeconds, elapsed;

    public bool Started { get; private set; }
    public PlayEnding Ending { get; private set; }
    public Cover Covers => covers;
    public bool Timed => fullSeconds > 0;
    /// Seconds of a full time bar in this level (0 untimed).
    public float FullSeconds => fullSeconds;
    /// Seconds the running bar lasts from where it started.
    public float BarSeconds => barSeconds;
    /// Time left, 1 full to 0 empty.
    public float TimeFill { get; private set; } = 1f;
    /// Taps and commands reach the board.
    public bool InPlay => Gate() == Refusal.None;
    /// Play is held by a panel or the restart question.
    public bool Paused => (covers & (Cover.Panel | Cover.RestartQuestion)) != 0;

    Refusal Gate(bool granted = false)
    {
        if (Ending != PlayEnding.None) return Refusal.Ended;
        if (!Started) return Refusal.NotStarted;
        if (!granted && (covers & BoardCovers) != 0) return Refusal.Covered;
        return Refusal.None;
    }

    /// The notices are closed: play and the clock begin.
    public void Start()
    {
        if (Started || Ending != PlayEnding.None) return;
        Started = true;
        if (Timed) RunBar(1f, fullSeconds);
    }

    public void SetCover(Cover cover, bool on)
    {
        covers = on ? covers | cover : covers & ~cover;
    }

    public bool IsCovered(Cover cover) => (covers & cover) != 0;

    /// Game seconds pass; the bar drains only while the try is under way and nothing covers it.
    public void Tick(float seconds)
    {
        if (!Started || Ending != PlayEnding.None || !Timed || covers != Cover.None) return;
        elapsed += seconds;
        if (barSeconds > 0 && elapsed < barSeconds)
        {
            TimeFill = barFrom + (0f - barFrom) * (elapsed / barSeconds);
            return;
        }
        TimeFill = 0f;
        End(PlayEnding.LostTime);
    }

    void RunBar(float from, float seconds)
    {
        barFrom = from;
        barSeconds = seconds;
        elapsed = 0f;
        TimeFill = from;
    }

    /// Whether the bar may be lengthened now; <paramref name="granted"/> as for <see cref="AddTime"/>.
    public Refusal CanAddTime(bool granted = false)
    {
        var gate = Gate(granted);
        if (gate != Refusal.None) return gate;
        return Timed ? Refusal.None : Refusal.Untimed;
    }

    /// A fifteenth-and-a-bit more of a full bar, at the same speed.
    public Refusal AddTime(bool granted = false)
    {
        var answer = CanAddTime(granted);
        if (answer != Refusal.None) return answer;
        float start = Math.Clamp(TimeFill + AddTimeBonus, 0f, 1f);
        RunBar(start, start * fullSeconds);
        return Refusal.None;
    }

    /// For a level's tuning and tests: the bar as if it had drained to <paramref name="fill"/>.
    public void SetTimeFill(float fill)
    {
        if (!Timed) return;
        float at = Math.Clamp(fill, 0f, 1f);
        RunBar(at, at * fullSeconds);
    }

    /// Whether the restart question may open now.
    public Refusal CanAskRestart() => Gate();

    /// The restart question opens over a try in play.
    public Refusal AskRestart()
    {
        var gate = Gate();
        if (gate != Refusal.None) return gate;
        SetCover(Cover.RestartQuestion, true);
        return Refusal.None;
    }

    /// The question is answered; a yes may go on to <see cref="Restart"/> only while the try has not ended meanwhile.
    public Refusal AnswerRestart(bool restart)
    {
        if (!IsCovered(Cover.RestartQuestion)) return Refusal.NotAsked;
        SetCover(Cover.RestartQuestion, false);
        // A try that ended while the question was up (its clock ran out) is not restarted by it.
        return Ending != PlayEnding.None ? Refusal.Ended : Refusal.None;
    }

    /// Gives this try up to start it again; a won try stays won, a lost one may be retried.
    public Refusal Restart()
    {
        if (Ending == PlayEnding.Won || Ending == PlayEnding.Restarted) return Refusal.Ended;
        if (Ending == PlayEnding.None) End(PlayEnding.Restarted);
        return Refusal.None;
    }

    void End(PlayEnding how)
    {
        if (Ending != PlayEnding.None) return;
        Ending = how;
        Ended?.Invoke(how);
    }
}
