using Decant.Engine;

namespace Decant.Ui.Gameplay;

/// The panels over the board. One panel animation runs at a time (IsAnimating); a request made
/// meanwhile is ignored, except a win or a loss, which waits for the animation to end.
public partial class GameplayUI
{
    bool BeginTween()
    {
        if (tweening) return false;
        tweening = true;
        return true;
    }

    /// Ends the running animation: the panel's own follow-up first, then any waiting result.
    void EndTween(Action? followUp = null)
    {
        tweening = false;
        followUp?.Invoke();
        if (tweening || pendingResult is not { } result) return;
        pendingResult = null;
        result();
    }

    void Grey(bool on) => grey?.SetActive(on);

    /// The panel that is open: "cautions", "tutorial", "settings", "win", "fail", "message", "confirm", or null.
    public string? OpenPanelName =>
        IsShown(panels?.Message.Panel) ? "message" :
        IsShown(panels?.Confirm) ? "confirm" :
        IsShown(panels?.Win.Panel) ? "win" :
        IsShown(panels?.Fail.Panel) ? "fail" :
        IsShown(panels?.Settings) ? "settings" :
        IsShown(panels?.Tutorial.Panel) ? "tutorial" :
        IsShown(panels?.Cautions.Panel) ? "cautions" : null;

    static bool IsShown(SceneObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true };

    static bool IsOpen(SceneObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true } && panel.Node.LocalScale.X > 0.001f;

    /// A result takes the screen: any notice or pause panel goes at once.
    void ClearForResult()
    {
        if (panels is null) return;
        if (panels.Settings.ActiveSelf)
        {
            panels.Settings.SetActive(false);
            CoinBar?.ShowCoinBar();
        }
        panels.Confirm.SetActive(false);
        HideNote();
        panels.Cautions.Panel.SetActive(false);
        panels.Tutorial.Panel.SetActive(false);
    }

    public void ShowCautionsPanel(bool isBomb, bool isTime, bool isMoveLimit, bool isHiddenColor)
    {
        if (!BeginTween()) return;
        Grey(true);
        panels?.Cautions.ShowRows(isBomb, isTime, isMoveLimit, isHiddenColor);
        PanelMotion.Open(panels?.Cautions.Panel, PanelMotion.CautionsOpen, () => EndTween());
    }

    public void CloseCautions() => CloseNotice(panels?.Cautions.Panel, PanelMotion.CautionsClose, ShowUnseenTutorial);

    /// After the cautions, the tutorial of a feature the player has not seen yet, if any.
    bool ShowUnseenTutorial()
    {
        int id = GetTutorialId();
        if (id == -1) return false;
        ShowTutorial(id);
        return true;
    }

    public void ShowTutorial(int tutId)
    {
        if (!BeginTween()) return;
        Grey(true);
        if (panels?.Tutorial.ShowPage(tutId) != true) Log.Error("Index out Of bounds");
        PanelMotion.Open(panels?.Tutorial.Panel, PanelMotion.TutorialOpen, () => EndTween());
    }

    public void HideTutorial() => CloseNotice(panels?.Tutorial.Panel, PanelMotion.TutorialClose, null);

    /// Closes a notice over the board; play starts unless <paramref name="showNext"/> opens another notice.
    void CloseNotice(SceneObject? panel, PanelMotion.Style motion, Func<bool>? showNext)
    {
        if (!BeginTween()) return;
        Click();
        // Closed panels are put away so their buttons cannot be found by name.
        PanelMotion.Close(panel, motion, () => EndTween(() =>
        {
            panel?.SetActive(false);
            if (showNext?.Invoke() == true) return;
            Game?.StartGame();
            Grey(false);
        }));
    }

    public void ShowMainTutorial()
    {
        ShowTutorial(FeatureTutorials.Main);
        var db = Services.Store;
        if (Alive(db)) db!.MarkMainTutorialSeen();
    }

    public void ShowSettings()
    {
        if (tweening || IsOpen(panels?.Win.Panel) || IsOpen(panels?.Fail.Panel) || IsOpen(panels?.Message.Panel) || IsOpen(panels?.Settings)) return;
        BeginTween();
        if (Services.Manager?.Pacing.CountPause(TelemetryController.Values.PauseTimeToShowInter) == true) Ads?.ShowInterstitial();
        Click();
        Game?.PauseGame();
        Grey(true);
        Ads?.ShowMREC();
        PanelMotion.Open(panels?.Settings, PanelMotion.SettingsOpen, () => EndTween());
        CoinBar?.HideCoinBar();
    }

    public void BackFromSettings()
    {
        if (!BeginTween()) return;
        Click();
        PanelMotion.Close(panels?.Settings, PanelMotion.SettingsClose, () => EndTween(() =>
        {
            panels?.Settings.SetActive(false);
            Grey(false);
            Game?.ContinueGame();
        }));
        Ads?.HideMREC();
        CoinBar?.ShowCoinBar();
    }

    public void ShowWinPanel(int level, int totalCoin, bool completeMode) => ShowWinPanel(level, totalCoin, completeMode, WinScore.None);

    public void ShowWinPanel(int level, int totalCoin, bool completeMode, WinScore score)
    {
        if (tweening) { pendingResult ??= () => ShowWinPanel(level, totalCoin, completeMode, score); return; }
        BeginTween();
        ClearForResult();
        panels?.Win.Score.Show(score);
        Sound(SoundName.win);
        Grey(true);
        string message = completeMode
            ? Texts.Format("win.mode_message", ("mode", Texts.Mode(Playing.Mode)))
            : DefaultMessage;
        panels?.Win.Show(message, Playing.PanelCaption(level), totalCoin, pick);
        Ads?.ShowMREC();
        PanelMotion.Open(panels?.Win.Panel, PanelMotion.WinOpen, () => EndTween(() =>
        {
            EventDispatcher.Push(EventId.UpdateCoin, 1.0f);
            if (panels != null) panels.Win.Next.Interactable = true;
        }));
    }

    public void HideWinPanel(Action? onComplete)
    {
        if (!BeginTween()) return;
        Click();
        // A second press while the panel leaves would advance the level twice.
        if (panels != null) panels.Win.Next.Interactable = false;
        PanelMotion.Close(panels?.Win.Panel, PanelMotion.WinClose, () =>
        {
            panels?.Win.Panel.SetActive(false);
            Grey(false);
            EndTween(onComplete);
        });
    }

    public void ShowFailPanel(int currentLevel)
    {
        if (tweening) { pendingResult ??= () => ShowFailPanel(currentLevel); return; }
        BeginTween();
        ClearForResult();
        Sound(SoundName.fail);
        // A pack level is named by its number; a daily, endless or coded one by its own caption, not "Level 0".
        if (panels != null) panels.Fail.Text.Text = Playing.Source == LevelSource.Pack ? Texts.Format("caption.level", ("n", currentLevel)) : Playing.Caption((int)currentLevel);
        Grey(true);
        Ads?.ShowMREC();
        PanelMotion.Open(panels?.Fail.Panel, PanelMotion.FailOpen, () => EndTween());
    }

    public void HideFailAndRestart()
    {
        if (!BeginTween()) return;
        Click();
        Game?.RestartLevel(true);
        PanelMotion.Close(panels?.Fail.Panel, PanelMotion.FailClose, () =>
        {
            panels?.Fail.Panel.SetActive(false);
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
        panels?.Win.Panel.SetActive(false);
        panels?.Fail.Panel.SetActive(false);
        if (panels != null) panels.Message.Text.Text = message;
        Grey(true);
        tweening = true;
        PanelMotion.Open(panels?.Message.Panel, PanelMotion.FailOpen, () => EndTween());
    }

    /// The message panel's button: back to the mode and level selection.
    public void CloseLevelError()
    {
        if (tweening) return;
        Click();
        SceneExit.Load(GameScenes.Selection);
    }
}
