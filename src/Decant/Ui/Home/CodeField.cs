using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Home;

/// "Play a code": a one-line field to type a level code into, or paste one with Ctrl+V or Paste.
/// Enter or Play tries it; a code that is refused says why under the field and stays there to be
/// mended. Esc or Close puts the dialog away.
public class CodeField : LayerDialog
{
    public const string PanelName = "code", PlayButton = "code_play", PasteButton = "code_paste", CloseButton = "code_close";
    static string Title => Texts.Get("code.play");
    static string Hint => Texts.Get("code.field_hint");
    static string PlayCaption => Texts.Get("code.go");
    static string PasteCaption => Texts.Get("code.paste");
    static string CloseCaption => Texts.Get("common.close");

    BackStep? back;
    TextLabel? shown, refusal;
    CodeEntry? entry;
    string typed = "";

    public string Typed => typed;

    /// The refusal under the field, or null while there is none.
    public string? Refusal => refusal is { Text.Length: > 0 } r ? r.Text : null;

    public bool Busy => entry is { Proving: true };

    public void Open(string? pasted = null)
    {
        if (stack is null || dialog is null) return;
        if (pasted != null) Change(Clean(pasted));
        if (IsOpen) return;
        MenuParts.Click();
        stack.Show(dialog.Panel);
        if (back != null) back.Enabled = true;
    }

    public void Close()
    {
        if (stack is null || dialog is null || !IsOpen || Busy) return;
        MenuParts.Click();
        stack.Close(dialog.Panel);
        if (back != null) back.Enabled = false;
    }

    public void Paste()
    {
        if (Busy) return;
        MenuParts.Click();
        Change(Clean(typed + Clipboard.Read()));
    }

    public void Play()
    {
        if (entry is null || Busy) return;
        MenuParts.Click();
        entry.Try(typed, Refuse);
    }

    protected override void OnFrame()
    {
        if (!IsOpen || dialog!.Panel.IsAnimating || Busy) return;
        if (Keyboard.WentDownWithCtrl(Key.V))
        {
            Paste();
            return;
        }
        var text = typed;
        switch (LineTyping.Read(ref text, (t, more) => Clean(t + more)))
        {
            case LineTyping.Outcome.Cancelled: Close(); break;
            case LineTyping.Outcome.Entered: Play(); break;
            default:
                if (text != typed) Change(text);
                break;
        }
    }

    /// One line, no longer than a code can be: pasted line breaks and control characters go.
    static string Clean(string text)
    {
        var kept = new System.Text.StringBuilder(Math.Min(text.Length, LevelCode.MaxLength));
        foreach (var c in text)
            if (!char.IsControl(c) && kept.Length < LevelCode.MaxLength) kept.Append(c);
        return kept.ToString();
    }

    void Change(string text)
    {
        typed = text;
        if (shown != null) shown.Text = text + "|";
        // The refusal was about the text as it stood; once that changes it no longer applies.
        Refuse("");
    }

    void Refuse(string why)
    {
        if (refusal != null) refusal.Text = why;
    }

    public static CodeField Build(SceneObject parent, CodeEntry entry)
    {
        var stack = UiKit.Layer(parent, "CodeLayer", 80);
        CodeField? field = null;
        var dialog = KitPanels.Dialog(stack, "settings", Title, new Vector2(900, 720));
        MenuParts.Text(dialog.Body, "Hint", Hint, 398, 60, 760, 80, KitText.Body * 0.8f, KitText.Ink, shadow: false);
        var box = MenuParts.Box(dialog.Body, "Field", 398, 185, 760, 120);
        box.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.Row);
            i.Sliced = true;
            i.TakesPointer = false;
        });
        var shown = MenuParts.Text(box, "Typed", "|", 380, 60, 720, 100, KitText.Body, KitText.Ink, shadow: false);
        shown.Wrap = false;
        var refusal = MenuParts.Text(dialog.Body, "Refusal", "", 398, 305, 760, 110, KitText.Body * 0.7f, Colour.FromHex("#A3213A"), shadow: false);
        refusal.Wrap = true;
        MenuParts.Pill(dialog.Body, CloseButton, CloseCaption, "grey", 140, 440, 240, 130, () => field?.Close());
        MenuParts.Pill(dialog.Body, PasteButton, PasteCaption, "blue", 398, 440, 240, 130, () => field?.Paste());
        MenuParts.Pill(dialog.Body, PlayButton, PlayCaption, "green", 656, 440, 240, 130, () => field?.Play());
        field = stack.Owner.AddComponent<CodeField>(f =>
        {
            f.AttachLayer(stack, dialog);
            f.shown = shown;
            f.refusal = refusal;
            f.entry = entry;
        });
        field.back = stack.Owner.AddComponent<BackStep>(b => b.Attach(field.Close));
        field.back.Enabled = false;
        return field;
    }
}
