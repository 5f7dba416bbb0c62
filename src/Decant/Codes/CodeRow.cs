using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Codes;

/// The settings panel's line with the code of the board in play and a Copy button; the code is
/// read each time the panel opens, so it is the board's as it started.
public class CodeRow : Component
{
    public const string CopyButton = "copy_code";

    TextLabel? code;
    TextLabel? caption;
    Func<LevelData?> board = () => null;
    string? shown;

    public static CodeRow Create(SceneObject panel, float y, Func<LevelData?> board)
    {
        var row = UiParts.Box(panel, "CodeRow", 0, y, 760, 120);
        var text = UiParts.Label(row, "Code", "", -110, 0, 520, 110, 40, UiParts.Ink, align: TextAlign.Left);
        CodeRow? made = null;
        var copy = UiParts.Pill(row, CopyButton, Texts.Get("code.copy"), "teal", 270, 0, 210, 96, () => made?.Copy());
        made = row.AddComponent<CodeRow>(r =>
        {
            r.code = text;
            r.caption = copy.Owner.FindChild("Caption")?.GetComponent<TextLabel>();
            r.board = board;
        });
        return made;
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnFirstFrame() => Refresh();

    void Refresh()
    {
        shown = CodePlay.CodeOf(board());
        if (code != null) code.Text = shown is null ? Texts.Get("code.none") : TwoLines(shown);
        if (caption != null) caption.Text = Texts.Get("code.copy");
    }

    /// A long code reads better as two halves than shrunk onto one line.
    static string TwoLines(string text) => text.Length <= 16 ? text : text[..((text.Length + 1) / 2)] + "\n" + text[((text.Length + 1) / 2)..];

    public void Copy()
    {
        if (shown is null) return;
        Clipboard.Write(shown);
        if (caption != null) caption.Text = Texts.Get("code.copied");
    }
}
