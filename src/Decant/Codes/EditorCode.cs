using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Codes;

/// The editor's line with the code of the board being made and a Copy button, kept in step with
/// every change of the board.
public class EditorCode : Component
{
    TubeControl board = null!;
    TextLabel text = null!;
    string? code;

    /// The code of the board as it stands, or null while the board cannot have one.
    public string? Code => code;

    public static EditorCode Create(SceneObject ui, TubeControl board, float y)
    {
        var label = EditorUi.Text(ui, "Code", "", new Vector2(420, y), new Vector2(780, 70), 34, new Colour(1, 1, 1, 0.9f));
        EditorCode? made = null;
        EditorUi.Pill(ui, CodeRow.CopyButton, Texts.Get("code.copy_code"), "teal", new Vector2(920, y), new Vector2(240, 84), () => made?.Copy(), 32);
        made = ui.AddComponent<EditorCode>(c =>
        {
            c.board = board;
            c.text = label;
        });
        return made;
    }

    protected override void OnFirstFrame()
    {
        board.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroyed() => board.Changed -= Refresh;

    void Refresh()
    {
        var level = board.ToLevel(1);
        code = level.map.Any(t => t.values.Count > 0) && LevelCode.TryEncode(level, out var made, out _) ? made : null;
        text.Text = code is null ? Texts.Get("code.none_yet") : Texts.Format("code.shown", ("code", code));
    }

    public void Copy()
    {
        if (code is null) return;
        Clipboard.Write(code);
        text.Text = Texts.Format("code.copied_code", ("code", code));
    }
}
