using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Endless;

/// The Endless card under the mode cards, open from the start: it goes on from the level after the
/// highest won. The level is made while the player looks at the modes, and goes on being made
/// through the fade if need be.
public class EndlessCard : Component
{
    public const string ButtonName = "endless";

    TextLabel? label;
    LevelChoice? choice;
    bool pressed;

    /// The card under <paramref name="parent"/>; a press chooses the next endless level in <paramref name="choice"/>.
    public static EndlessCard Create(SceneObject parent, float x, float y, float w, float h, LevelChoice? choice)
    {
        EndlessCard? card = null;
        var button = MenuParts.Button(parent, ButtonName, ArtKit.ModeCards[(int)EndlessPlay.Mode], x, y, w, h, () => card?.OnClicked());
        var face = button.Owner.FindChild("Face")!;
        var ink = KitContrast.On(Tones.Mode((int)EndlessPlay.Mode));
        var label = MenuParts.Text(face, "Name", "", w / 2 + 80, h / 2, w - 200, 140, 76, ink, shadow: ink == Colour.White);
        card = button.Owner.AddComponent<EndlessCard>(c =>
        {
            c.label = label;
            c.choice = choice;
        });
        return card;
    }

    static int NextLevel => Math.Min(EndlessPlan.LastLevel, (MenuParts.Db?.endlessHighest ?? 0) + 1);

    protected override void OnFirstFrame()
    {
        int next = NextLevel;
        if (label != null) label.Text = Texts.Format("modes.endless", ("n", next));
        EndlessPlay.Prepare(next);
    }

    /// The level is made while the fade and the scene load run; the board waits for it if need be.
    public void OnClicked()
    {
        if (pressed || choice is null || EndlessPlay.Select(NextLevel) is not { } level) return;
        pressed = true;
        choice.Choose(level);
        MenuParts.Click();
        MenuParts.Load(GameScenes.Gameplay);
    }
}
