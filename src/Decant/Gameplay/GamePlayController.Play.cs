using Decant.Engine;

namespace Decant.Gameplay;

/// The try's commands, what covers the board and the clock each frame, and the end of the try.
public partial class GamePlayController
{
    readonly PlayCovers covers = new();

    public void StartGame()
    {
        if (session is not { } s || s.Started) return;
        startTime = (float)GameTime.Time;
        s.Start();
        EventDispatcher.Push(EventId.CheckAddTime);
        foreach (var bottle in bottleList) bottle.ControlCollider(!bottle.IsClosed);
        if (!isTimeLimit) addTimeButton?.SetActive(false);
        else ui?.UpdateTime(s.TimeFill);
    }

    protected override void OnFrame()
    {
        if (session is not { } s) return;
        RefreshCovers();
        if (!s.Timed || !s.Started || s.Ending != PlayEnding.None) return;
        s.Tick(GameTime.DeltaTime);
        ui?.UpdateTime(s.TimeFill);
    }

    protected override void OnFocusChanged(bool focused) => session?.SetCover(Cover.FocusLost, !focused);

    /// Reads what the services have over the board now; every command asks this first.
    public void RefreshCovers()
    {
        if (session is { } s) covers.Apply(s, services);
    }

    public void PauseGame() => session?.SetCover(Cover.Panel, true);

    public void ContinueGame() => session?.SetCover(Cover.Panel, false);

    /// Each command's answer as it is given (None when carried out), for the script's trace.
    public event Action<Refusal>? Answered;

    /// The screen let a press go by unheard (a panel still moving); told like any refusal.
    public void TellRefused(Refusal why) => Answered?.Invoke(why);

    Refusal Tell(Refusal answer)
    {
        Answered?.Invoke(answer);
        return answer;
    }

    /// A tap on board position <paramref name="index"/>.
    public Refusal Pick(int index)
    {
        if (session is not { } s) return Tell(Refusal.NotStarted);
        RefreshCovers();
        return Tell(s.Pick(index));
    }

    /// Takes back the last pour; <paramref name="paid"/> when an ad watched for it pays.
    public Refusal UndoMove(bool paid = false)
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        return Tell(s.Undo(paid));
    }

    public Refusal AddTube(bool paid = false)
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        return Tell(s.AddTube(paid));
    }

    public Refusal AskRestart()
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        return Tell(s.AskRestart());
    }

    public Refusal AnswerRestart(bool restart) => Tell(session?.AnswerRestart(restart) ?? Refusal.NotStarted);

    /// The model ended the try: a win is paid and a loss reported at once, so leaving now loses nothing;
    /// the panel waits until the board shows the ending (see <see cref="ShowWhenShown"/>).
    internal void OnEnded(PlayEnding how)
    {
        switch (how)
        {
            case PlayEnding.Won: FinishLevel(); break;
            case PlayEnding.LostBomb: Lose("FAIL_BY_BOOM"); break;
            case PlayEnding.LostTime:
                ui?.UpdateTime(0f);
                Lose("FAIL_BY_TIME");
                break;
        }
    }

    void FinishLevel()
    {
        Log.Debug("WIN");
        // Coins, progress and records of a win are saved in one write, so none is paid twice.
        using var oneWrite = Db?.OneWrite();
        var (coins, modeReward, firstWin) = WinPayment.Pay(Db, played);
        TrackGameplayNum();
        TrackLevelLength(true, null);
        AttributionTracking();
        var win = score.ScoreWin(Db, Pours, played);
        if (Db is { } store) WinPayment.RecordStats(store, played, firstWin, win);
        oneWrite?.Complete();
        var level = currentLevel;
        StartRoutine(ShowWhenShown(PlayEnding.Won, () =>
        {
            services.Manager?.CheckInterAd();
            ui?.ShowWinPanel(level, modeReward ? WinPayment.ModeReward : coins, modeReward, win);
        }));
    }

    /// Waits until the bottles show how the try ended (a win's last layers in and its lids down, a
    /// loss's last pour home) and nothing covers the board, then shows the panel.
    System.Collections.IEnumerator ShowWhenShown(PlayEnding how, Action show)
    {
        var s = session;
        while (s is not null && ReferenceEquals(s, session) && !EndingShown(s, how)) yield return null;
        if (ReferenceEquals(s, session)) show();
    }

    bool EndingShown(LevelSession s, PlayEnding how)
    {
        if ((s.Covers & LevelSession.BoardCovers) != 0) return false;
        if (how != PlayEnding.Won) return !s.PourInFlight;
        if (!s.AllLanded) return false;
        foreach (var bottle in bottleList)
            if (Component.Alive(bottle) && bottle.LidClosing) return false;
        return true;
    }

    public const int ModeReward = WinPayment.ModeReward;

    public void TrackLevelLength(bool isWin, string? failReason) => GameplayTracking.TrackLevelLength(startTime, played, isWin, failReason);

    public void TrackGameplayNum()
    {
        if (Db is { } db) GameplayTracking.TrackGameplayNum(db);
    }

    public void AttributionTracking()
    {
        if (Db is { } db) GameplayTracking.AttributionTracking(db, played);
    }

    void Lose(string reason)
    {
        TelemetryEvent.Event(reason);
        TrackLevelLength(false, reason);
        var level = currentLevel;
        StartRoutine(ShowWhenShown(PlayEnding.LostBomb, () => ui?.ShowFailPanel(level)));
    }

    public void NextLevel()
    {
        if (played.Source is LevelSource.Daily or LevelSource.Code) { LoadScene(GameScenes.Home); return; }
        if (played.EndlessNumber is { } endless)
        {
            // The next endless level was started when this one was chosen; the board loads it once made.
            if (EndlessPlay.Select(endless + 1) is not { } next) { LoadScene(GameScenes.Selection); return; }
            played = next;
            currentLevel = endless + 1;
        }
        // A test-data level is played again.
        else if (played.Source == LevelSource.TestData) { }
        else if (!isLastLevelOfMode) currentLevel = currentLevel + 1;
        else if (Db is { } db && currentMode >= db.gameDB.modes.Count - 1) LoadScene(GameScenes.Selection);
        else
        {
            currentMode++;
            currentLevel = 1;
        }
        if (played.Source == LevelSource.Pack) played = PlayedLevel.Pack((ModeType)currentMode, currentLevel);
        services.Choice.Choose(played);
        if (ui is not null) ui.HideWinPanel(GetLevelData);
        else GetLevelData();
        services.Ads?.HideMREC();
    }

    /// Gives the try up and loads it afresh; refused once the try is won or already given up.
    public void RestartLevel(bool isFail)
    {
        if (session is { } s && s.Restart() != Refusal.None) return;
        if (isFail)
        {
            isRestart = true;
            TrackLevelLength(false, "FAILED_RESET");
        }
        else
        {
            isRestart = false;
            services.Manager?.CheckInterAd();
        }
        if (isRestart) services.Choice.MarkRestart();
        LoadScene(GameScenes.Gameplay);
    }

    void LoadScene(int index)
    {
        if (services.Manager is { Fader: { } fader }) fader.LoadSceneWithFader(index);
        else Scenes.LoadInBackground(index);
    }

    /// The display setting changes how colours are drawn, never which layers match.
    public void ChangeColorBlindSettings(bool isOn) => presenter?.Repaint(isOn);

    public void CheckStatusAddTime(object? _) => Features?.CheckAddTime();

    public void AddTime()
    {
        services.Play(SoundName.click);
        EventDispatcher.Push(EventId.CheckAddTime);
        var db = Db;
        var offer = ActionCosts.For(PlayAction.AddTime, ActionPrices.AddTime, db?.coin ?? 0, Features?.RewardedCanPay ?? false,
            session?.CanAddTime() ?? Refusal.NotStarted);
        if (db is null || offer.payment != Payment.Coins)
        {
            Features?.PayWithRewarded(Texts.Get("action.time"), ActionPrices.AddTime, () => ExtendTime(paid: true));
            return;
        }
        // Nothing is charged for time a level can no longer use.
        if (ExtendTime(paid: false) != Refusal.None) return;
        db.COIN = db.coin - ActionPrices.AddTime;
        EventDispatcher.Push(EventId.UpdateCoin);
    }

    Refusal ExtendTime(bool paid)
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        var answer = s.AddTime(paid);
        if (answer == Refusal.None) ui?.UpdateTime(s.TimeFill);
        return answer;
    }
}
