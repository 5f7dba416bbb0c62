using Decant.Engine;

/// The gameplay screen: level label, feature counters and every panel over the board.
public class GameplayUI : Component
{
    public bool isTweening;

    public float currentTimeFill => 1f;

    /// The panel that is open: "cautions", "tutorial", "settings", "win", "fail", "message", or null.
    public string? OpenPanelName => null;

    public void ShowLevel(int level) { }

    public void SetUpFeaturesUI(bool isBomb, int bombMove, bool isTime, bool isMoveLimited, int moveLeft, bool isHiddenColor, bool shouldShowPopUp) { }

    public void UpdateBombMove(int bombMove) { }

    public void UpdateLimitMove(int moveLeft) { }

    public void UpdateTime(float percent) { }

    public void ShowWinPanel(int level, int totalCoin, bool completeMode) { }

    public void HideWinPanel(Action? onComplete) => onComplete?.Invoke();

    public void ShowFailPanel(int currentLevel) { }

    public void ShowMainTutorial() { }

    /// A level that cannot be played: a message panel with a way back to the selection.
    public void ShowLevelError(string message) { }
}
