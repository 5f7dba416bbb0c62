using Decant.Engine;

namespace Decant.Ui.Gameplay;

/// The screen's side of par and stars, the keyboard restart question and the short notes.
public partial class GameplayUI
{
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
            if (go && Alive(FeatureController.Instance)) FeatureController.Instance!.ResetButtonClicked();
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
