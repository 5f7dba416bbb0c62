using Decant.Engine;

namespace Decant.Ui.Gameplay;

/// The panels over the board. One panel animation runs at a time (isTweening); a request made
/// meanwhile is ignored, except a win or a loss, which waits for the animation to end.
public partial class GameplayUI
{
    bool BeginTween()
    {
        if (isTweening) return false;
        isTweening = true;
        return true;
    }

    /// Ends the running animation: the panel's own follow-up first, then any waiting result.
    void EndTween(Action? followUp = null)
    {
        isTweening = false;
        followUp?.Invoke();
        if (isTweening || pendingResult is not { } result) return;
        pendingResult = null;
        result();
    }

    void Grey(bool on) => greyScreen?.SetActive(on);

    /// The panel that is open: "cautions", "tutorial", "settings", "win", "fail", "message", "confirm", or null.
    public string? OpenPanelName =>
        IsShown(messagePanel) ? "message" :
        IsShown(confirmPanel) ? "confirm" :
        IsShown(completePanel) ? "win" :
        IsShown(failPanel) ? "fail" :
        IsShown(settingPanel) ? "settings" :
        IsShown(tutoField) ? "tutorial" :
        IsShown(cautionsPanel) ? "cautions" : null;

    static bool IsShown(SceneObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true };

    static bool IsOpen(SceneObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true } && panel.Node.LocalScale.X > 0.001f;

    /// A result takes the screen: any notice or pause panel goes at once.
    void ClearForResult()
    {
        if (settingPanel is { ActiveSelf: true })
        {
            settingPanel.SetActive(false);
            CoinBar?.ShowCoinBar();
        }
        confirmPanel?.SetActive(false);
        HideNote();
        cautionsPanel?.SetActive(false);
        tutoField?.SetActive(false);
    }

    public void ShowCautionsPanel(bool isBomb, bool isTime, bool isMoveLimit, bool isHiddenColor)
    {
        if (!BeginTween()) return;
        Grey(true);
        bomb?.SetActive(isBomb);
        timeLimit?.SetActive(isTime);
        limitMove?.SetActive(isMoveLimit);
        hiddenColor?.SetActive(isHiddenColor);
        CautionsLayout.Stack(cautionsPanel, bomb, timeLimit, limitMove, hiddenColor);
        PanelMotion.Open(cautionsPanel, PanelMotion.CautionsOpen, () => EndTween());
    }

    public void CloseCautions()
    {
        if (!BeginTween()) return;
        Click();
        // Closed panels are put away so their buttons cannot be found by name.
        PanelMotion.Close(cautionsPanel, PanelMotion.CautionsClose, () => EndTween(() =>
        {
            cautionsPanel?.SetActive(false);
            int id = GetTutorialId();
            if (id != -1) { ShowTutorial(id); return; }
            Game?.StartGame();
            Grey(false);
        }));
    }

    public void ShowTutorial(int tutId)
    {
        if (!BeginTween()) return;
        Grey(true);
        if (tutId >= 0 && tutId < tutoSprite.Count)
        {
            if (tutoImg != null) tutoImg.Sprite = tutoSprite[tutId];
        }
        else Log.Error("Index out Of bounds");
        if (tutoTitle != null && tutId >= 0 && tutId < tutoTitles.Length) tutoTitle.Text = tutoTitles[tutId];
        PanelMotion.Open(tutoField, PanelMotion.TutorialOpen, () => EndTween());
    }

    public void HideTutorial()
    {
        if (!BeginTween()) return;
        Click();
        PanelMotion.Close(tutoField, PanelMotion.TutorialClose, () => EndTween(() =>
        {
            tutoField?.SetActive(false);
            Game?.StartGame();
            Grey(false);
        }));
    }

    public void ShowMainTutorial()
    {
        ShowTutorial(0);
        var db = Services.Store;
        if (!Alive(db)) return;
        db!.tutorialChecker.tutorialShowed = true;
        Save(db);
    }

    public void ShowSettings()
    {
        if (isTweening || IsOpen(completePanel) || IsOpen(failPanel) || IsOpen(messagePanel) || IsOpen(settingPanel)) return;
        BeginTween();
        CacheHelper.pauseGameTime++;
        if (AdPacing.EveryNth(CacheHelper.pauseGameTime, TelemetryController.Values.PauseTimeToShowInter)) Ads?.ShowInterstitial();
        Click();
        Game?.PauseGame();
        Grey(true);
        Ads?.ShowMREC();
        PanelMotion.Open(settingPanel, PanelMotion.SettingsOpen, () => EndTween());
        CoinBar?.HideCoinBar();
    }

    public void BackFromSettings()
    {
        if (!BeginTween()) return;
        Click();
        PanelMotion.Close(settingPanel, PanelMotion.SettingsClose, () => EndTween(() =>
        {
            settingPanel?.SetActive(false);
            Grey(false);
            Game?.ContinueGame();
        }));
        Ads?.HideMREC();
        CoinBar?.ShowCoinBar();
    }

    public void ShowWinPanel(int level, int totalCoin, bool completeMode) => ShowWinPanel(level, totalCoin, completeMode, WinScore.None);

    public void ShowWinPanel(int level, int totalCoin, bool completeMode, WinScore score)
    {
        if (isTweening) { pendingResult ??= () => ShowWinPanel(level, totalCoin, completeMode, score); return; }
        BeginTween();
        ClearForResult();
        ShowScore(score);
        Sound(SoundName.win);
        Grey(true);
        if (congratsTitle != null && congratsSprites.Count > 0) congratsTitle.Sprite = congratsSprites[pick.Next(congratsSprites.Count)];
        if (message != null)
            message.Text = completeMode
                ? string.Format("Congratulations!\nYou have completed {0} mode.", InGameData.currentMode)
                : defaultMessage;
        if (currentLevelAtComplete != null) currentLevelAtComplete.Text = DailyPlay.PanelCaption(level);
        if (coinAmount != null) coinAmount.Text = string.Format("+{0}", totalCoin);
        Ads?.ShowMREC();
        PanelMotion.Open(completePanel, PanelMotion.WinOpen, () => EndTween(() =>
        {
            EventDispatcher.Push(EventId.UpdateCoin, 1.0f);
            if (nextBtn != null) nextBtn.Interactable = true;
        }));
    }

    public void HideWinPanel(Action? onComplete)
    {
        if (!BeginTween()) return;
        Click();
        // A second press while the panel leaves would advance the level twice.
        if (nextBtn != null) nextBtn.Interactable = false;
        PanelMotion.Close(completePanel, PanelMotion.WinClose, () =>
        {
            completePanel?.SetActive(false);
            Grey(false);
            EndTween(onComplete);
        });
    }

    public void ShowFailPanel(int currentLevel)
    {
        if (isTweening) { pendingResult ??= () => ShowFailPanel(currentLevel); return; }
        BeginTween();
        ClearForResult();
        Sound(SoundName.fail);
        if (currentLevelAtFail != null) currentLevelAtFail.Text = string.Format("Level {0}", currentLevel);
        Grey(true);
        Ads?.ShowMREC();
        PanelMotion.Open(failPanel, PanelMotion.FailOpen, () => EndTween());
    }

    public void HideFailAndRestart()
    {
        if (!BeginTween()) return;
        Click();
        Game?.RestartLevel(true);
        PanelMotion.Close(failPanel, PanelMotion.FailClose, () =>
        {
            failPanel?.SetActive(false);
            Grey(false);
            EndTween();
        });
        Ads?.HideMREC();
    }

    /// A level that cannot be played: a message panel with a way back to the selection.
    public void ShowLevelError(string message)
    {
        pendingResult = null;
        ClearForResult();
        completePanel?.SetActive(false);
        failPanel?.SetActive(false);
        if (messageText != null) messageText.Text = message;
        Grey(true);
        isTweening = true;
        PanelMotion.Open(messagePanel, PanelMotion.FailOpen, () => EndTween());
    }

    /// The message panel's button: back to the mode and level selection.
    public void CloseLevelError()
    {
        if (isTweening) return;
        Click();
        SceneExit.Load(GameScenes.Selection);
    }
}
