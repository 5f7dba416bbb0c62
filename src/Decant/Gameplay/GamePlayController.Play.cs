using Decant.Engine;

namespace Decant.Gameplay;

/// Play, pause, the win and the two ways to lose, and moving on.
public partial class GamePlayController
{
    public void StartGame()
    {
        isPlaying = true;
        started = true;
        noticeOpen = false;
        paused = false;
        startTime = (float)GameTime.Time;
        EventDispatcher.Push(EventId.CheckAddTime);
        foreach (var bottle in bottleList) bottle.ControlCollider(!bottle.isCompleted);
        if (!isTimeLimit)
        {
            addTimeButtn?.SetActive(false);
            return;
        }
        RunTimeBar(1f, time);
    }

    void RunTimeBar(float from, float seconds)
    {
        timeTweener?.Kill();
        timeFill = from;
        ui?.UpdateTime(timeFill);
        timeTweener = Tweens.Float(this, () => timeFill, v => timeFill = v, 0f, seconds)
            .SetEase(Ease.Linear)
            .OnUpdate(() => ui?.UpdateTime(Math.Clamp(timeFill, 0f, 1f)))
            .OnComplete(TimeRanOut);
        if (paused) timeTweener.Pause();
    }

    void StopTimeBar()
    {
        timeTweener?.Kill();
        timeTweener = null;
    }

    void TimeRanOut()
    {
        timeTweener = null;
        if (ending != Ending.None) return;
        isPlaying = false;
        ending = Ending.LostTime;
        TelemetryEvent.Event("FAIL_BY_TIME");
        TrackLevelLength(false, "FAIL_BY_TIME");
        ui?.ShowFailPanel(currentLevel);
    }

    public void PauseGame()
    {
        timeTweener?.Pause();
        isPlaying = false;
        paused = true;
    }

    public void ContinueGame()
    {
        paused = false;
        // Closing the settings over a notice, a win or a loss starts nothing.
        if (!started || ending != Ending.None) return;
        timeTweener?.Resume();
        isPlaying = true;
        paused = false;
        // A bottle may have closed while play was paused, and it may have been the last one.
        WaitOneFrameAndDo(CheckWin);
    }

    public void CheckForWinGame(object? _) => WaitOneFrameAndDo(CheckWin);

    public void CheckWin()
    {
        bool allDone = true;
        for (int i = 0; i < bottleList.Count; i++)
        {
            var bottle = bottleList[i];
            if (!bottle.Owner.ActiveSelf) continue;
            if (!bottle.IsCompleted) { allDone = false; break; }
        }
        Features?.EnableSetting(bottleInput?.FirstBottle is null);
        if (!allDone) return;
        Log.Debug("WIN");
        FinishLevel();
    }

    public void FinishLevel()
    {
        if (!isPlaying) return;
        // Coins, progress and records of a win are saved in one write, so none is paid twice.
        using var oneWrite = Db?.OneWrite();
        isPlaying = false;
        ending = Ending.Won;
        StopTimeBar();

        int index = currentLevel - 1;
        var db = Db;
        int coins = 25;
        bool modeReward = false, firstWin = false;
        if (db is not null && InGameData.dailyDate is { } day) firstWin = (coins = PayDaily(db, day)) > 0;
        else if (InGameData.levelCode is not null) coins = 0;
        else if (db is not null && InGameData.endlessLevel is { } endless) firstWin = (coins = PayEndless(db, endless)) == EndlessPlay.FirstWinCoins;
        else if (db is not null)
        {
            var game = db.gameDB;
            var before = StateOf(game, index, currentMode);
            firstWin = before != LevelState.Completed;
            game.CompleteLevel(index, currentMode);
            Log.Debug(string.Format("State of level is: {0}", StateOf(game, index, currentMode)));
            coins = before == LevelState.Completed ? 10 : 25;
            db.COIN = db.coin + coins;
            TelemetryEvent.VirtualEvent("COIN", coins, "FinishLevel", ((int)currentLevel).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (game.HasRewardAvailable(index, currentMode))
            {
                game.ReceiveRewardFromMode(currentMode);
                db.COIN = db.coin + ModeReward;
                modeReward = true;
                TelemetryEvent.VirtualEvent("COIN", ModeReward, "FinishMode", currentMode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            db.GAME_DB = db.gameDB;
        }

        TrackGameplayNum();
        TrackLevelLength(true, null);
        AttributionTracking();
        InGameData.gameplayNum++;
        if (Component.Alive(GameManager.Instance)) GameManager.Instance!.CheckInterAd();
        var (won, par, bestBefore) = ScoreWin();
        if (db is not null) RecordWinStats(db, firstWin, won, par);
        oneWrite?.Complete();
        ui?.ShowWinPanel(currentLevel, modeReward ? ModeReward : coins, modeReward, new WinScore(pours, par, won, bestBefore));
    }

    public const int ModeReward = 2000;

    static LevelState? StateOf(GameStatus game, int index, int mode) =>
        mode >= 0 && mode < game.modes.Count && index >= 0 && index < game.modes[mode].levels.Count
            ? game.modes[mode].levels[index].state
            : null;

    public void NextLevel()
    {
        if (InGameData.dailyDate != null || InGameData.levelCode != null) { LoadScene(GameScenes.Home); return; }
        if (InGameData.endlessLevel is { } endless)
        {
            // The next endless level was started when this one opened, so it is almost always made.
            if (endless >= EndlessPlan.LastLevel || !EndlessPlay.Open(endless + 1)) { LoadScene(GameScenes.Selection); return; }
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
        if (Component.Alive(AdMediationController.Instance)) AdMediationController.Instance!.HideMREC();
    }

    public void RestartLevel(bool isFail)
    {
        if (isFail)
        {
            isRestart = true;
            TrackLevelLength(false, "FAILED_RESET");
        }
        else
        {
            isRestart = false;
            InGameData.gameplayNum++;
            if (Component.Alive(GameManager.Instance)) GameManager.Instance!.CheckInterAd();
        }
        LoadScene(GameScenes.Gameplay);
    }

    static void LoadScene(int index)
    {
        var manager = GameManager.Instance;
        if (Component.Alive(manager) && manager!.sceneFader is { } fader) fader.LoadSceneWithFader(index);
        else Scenes.LoadInBackground(index);
    }

    public void ChangeColorBlindSettings(bool isOn)
    {
        for (int i = 0; i < numOfBottle && i < bottleList.Count; i++)
        {
            bottleList[i].BottleStatus.ChangeColor(isOn);
            bottleList[i].CheckBombUponSwitchMode();
        }
    }

    public void DoOneMove()
    {
        if (!isPlaying) return;
        if (isBomb)
        {
            moveBombLeft--;
            if (moveBombLeft <= 0) Lose(Ending.LostBomb, "FAIL_BY_BOOM");
            ui?.UpdateBombMove(moveBombLeft);
        }
        if (isMoveLimit)
        {
            moveLimitLeft--;
            if (moveLimitLeft <= 0 && isPlaying) Lose(Ending.LostBomb, "FAIL_BY_MOVE");
            ui?.UpdateLimitMove(moveLimitLeft);
        }
    }

    void Lose(Ending how, string reason)
    {
        isPlaying = false;
        ending = how;
        StopTimeBar();
        TelemetryEvent.Event(reason);
        TrackLevelLength(false, reason);
        ui?.ShowFailPanel(currentLevel);
    }

    public void UndoMove()
    {
        TakeBackPour();
        if (isBomb)
        {
            moveBombLeft++;
            ui?.UpdateBombMove(moveBombLeft);
        }
        if (isMoveLimit)
        {
            moveLimitLeft++;
            ui?.UpdateLimitMove(moveLimitLeft);
        }
    }

    public void CheckClearBomb(object? _)
    {
        if (!isBomb) return;
        for (int i = 0; i < numOfBottle && i < bottleList.Count; i++)
            foreach (bool mark in bottleList[i].bombPosId)
                if (mark) return;
        isBomb = false;
        ui?.UpdateBombMove(-1);
    }

    public void CheckClearHidden(object? _)
    {
        if (!isHidden) return;
        for (int i = 0; i < numOfBottle && i < bottleList.Count; i++)
            foreach (bool mark in bottleList[i].hiddenPosId)
                if (mark) return;
        isHidden = false;
    }

    public void CheckStatusAddTime(object? _) => Features?.CheckAddTime();

    public void AddTime()
    {
        var audio = AudioController.Instance;
        if (Component.Alive(audio)) audio!.PlaySound(SoundName.click);
        EventDispatcher.Push(EventId.CheckAddTime);
        var db = Db;
        if (db is null || db.coin < AddTimePrice)
        {
            var ads = AdMediationController.Instance;
            if (Component.Alive(ads)) ads!.ShowRewardedAd(ExtendTime);
            return;
        }
        ExtendTime();
        db.COIN = db.coin - AddTimePrice;
        EventDispatcher.Push(EventId.UpdateCoin);
    }

    void ExtendTime()
    {
        if (currentMode == (int)ModeType.Beginner || !isTimeLimit) return;
        float start = Math.Clamp(timeFill + AddTimeBonus, 0f, 1f);
        time = start * FullTime();
        RunTimeBar(start, time);
    }

    public void AddTube()
    {
        if (!canAddTube || numOfBottle >= LevelLoader.MaxBottles) return;
        var bottle = BottleAt(numOfBottle);
        if (bottle is null) return;
        bottle.Init(numOfBottle, 0, new List<ColorOnBottle>());
        SkinController.Apply(bottle);
        bottle.Owner.SetActive(true);
        bottle.ControlCollider(true);
        canAddTube = false;
        numOfBottle++;
        SetTubePos();
    }
}
