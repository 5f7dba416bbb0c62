using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Home;

/// The gear on home: every setting that needs no level, the same lines as the level's settings.
/// Close or Esc puts it away; each change is kept at once.
public class HomeSettings : HomeDialog
{
    public const string PanelName = "settings", GearName = "settings", CloseButton = "close";
    static string Title => Texts.Get("settings.home_title");
    static string CloseCaption => Texts.Get("common.close");

    /// The lines, top to bottom: label, icon kind and the setting (looked up as each is built, in the language then in use).
    static (string label, string kind, ButtonType type)[] Lines =>
    [
        (Texts.Get("settings.sound"), "sound", ButtonType.Sound), (Texts.Get("settings.music"), "music", ButtonType.Music), (Texts.Get("settings.vibrate"), "vibrate", ButtonType.Vibrate),
        (Texts.Get("settings.colour_blind"), "blind", ButtonType.ColorBlind), (Texts.Get("settings.reduce_motion"), "motion", ButtonType.ReduceMotion),
        (Texts.Get("settings.show_moves"), "moves", ButtonType.ShowMoves), (Texts.Get("settings.fullscreen"), "fullscreen", ButtonType.Fullscreen),
        (Texts.Get("settings.personal_ads"), "consent", ButtonType.Consent),
    ];

    const float Step = 124, Width = 900, Foot = 230;

    Action? closed;

    public void Open() => ShowWithBack();

    public void Close()
    {
        if (HideWithBack()) closed?.Invoke();
    }

    /// <paramref name="closed"/> lets home show what changed (its own sound and colour-blind buttons).
    public static HomeSettings Build(SceneObject parent, Func<DBController?> store, Action? closed = null)
    {
        var stack = UiKit.Layer(parent, "SettingsLayer", 80);
        HomeSettings? settings = null;
        var lines = Lines;
        int rows = lines.Length + 2;
        float bodyHeight = rows * Step + Foot;
        var dialog = KitPanels.Dialog(stack, "settings", Title, new Vector2(Width, bodyHeight + 150 + 64));
        var body = UiParts.Box(dialog.Body, "Lines", 0, 0, Width - 104, bodyHeight);
        float top = -bodyHeight / 2 + Step / 2 + 10;
        for (int i = 0; i < lines.Length; i++)
            GameplayPanels.Switch(body, null, store, lines[i].label, lines[i].kind, lines[i].type, top + i * Step);
        PourSpeedRow.Create(body, top + lines.Length * Step, MenuParts.Click);
        TextRow.Create(body, top + (lines.Length + 1) * Step, MenuParts.Click);
        UiParts.Pill(body, CloseButton, CloseCaption, "green", 0, bodyHeight / 2 - Foot / 2 + 20, 400, 150, () => settings?.Close());
        settings = stack.Owner.AddComponent<HomeSettings>(s =>
        {
            s.AttachLayer(stack, dialog);
            s.closed = closed;
        });
        settings.back = stack.Owner.AddComponent<BackStep>(b => b.Attach(settings.Close));
        settings.back.Enabled = false;
        return settings;
    }
}
