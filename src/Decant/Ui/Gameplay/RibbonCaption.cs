using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// Words on the win panel's ribbon, shown only while the ribbon is the title picture drawn.
public class RibbonCaption : Component
{
    public static string LevelText => Texts.Get("win.ribbon");
    public static string DailyText => Texts.Get("win.ribbon_daily");

    public UiImage? title;
    public Sprite? ribbon;
    public TextLabel? label;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        if (label is null) return;
        bool show = title != null && ribbon != null && title.Sprite == ribbon;
        if (label.Owner.ActiveSelf != show) label.Owner.SetActive(show);
        label.Text = InGameData.dailyDate != null ? DailyText : LevelText;
    }
}
