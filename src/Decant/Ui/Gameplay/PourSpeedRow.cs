using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The settings panel's pour speed line: its pill names the pace, and a press moves on to the next
/// (Normal, Fast, Very fast, Normal again). The choice is kept at once.
public class PourSpeedRow : Component
{
    public const string ButtonName = "pour_speed";

    TextLabel? caption;
    Action? click;

    public static PourSpeedRow Create(SceneObject panel, float y, Action? click = null)
    {
        var row = UiParts.Box(panel, "Pour speed", 0, y, 760, GameplayPanels.RowHeight);
        UiParts.Image(row, ArtNames.Row, sliced: true);
        UiParts.Label(row, "Label", Texts.Get("settings.pour_speed"), -160, 0, 360, 80, 52, UiParts.Ink, align: TextAlign.Left);
        PourSpeedRow? made = null;
        var pill = UiParts.Pill(row, ButtonName, PourSpeed.Label(PourSpeed.Value), "blue", 200, 0, 300, 92, () => made?.Next());
        made = row.AddComponent<PourSpeedRow>(r =>
        {
            r.caption = pill.Owner.FindChild("Caption")?.GetComponent<TextLabel>();
            r.click = click;
        });
        return made;
    }

    protected override void OnEnabled() => Show();

    public void Next()
    {
        PourSpeed.Value = PourSpeed.Next(PourSpeed.Value);
        click?.Invoke();
        Show();
    }

    void Show()
    {
        if (caption != null) caption.Text = PourSpeed.Label(PourSpeed.Value);
    }
}
