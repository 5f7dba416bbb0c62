/*
 * Turns board and saver events into what the editor shows, and key presses into calls on them.
 * Each board change runs Refresh, which judges the board afresh and updates the verdict line, the
 * undo button and the per-tube buttons. Saving passes from OpenSave through SaveFromDialog to the
 * saver, whose StateChanged event comes back through SaverChanged to raise a question or report
 * the outcome. OnFrame gives keys to the confirmation first, then the save dialog, then the board.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Editor;

/// The editor's buttons, the verdict line, the per-tube empty buttons, the save dialog and the
/// confirmation; keeps them in step with the board and reads the keyboard shortcuts.
public class EditorScreen : Component
{
    /// <summary>
    /// The fields declared with null! have to be assigned before the first frame, since
    /// OnFirstFrame subscribes to them and draws through them.
    /// </summary>
    public TubeControl board = null!;
    public ColorField colors = null!;
    public SaveLevelTool saver = null!;
    public TextLabel verdictText = null!;
    public TextLabel statusText = null!;
    public SceneObject saveDialog = null!;
    public TextLabel saveVerdict = null!;
    public TextLabel numberText = null!;
    public readonly Dictionary<ModeType, UiButton> modeButtons = new();
    public SceneObject confirmDialog = null!;
    public TextLabel confirmText = null!;
    /// <summary>
    /// Button i belongs to board.activeList[i], a position among the shown tubes, not a tube id.
    /// </summary>
    public readonly List<UiButton> emptyButtons = new();
    public UiButton undoButton = null!;

    /// The verdict of the board as it stands; null until the board changes.
    public LevelVerdict? Verdict { get; private set; }

    public bool SaveDialogOpen => saveDialog.ActiveSelf;
    public bool ConfirmOpen => confirmDialog.ActiveSelf;

    protected override void OnFirstFrame()
    {
        board.Changed += Refresh;
        saver.StateChanged += SaverChanged;
        colors.Chosen += () => statusText.Text = colors.HasColour
            ? Texts.Format("editor.colour", ("n", colors.selectedId)) : Texts.Get("editor.no_colour");
        SelectMode(saver.mode);
        // The board may have raised Changed before the subscription above, so the first state is
        // drawn explicitly.
        Refresh();
    }

    protected override void OnDestroyed()
    {
        board.Changed -= Refresh;
        saver.StateChanged -= SaverChanged;
    }

    void Refresh()
    {
        // The level number is filler here; SaveFile builds and judges its own level with the
        // chosen number.
        Verdict = LevelVerdict.Of(board.ToLevel(1), saver.palette);
        verdictText.Text = Describe(Verdict, board.ShownCount);
        undoButton.Interactable = board.history.Count > 0;
        for (int i = 0; i < emptyButtons.Count; i++)
        {
            var button = emptyButtons[i];
            bool shown = i < board.ShownCount;
            button.Owner.SetActive(shown);
            // Past ShownCount there is no activeList entry, so the lines below would index out of
            // range.
            if (!shown) continue;
            var rect = button.Owner.GetComponent<UiRect>()!;
            // Layout moves the tubes before it raises Changed, so the button is placed again each
            // time, 1.2 world units below its tube.
            rect.Offset = EditorUi.FromWorld(board.activeList[i].Node.WorldPosition + new Vector2(0, -1.2f));
            button.Interactable = board.activeList[i].Count > 0;
        }
    }

    /// <summary>
    /// The order of tests matters: a broken rule and an undecided search both come with Winnable
    /// false, so testing Winnable first would report them as unwinnable. Pours is -1 unless the
    /// board was solved, and only the last line uses it.
    /// </summary>
    public static string Describe(LevelVerdict verdict, int tubes)
    {
        string count = Texts.Count("editor.tubes", tubes);
        if (verdict.BrokenRules.Count > 0) return Texts.Format("editor.not_ready", ("count", count), ("rule", verdict.BrokenRules[0]));
        if (verdict.Undecided) return Texts.Format("editor.gave_up", ("count", count));
        if (!verdict.Winnable) return Texts.Format("editor.unwinnable", ("count", count));
        return Texts.Format("editor.winnable", ("count", count), ("pours", verdict.Pours), ("difficulty", verdict.Difficulty.ToString("0.0", CultureInfo.InvariantCulture)));
    }

    public void OpenSave()
    {
        if (ConfirmOpen) return;
        board.ClearSelection();
        if (string.IsNullOrEmpty(saver.inputString)) saver.inputString = "1";
        numberText.Text = saver.inputString;
        saveVerdict.Text = Verdict is { } v ? Describe(v, board.ShownCount) : "";
        saveDialog.SetActive(true);
    }

    public void CloseSave() => saveDialog.SetActive(false);

    public void SelectMode(ModeType mode)
    {
        saver.mode = mode;
        foreach (var (m, button) in modeButtons)
            if (button.Target is { } image) image.Colour = m == mode ? Colour.White : new Colour(0.55f, 0.55f, 0.6f, 1f);
    }

    /// <summary>
    /// Text that does not parse counts as 0, so a step of +1 from an empty field gives 1. The floor
    /// is 1: stepping -1 from 1 stays at 1.
    /// </summary>
    public void StepNumber(int delta)
    {
        int n = int.TryParse(saver.inputString, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 0;
        SetNumber(Math.Max(1, n + delta).ToString(CultureInfo.InvariantCulture));
    }

    public void SetNumber(string text)
    {
        saver.inputString = text;
        // Only the label gets the space; inputString stays empty, so OpenSave can still put in its
        // default of 1.
        numberText.Text = text.Length > 0 ? text : " ";
    }

    public void SaveFromDialog()
    {
        // SaveFile can raise its question before it returns, so closing first keeps the two
        // dialogs from being open together.
        saveDialog.SetActive(false);
        saver.SaveFile();
    }

    void SaverChanged()
    {
        bool asking = saver.Pending != SaveLevelTool.Question.None;
        confirmDialog.SetActive(asking);
        if (asking) confirmText.Text = saver.Message;
        else statusText.Text = saver.Message;
    }

    protected override void OnFrame()
    {
        if (ConfirmOpen)
        {
            if (Keyboard.WentDown(Key.Enter)) saver.Confirm();
            else if (Keyboard.BackWentDown) saver.Cancel();
            // Returning here and below keeps one key press from also reaching the board, such as a
            // Backspace meant for the number emptying a tube.
            return;
        }
        if (SaveDialogOpen)
        {
            TypeNumber();
            return;
        }
        if (Keyboard.WentDownWithCtrl(Key.S)) OpenSave();
        else if (Keyboard.WentDownWithCtrl(Key.Z)) board.Undo();
        else if (Keyboard.WentDown(Key.Delete) || Keyboard.WentDown(Key.Backspace)) EmptyPicked();
        else if (Keyboard.BackWentDown)
        {
            board.ClearSelection();
            if (colors.HasColour) colors.ClearChoice();
        }
        else if (!Keyboard.Ctrl)
            for (int d = 0; d <= 9; d++)
                if (Keyboard.WentDown(Key.Zero + d)) colors.Pick(d);
    }

    /// Delete empties the tube picked last: the pending first tube, else the one last clicked.
    void EmptyPicked()
    {
        // ClearSelection leaves clickTube set, so the tube last clicked can still be emptied after
        // a selection is dropped. A tube no longer shown gives index -1, which EmptyTube ignores.
        var tube = board.firstTube ?? board.clickTube;
        if (tube is null) return;
        board.EmptyTube(board.activeList.IndexOf(tube));
        board.ClearSelection();
    }

    void TypeNumber()
    {
        // Read edits a local copy; the saver's text changes only through SetNumber, which keeps
        // the label in step.
        var text = saver.inputString;
        switch (LineTyping.Read(ref text, AddDigits))
        {
            case LineTyping.Outcome.Cancelled: CloseSave(); break;
            case LineTyping.Outcome.Entered: SaveFromDialog(); break;
            default:
                if (text != saver.inputString) SetNumber(text);
                break;
        }
    }

    /// A level number: digits only, at most four.
    static string AddDigits(string text, string typed)
    {
        // Characters are taken one at a time, so "12" with "a345" typed becomes "1234": the letter
        // is skipped and the 5 finds four digits already there.
        foreach (char c in typed)
            if (c is >= '0' and <= '9' && text.Length < 4) text += c;
        return text;
    }
}
