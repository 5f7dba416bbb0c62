using System.Collections;
using Decant.Engine;

namespace Decant.Codes;

/// "Play a code" on home opens the code field, and Ctrl+V there opens it with the clipboard's text.
/// A code tried is decoded and proven on a worker while frames run; one that is refused leaves
/// everything as it was and the field says why.
public class CodeEntry : Component
{
    public const string ButtonName = "play_code";

    CodeField? codeField;
    LevelChoice? choice;
    Task<(CodedLevel? level, string error)>? proving;

    public bool Proving => proving != null;

    /// The refusal standing under the field, for the trace; null when none is on screen.
    public string? Message => codeField is { IsOpen: true } f ? f.Refusal : null;

    /// The button and the field it opens; a proven code becomes the level <paramref name="choice"/> plays.
    public static CodeEntry Create(SceneObject canvas, float x, float y, float w, float h, LevelChoice? choice)
    {
        CodeEntry? entry = null;
        MenuParts.Pill(canvas, ButtonName, Texts.Get("code.play"), "blue", x, y, w, h, () => entry?.codeField?.Open(), KitText.Body);
        entry = canvas.AddComponent<CodeEntry>(e => e.choice = choice);
        entry.codeField = CodeField.Build(canvas, entry);
        return entry;
    }

    protected override void OnFrame()
    {
        if (codeField is { IsOpen: false } && Keyboard.WentDownWithCtrl(Key.V) && LiveGame.TryButtonPoint(ButtonName, out _)) codeField.Open(Clipboard.Read());
    }

    /// Proves <paramref name="text"/> and plays its level; a refusal goes to <paramref name="refused"/>.
    public void Try(string text, Action<string> refused)
    {
        if (proving != null) return;
        proving = Task.Run(() => CodePlay.TryProve(text, out var coded, out var error) ? (coded, "") : ((CodedLevel?)null, error));
        StartRoutine(OpenWhenProven(refused));
    }

    IEnumerator OpenWhenProven(Action<string> refused)
    {
        while (proving is { IsCompleted: false }) yield return null;
        var (level, error) = proving!.Result;
        proving = null;
        if (level is null)
        {
            refused(CodeRefusal.Shown(error));
            yield break;
        }
        var played = CodePlay.Open(level);
        if (choice is null) yield break;
        choice.Choose(played);
        MenuParts.Load(GameScenes.Gameplay);
    }
}
