/*
 * Builds the menu where a mode and then a level is picked. Two full-size panels share one canvas:
 * the mode list at x 0 and the level picker one slide distance to its side. Both panels and the
 * controller that joins them work on the same run.Choice, which is first sent back to the packs.
 * The back and shop buttons hang on the canvas itself, not on a panel.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.SceneBuilders;

/// Scene 1: the mode list and, slid in beside it, the level picker of the chosen mode.
public static class SelectionScene
{
    public const int LevelsPerPage = LevelPages.PerPage;

    public static void Build()
    {
        var run = LongLivedObjects.Build();
        run.Choice.BackToPacks();
        StartupWarmup.WaitForArt();
        SceneObject.Create("Main Camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        var backdrop = Backdrop.Add(ArtKit.MenuBackgrounds[0]);
        backdrop.AddComponent<SetBackgroundByMode>(b => b.Attach(ArtKit.MenuBackgrounds));

        var canvas = MenuParts.Canvas("Canvas");
        // Created before the panels but attached only after both exist, since Attach takes them.
        var controller = canvas.AddComponent<ModeController>();
        var modes = Field(canvas, "ModeField", 0);
        MenuParts.Text(modes, "Heading", Texts.Get("modes.title"), 540, 330, 900, 130, 88);
        var modeField = modes.AddComponent<ModeField>(f => f.Attach(modes, run.Choice));

        var levels = Field(canvas, "LevelField", ModeController.SlideDistance);
        var title = MenuParts.Text(levels, "Mode", "", 540, 330, 900, 130, 88);
        var view = MenuParts.Box(levels, "Picker", 540, 1010, 1080, 1140);
        // Clear, but it takes presses, so a drag can start between the buttons.
        view.AddComponent<UiImage>(i => i.Colour = Colour.White.WithAlpha(0f));
        var content = SceneObject.Create("Pages", view);
        var contentRect = content.AddComponent<UiRect>();
        // The picker sits on the fixed view and gets the separate Pages rect as its content.
        var picker = view.AddComponent<PagedPicker>(p => p.Content = contentRect);
        var dots = MenuParts.Box(levels, "Dots", 540, 1670, 1080, 90);
        var lockHint = MenuParts.Text(levels, "LockHint", "", 540, 1760, 1000, 80, KitText.Small);
        var levelField = levels.AddComponent<LevelField>(f => f.Attach(title, picker, dots,
            currentDot: ArtKit.Get(ArtNames.DotCurrent), normalDot: ArtKit.Get(ArtNames.DotNormal), choice: run.Choice, lockHint));
        controller.Attach(modeField, levelField, run.Choice);

        // Over both panels, so the way back and the shop stay put during the slide.
        var back = MenuParts.Round(canvas, "back", "back", 980, 112, 150, controller.BackButtonClicked);
        // The overlay is looked up at each press; while there is none, the press does nothing.
        var shop = MenuParts.Round(canvas, "shop", "shop", 810, 112, 150, () => MenuParts.Overlay?.ShowShop());
        // A landscape window keeps them in its top right corner.
        MenuParts.Landscape(back.Owner.GetComponent<UiRect>()!, new Vector2(1, 0), new Vector2(980 - 1080, 112));
        // Offsets count from the right edge: 810 - 1080 puts the shop 270 left of it, and back
        // sits at 100, keeping their 170 spacing.
        MenuParts.Landscape(shop.Owner.GetComponent<UiRect>()!, new Vector2(1, 0), new Vector2(810 - 1080, 112));
        // The back step runs the same handler as the back button, so both leave the same way.
        canvas.AddComponent<BackStep>(b => b.Attach(controller.BackButtonClicked));
    }

    /// <summary>
    /// A panel stretched over the canvas, then shifted sideways by x.
    /// </summary>
    static SceneObject Field(SceneObject canvas, string name, float x)
    {
        var field = SceneObject.Create(name, canvas);
        field.AddComponent<UiRect>(r => r.Stretch());
        field.Node.LocalPosition = new Vector2(x, 0);
        return field;
    }
}
