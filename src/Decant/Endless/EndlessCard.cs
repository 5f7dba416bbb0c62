using System.Collections;
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Endless;

/// The Endless card under the mode cards, open from the start: it goes on from the level after the
/// highest won. The level is made while the player looks at the modes; a press that finds it still
/// being made waits for it with frames running, then fades to the board.
public class EndlessCard : Component
{
    public const string ButtonName = "endless";

    TextLabel? label;
    bool pressed;

    public static EndlessCard Create(SceneObject parent, float x, float y, float w, float h)
    {
        EndlessCard? card = null;
        var button = MenuParts.Button(parent, ButtonName, ArtKit.ModeCards[(int)EndlessPlay.Mode], x, y, w, h, () => card?.OnClicked());
        var face = button.Owner.FindChild("Face")!;
        var label = MenuParts.Text(face, "Name", "", w / 2 + 80, h / 2, w - 200, 140, 76);
        card = button.Owner.AddComponent<EndlessCard>(c => c.label = label);
        return card;
    }

    /// Pressed and waiting for its level to be made.
    public bool Opening => pressed;

    static int NextLevel => Math.Min(EndlessPlan.LastLevel, (MenuParts.Db?.endlessHighest ?? 0) + 1);

    protected override void OnFirstFrame()
    {
        int next = NextLevel;
        if (label != null) label.Text = "Endless · " + next.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EndlessPlay.Prepare(next);
    }

    public void OnClicked()
    {
        if (pressed) return;
        pressed = true;
        MenuParts.Click();
        StartRoutine(OpenWhenMade(NextLevel));
    }

    IEnumerator OpenWhenMade(int level)
    {
        while (!EndlessPlay.IsReady(level)) yield return null;
        if (!EndlessPlay.Open(level))
        {
            pressed = false;
            yield break;
        }
        MenuParts.Load(GameScenes.Gameplay);
    }
}
