using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// Words on the win panel's ribbon, shown only while the ribbon is the title picture drawn.
public class RibbonCaption : Component
{
    public static string LevelText => Texts.Get("win.ribbon");
    public static string DailyText => Texts.Get("win.ribbon_daily");

    UiImage? title;
    Sprite? ribbon;
    TextLabel? label;
    Func<bool> daily = () => false;

    /// The panel's title picture, the ribbon picture the words go on, the label, and whether a daily is played.
    public void Attach(UiImage title, Sprite ribbon, TextLabel label, Func<bool> daily)
    {
        this.title = title;
        this.ribbon = ribbon;
        this.label = label;
        this.daily = daily;
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        if (label is null) return;
        bool show = title != null && ribbon != null && title.Sprite == ribbon;
        if (label.Owner.ActiveSelf != show) label.Owner.SetActive(show);
        label.Text = daily() ? DailyText : LevelText;
    }
}
