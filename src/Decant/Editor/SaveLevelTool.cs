/*
 * Writes the board to a level file through a short exchange of questions. SaveFile checks the
 * number, captures the level, its verdict and the target path, then calls Proceed, which either
 * asks a question or writes. Confirm records the answer and runs Proceed again, while Cancel ends
 * the attempt. Listeners learn of each question and outcome through StateChanged and read Pending
 * and Message.
 */
using System.Globalization;
using Decant.Engine;

namespace Decant.Editor;

/// Saves the board as levels/&lt;Mode&gt;/level&lt;n&gt;.json in the content folder, where the game reads it.
/// An existing level, an unwinnable board or one that breaks a rule is written only after a confirmation.
public class SaveLevelTool : Component
{
    /// <summary>
    /// Unwinnable also covers a broken rule and an undecided search; only the wording of Message
    /// differs.
    /// </summary>
    public enum Question { None, Unwinnable, Overwrite }

    public string inputString = "";
    public ModeType mode = ModeType.Easy;
    public LevelData? levelData;
    public TubeControl? tubeControl;
    public BaseColor palette = new();

    /// The question waiting for confirm or cancel, and its words.
    public Question Pending { get; private set; }
    public string Message { get; private set; } = "";
    /// Full path of the last file written this session, or null.
    public string? LastSaved { get; private set; }
    public LevelVerdict? Verdict { get; private set; }

    public event Action? StateChanged;

    /// <summary>
    /// Answers given during the current attempt; SaveFile sets both again, so consent never carries
    /// over to another save.
    /// </summary>
    bool unwinnableAccepted, overwriteAccepted;
    string target = "";

    /// <summary>
    /// The mode's numeric value indexes ModeFolders, so the two must keep the same order. Number 7
    /// gives level7.json, without padding.
    /// </summary>
    public static string PathFor(string contentRoot, ModeType mode, int number) =>
        Path.Combine(contentRoot, LevelLoader.ResourceFolder, LevelLoader.ModeFolders[(int)mode],
            "level" + number.ToString(CultureInfo.InvariantCulture) + ".json");

    /// The save button of the dialog: mode and number as chosen there.
    public void SaveFile()
    {
        if (tubeControl is null) return;
        // Surrounding spaces are trimmed, but a sign, a separator, zero or a number too large for
        // an int is refused.
        if (!int.TryParse(inputString.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
        {
            Finish(Texts.Get("editor.bad_number"));
            return;
        }
        levelData = tubeControl.ToLevel(number);
        // A fault found here ends the attempt with no question, unlike a broken rule in the
        // verdict, which can be confirmed.
        var fault = LevelLoader.FindFault(levelData, palette);
        if (fault != null)
        {
            Finish(Texts.Format("editor.not_saved_why", ("why", fault)));
            return;
        }
        Verdict = LevelVerdict.Of(levelData, palette);
        target = PathFor(TextResources.Root, mode, number);
        unwinnableAccepted = Verdict.Winnable;
        overwriteAccepted = false;
        Proceed();
    }

    /// <summary>
    /// Does nothing when no question is pending. Otherwise it accepts just the one being asked, and
    /// Proceed then replaces or clears Pending.
    /// </summary>
    public void Confirm()
    {
        if (Pending == Question.Unwinnable) unwinnableAccepted = true;
        else if (Pending == Question.Overwrite) overwriteAccepted = true;
        else return;
        Proceed();
    }

    public void Cancel()
    {
        if (Pending == Question.None) return;
        Finish(Texts.Get("editor.not_saved"));
    }

    /// <summary>
    /// Starts from the top on each call, and accepted questions fall through. An unwinnable board
    /// aimed at an existing file therefore needs two confirmations, first Unwinnable, then
    /// Overwrite, before Write runs.
    /// </summary>
    void Proceed()
    {
        var name = Name();
        if (!unwinnableAccepted)
        {
            Ask(Question.Unwinnable, Verdict!.BrokenRules.Count > 0 ? Texts.Format("editor.ask_rule", ("rule", Verdict.BrokenRules[0]), ("name", name))
                : Verdict.Undecided ? Texts.Format("editor.ask_undecided", ("name", name)) : Texts.Format("editor.ask_unwinnable", ("name", name)));
            return;
        }
        if (!overwriteAccepted && File.Exists(target))
        {
            Ask(Question.Overwrite, Texts.Format("editor.ask_replace", ("name", name)));
            return;
        }
        Write(name);
    }

    void Write(string name)
    {
        // Only I/O and access errors become a message; other exceptions pass to the caller. A
        // failed write leaves LastSaved at the earlier path.
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            AtomicFile.WriteAllText(target, JsonRecords.ToJson(levelData!));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Level " + target + " could not be written: " + e.Message);
            Finish(Texts.Format("editor.not_saved_why", ("why", e.Message.TrimEnd('.'))));
            return;
        }
        LastSaved = target;
        Log.Info("Saved level " + target + " (" + Verdict!.Word + (Verdict.Winnable ? ", " + Verdict.Pours + " pours" : "") + ").");
        Finish(Texts.Format("editor.saved", ("name", name)));
    }

    string Name() => LevelLoader.ModeFolders[(int)mode] + "/level" + levelData!.no.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pending and Message are set before the event because listeners read them inside their
    /// handlers; Finish keeps the same order.
    /// </summary>
    void Ask(Question question, string message)
    {
        Pending = question;
        Message = message;
        StateChanged?.Invoke();
    }

    void Finish(string message)
    {
        Pending = Question.None;
        Message = message;
        StateChanged?.Invoke();
    }
}
