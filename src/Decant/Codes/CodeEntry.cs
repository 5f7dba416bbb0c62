using System.Collections;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Codes;

/// "Play a code" on home, and Ctrl+V there: the clipboard's text is decoded and proven on a
/// worker while frames run; a code that is refused leaves everything as it was and says why.
public class CodeEntry : Component
{
    public const string ButtonName = "play_code";
    public const float MessageSeconds = 4f;

    TextLabel? message;
    LevelChoice? choice;
    Task<(CodedLevel? level, string error)>? proving;
    float messageLeft;

    public bool Proving => proving != null;

    /// The last refusal shown, for the trace; null when none is on screen.
    public string? Message => messageLeft > 0 ? message?.Text : null;

    /// The button and its message line; a proven code becomes the level <paramref name="choice"/> plays.
    public static CodeEntry Create(SceneObject canvas, float x, float y, float w, float h, float messageY, LevelChoice? choice)
    {
        CodeEntry? entry = null;
        MenuParts.Pill(canvas, ButtonName, Texts.Get("code.play"), "blue", x, y, w, h, () => entry?.Paste(), KitText.Body);
        var label = MenuParts.Text(canvas, "CodeMessage", "", 540, messageY, 960, 120, KitText.Body * 0.8f);
        label.Owner.SetActive(false);
        entry = canvas.AddComponent<CodeEntry>(e =>
        {
            e.message = label;
            e.choice = choice;
        });
        return entry;
    }

    protected override void OnFrame()
    {
        if (Keyboard.WentDownWithCtrl(Key.V)) Paste();
        if (messageLeft <= 0) return;
        messageLeft -= GameTime.RealDeltaTime;
        if (messageLeft <= 0) message?.Owner.SetActive(false);
    }

    public void Paste()
    {
        if (proving != null) return;
        MenuParts.Click();
        var text = Clipboard.Read();
        proving = Task.Run(() => CodePlay.TryProve(text, out var coded, out var error) ? (coded, "") : ((CodedLevel?)null, error));
        StartRoutine(OpenWhenProven());
    }

    IEnumerator OpenWhenProven()
    {
        while (proving is { IsCompleted: false }) yield return null;
        var (level, error) = proving!.Result;
        proving = null;
        if (level is null)
        {
            Show(CodeRefusal.Shown(error));
            yield break;
        }
        var played = CodePlay.Open(level);
        if (choice is null) yield break;
        choice.Choose(played);
        MenuParts.Load(GameScenes.Gameplay);
    }

    void Show(string text)
    {
        if (message is null) return;
        message.Text = text;
        message.Owner.SetActive(true);
        messageLeft = MessageSeconds;
    }
}
