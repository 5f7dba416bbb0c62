using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The settings panel's line for reading: the language, named in itself, and the text size. A press
/// moves each on to the next choice, kept at once and shown on every screen from then on.
public class TextRow : Component
{
    public const string LanguageButton = "language", SizeButton = "text_size";

    TextLabel? languageCaption, sizeCaption;
    Action? click;

    public static TextRow Create(SceneObject panel, float y, Action? click = null)
    {
        var row = UiParts.Box(panel, "Text", 0, y, 760, GameplayPanels.RowHeight);
        UiParts.Image(row, ArtNames.Row, sliced: true);
        TextRow? made = null;
        var language = UiParts.Pill(row, LanguageButton, Texts.Get("language.name"), "blue", -185, 0, 360, 92, () => made?.NextLanguage());
        var size = UiParts.Pill(row, SizeButton, SizeText(), "blue", 185, 0, 360, 92, () => made?.NextSize());
        made = row.AddComponent<TextRow>(r =>
        {
            r.languageCaption = language.Owner.FindChild("Caption")?.GetComponent<TextLabel>();
            r.sizeCaption = size.Owner.FindChild("Caption")?.GetComponent<TextLabel>();
            r.click = click;
        });
        return made;
    }

    static string SizeText() => Texts.Format("settings.text_size", ("n", TextPrefs.Size));

    protected override void OnEnabled() => Show();

    public void NextLanguage()
    {
        TextPrefs.NextLanguage();
        click?.Invoke();
        Show();
    }

    public void NextSize()
    {
        TextPrefs.NextSize();
        click?.Invoke();
        Show();
    }

    void Show()
    {
        if (languageCaption != null) languageCaption.Text = Texts.Get("language.name");
        if (sizeCaption != null) sizeCaption.Text = SizeText();
    }
}
