using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The gameplay screen: level label, feature counters and every panel over the board.
/// Every reference may be missing (a bare screen in tests): the operation then skips that piece.
public partial class GameplayUI : Component
{
    public SceneObject? greyScreen;
    public TextLabel? HUD_level;
    public SceneObject? bombUI;
    public TextLabel? bombText;
    public SceneObject? timeUI;
    public UiImage? timeSlider;
    public SceneObject? moveLimitUI;
    public TextLabel? moveText;
    public SceneObject? completePanel;
    public UiImage? congratsTitle;
    public TextLabel? message;
    public TextLabel? currentLevelAtComplete;
    public TextLabel? coinAmount;
    public IReadOnlyList<Sprite> congratsSprites = [];
    public UiButton? nextBtn;
    public SceneObject? failPanel;
    public TextLabel? currentLevelAtFail;
    public SceneObject? settingPanel;
    public SceneObject? completeModePanel;
    public SceneObject? cautionsPanel;
    public SceneObject? limitMove;
    public SceneObject? bomb;
    public SceneObject? timeLimit;
    public SceneObject? hiddenColor;
    public SceneObject? tutoField;
    public IReadOnlyList<Sprite> tutoSprite = [];
    public UiImage? tutoImg;
    public string defaultMessage = "Congratulations!\nYou have completed the level.";
    public GamePlayController? gamePlayController;
    public HintController? hintController;
    public bool isTweening;
    public bool isBomb, isTime, isHidden, isLimitMove;

    /// Tutorial header by tutorial id, and the level-error message panel.
    public TextLabel? tutoTitle;
    public string[] tutoTitles = [];
    public SceneObject? messagePanel;
    public TextLabel? messageText;

    /// The win panel's pours line, the player's best and the star pictures (filled up to the stars won).
    public TextLabel? poursText;
    public TextLabel? bestText;
    public UiImage[] starImages = [];
    public Sprite? starOn, starOff;
    /// The score the win panel shows now.
    public WinScore shownScore = WinScore.None;

    /// Asks before a keyboard restart; and a short note over the board (a hint that found nothing).
    public SceneObject? confirmPanel;
    public SceneObject? noteBox;
    public TextLabel? noteText;

    static readonly Random pick = new();

    float timeFill = 1f;
    /// A win or a loss that arrived while another panel was animating; opened when it ends.
    Action? pendingResult;

    public float currentTimeFill => timeSlider?.FillAmount ?? timeFill;

    /// True while a win or loss waits for the running panel animation.
    public bool HasPendingResult => pendingResult != null;

    GamePlayController? Game => Alive(gamePlayController) ? gamePlayController : null;

    public void ShowLevel(int level)
    {
        if (HUD_level != null) HUD_level.Text = DailyPlay.Caption(level);
    }

    public void SetUpFeaturesUI(bool isBomb, int bombMove, bool isTime, bool isMoveLimited, int moveLeft, bool isHiddenColor, bool shouldShowPopUp)
    {
        bombUI?.SetActive(isBomb);
        timeUI?.SetActive(isTime);
        moveLimitUI?.SetActive(isMoveLimited);
        HudLayout.Arrange(bombUI, timeUI);
        UpdateBombMove(bombMove);
        UpdateTime(1f);
        UpdateLimitMove(moveLeft);
        if (!shouldShowPopUp || !(isBomb || isTime || isMoveLimited || isHiddenColor)) return;
        this.isBomb = isBomb;
        this.isTime = isTime;
        isHidden = isHiddenColor;
        isLimitMove = isMoveLimited;
        ShowCautionsPanel(isBomb, isTime, isMoveLimited, isHiddenColor);
    }

    public void UpdateBombMove(int bombMove)
    {
        if (bombMove == -1) { bombUI?.SetActive(false); return; }
        if (bombText != null) bombText.Text = string.Format("{0}", bombMove);
    }

    public void UpdateLimitMove(int moveLeft)
    {
        if (moveLeft == -1) { moveLimitUI?.SetActive(false); return; }
        if (moveText != null) moveText.Text = string.Format("{0}", moveLeft);
    }

    public void UpdateTime(float percent)
    {
        timeFill = Math.Clamp(percent, 0f, 1f);
        if (timeSlider != null) timeSlider.FillAmount = timeFill;
    }

    /// The feature tutorial to show for this level, or -1: of the level's features the player has not
    /// seen, the last in the order bombs, time, hidden, moves. Only that one is marked as seen; the
    /// others are shown on a later level that has them.
    public int GetTutorialId()
    {
        var db = Services.Store;
        var seen = Alive(db) ? db!.tutorialChecker : new TutorialChecker();
        int id = isLimitMove && !seen.limitMoveShowed ? 4
            : isHidden && !seen.hiddenShowed ? 3
            : isTime && !seen.timeShowed ? 2
            : isBomb && !seen.bombShowed ? 1 : -1;
        switch (id)
        {
            case 1: seen.bombShowed = true; break;
            case 2: seen.timeShowed = true; break;
            case 3: seen.hiddenShowed = true; break;
            case 4: seen.limitMoveShowed = true; break;
            default: return -1;
        }
        Save(db);
        return id;
    }

    static void Save(DBController? db)
    {
        if (Alive(db)) db!.SHOW_TUTORIAL = db.SHOW_TUTORIAL;
    }

    PlayServices ownServices = new();

    /// The collaborators of a screen built without a level: whoever builds it so hands them in.
    public void UseOwnServices(PlayServices services) => ownServices = services;

    /// The level's collaborators; a screen without a level has its own.
    /// The try's collaborators, or the screen's own when it is built without a level.
    public PlayServices Services => Game?.services ?? ownServices;

    public void Click() => Sound(SoundName.click);

    void Sound(SoundName name) => Services.Play(name);

    AdMediationController? Ads => Services.Ads;

    UIController? CoinBar => Services.Manager is { uiController: { } ui } && Alive(ui) ? ui : null;

    // The screen's side of par and stars, the keyboard restart question and the short notes.

    public const float NoteSeconds = 3f;

    void ShowScore(WinScore score)
    {
        shownScore = score;
        if (poursText != null) poursText.Text = score.PoursLine;
        if (bestText != null) bestText.Text = score.BestLine;
        for (int i = 0; i < starImages.Length; i++)
            if ((i < score.Stars ? starOn : starOff) is { } sprite) starImages[i].Sprite = sprite;
    }

    /// The restart key asks first; only the board in play may be restarted this way.
    public void AskRestart()
    {
        if (isTweening || OpenPanelName != null || Game?.AskRestart() != Refusal.None) return;
        BeginTween();
        Click();
        Grey(true);
        PanelMotion.Open(confirmPanel, PanelMotion.CautionsOpen, () => EndTween());
    }

    /// The question's answer: yes restarts as the restart button does, no goes back to the board.
    public void AnswerRestart(bool restart)
    {
        if (!BeginTween()) return;
        PanelMotion.Close(confirmPanel, PanelMotion.CautionsClose, () => EndTween(() =>
        {
            confirmPanel?.SetActive(false);
            Grey(false);
            // A try that ended while the question was up stays ended: no restart runs after it.
            bool go = Game?.AnswerRestart(restart) == Refusal.None && restart;
            if (go && Services.Features is { } features) features.ResetButtonClicked();
            else Click();
        }));
    }

    /// A short note over the board, gone after a few seconds or when the player acts.
    public void ShowNote(string text)
    {
        if (noteText != null) noteText.Text = text;
        noteBox?.SetActive(true);
        CancelCall(HideNote);
        CallLater(HideNote, NoteSeconds);
    }

    public void HideNote() => noteBox?.SetActive(false);

    public bool NoteShown => noteBox is { IsDestroyed: false, ActiveSelf: true };

    public string? NoteText => NoteShown ? noteText?.Text : null;
}
