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
        foreach (var bottle in bottleList) bottle.ControlCollider(!bottle.isCompleted);
        if (!isTimeLimit) addTimeButtn?.SetActive(false);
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

    /// A tap on board position <paramref name="index"/>.
    public Refusal Pick(int index)
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        return s.Pick(index);
    }

    /// Takes back the last pour; <paramref name="paid"/> when an ad watched for it pays.
    public Refusal UndoMove(bool paid = false)
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        return s.Undo(paid);
    }

    public Refusal AddTube(bool paid = false)
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        return s.AddTube(paid);
    }

    public Refusal AskRestart()
    {
        if (session is not { } s) return Refusal.NotStarted;
        RefreshCovers();
        return s.AskRestart();
    }

    public Refusal AnswerRestart(bool restart) => session?.AnswerRestart(restart) ?? Refusal.NotStarted;

    public void CheckForWinGame(object? _) => WaitOneFrameAndDo(CheckWin);

    public void CheckWin()
    {
        if (session is not { } s) return;
        RefreshCovers();
        if (s.CheckWin()) Log.Debug("WIN");
    }

    /// The model ended the try: pay a win, or show the loss.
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
        // Coins, progress and records of a win are saved in one write, so none is paid twice.
        using var oneWrite = Db?.OneWrite();
        var (coins, modeReward, firstWin) = WinPayment.Pay(Db, currentMode, currentLevel);
        TrackGameplayNum();
        TrackLevelLength(true, null);
        AttributionTracking();
        InGameData.gameplayNum++;
        services.Manager?.CheckInterAd();
        var win = score.ScoreWin(Db, pours, useTestData, (ModeType)currentMode, currentLevel);
        if (Db is { } store) WinPayment.RecordStats(store, useTestData, firstWin, win, (ModeType)currentMode);
        oneWrite?.Complete();
        ui?.ShowWinPanel(currentLevel, modeReward ? WinPayment.ModeReward : coins, modeReward, win);
    }

    public const int ModeReward = WinPayment.ModeReward;

    public void TrackLevelLength(bool isWin, string? failReason) => GameplayTracking.TrackLevelLength(startTime, isWin, failReason);

    public void TrackGameplayNum()
    {
        if (Db is { } db) GameplayTracking.TrackGameplayNum(db);
    }

    public void AttributionTracking()
    {
        if (Db is { } db) GameplayTracking.AttributionTracking(db);
    }

    void Lose(string reason)
    {
        TelemetryEvent.Event(reason);
        TrackLevelLength(false, reason);
        ui?.ShowFailPanel(currentLevel);
    }

    public void NextLevel()
    {
        if (InGameData.dailyDate != null || InGameData.levelCode != null) { LoadScene(GameScenes.Home); return; }
        if (InGameData.endlessLevel is { } endless)
        {
            // The next endless level was started when this one was chosen; the board loads it once made.
            if (!EndlessPlay.Select(endless + 1)) { LoadScene(GameScenes.Selection); return; }
            currentLevel = endless + 1;
        }
        else if (!isLastLevelOfMode) currentLevel = currentLevel + 1;
        else if (Db is { } db && currentMode >= db.gameDB.modes.Count - 1) LoadScene(GameScenes.Selection);
        else
        {
            currentMode++;
            currentLevel = 1;
        }
        InGameData.currentLevel = currentLevel;
        InGameData.currentMode = (ModeType)currentMode;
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
            InGameData.gameplayNum++;
            services.Manager?.CheckInterAd();
        }
        InGameData.restarting = isRestart;
        LoadScene(GameScenes.Gameplay);
    }

    void LoadScene(int index)
    {
        if (services.Manager is { sceneFader: { } fader }) fader.LoadSceneWithFader(index);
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
        if (db is null || db.coin < AddTimePrice)
        {
            Features?.PayWithRewarded(Texts.Get("action.time"), AddTimePrice, () => ExtendTime(paid: true));
            return;
        }
        // Nothing is charged for time a level can no longer use.
        if (ExtendTime(paid: false) != Refusal.None) return;
        db.COIN = db.coin - AddTimePrice;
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
