/*
 * Assembles the playing scene around one GamePlayController. The screen is built first because the
 * controllers take its buttons, then input, undo and features, and then the game that holds them.
 * Those helpers need the game too, so the links back are set once it exists; a new helper that
 * uses the game must be joined in that second step.
 */
using Decant.Engine;

namespace Decant.SceneBuilders;

/// Scene 2: the board, its controllers and the gameplay screen.
public static class GameplayScene
{
    public static void Build()
    {
        var run = LongLivedObjects.Build();
        StartupWarmup.WaitForArt();
        var camera = SceneObject.Create("Main Camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        var backdrop = Backdrop.Add(Background(InGameData.currentMode));

        var holder = SceneObject.Create("BottleHolder");
        BottleTemplate.Register();
        if (!LevelResources.TryLoadPalette(out var palette, out var paletteError)) Log.Error(paletteError);

        var screen = GameplayScreen.Build(camera);
        var controllers = SceneObject.Create("GameController");
        var input = controllers.AddComponent<BottleInput>();
        var undo = controllers.AddComponent<UndoController>();
        var features = controllers.AddComponent<FeatureController>(f =>
        {
            f.undoButton = screen.Undo;
            f.addTubeButton = screen.AddTube;
            f.addTimeButton = screen.AddTime;
            f.hintButton = screen.Hint;
            f.restartButton = screen.Restart;
            f.settingButton = screen.SettingsButton;
            f.undoController = undo;
        });
        var game = controllers.AddComponent<GamePlayController>(g =>
        {
            g.ui = screen.Ui;
            g.bottleInput = input;
            g.bottleColor = palette;
            g.bottleHolder = holder;
            g.addTimeButtn = screen.AddTimeButton;
            g.useTestData = LaunchLevel.UseTestData;
            g.choosenLevel = LaunchLevel.ChosenLevel;
            // Ads is passed as a lambda, so it is read from run at each use and not fixed while
            // the scene is built.
            g.services = new PlayServices(run.Store, features, run.Audio, () => run.Ads, run.Manager);
        });
        // Made before the controller that holds them, so they learn of it here.
        input.Connect(game);
        undo.gameplay = game;
        SkinController.AddToBoard(backdrop, game, run.Store);
        features.gameController = game;
        screen.Ui.Connect(game, controllers.AddComponent<HintController>(h => h.game = game));
        BoardDesk.AddTo(controllers, game, input);
        controllers.AddComponent<StartupTrim>();
    }

    /// <summary>
    /// Expert is tested first because it has its own picture outside the list. Other modes index
    /// the list by their number, held to 0 to 3, so a value of 7 would show picture 3.
    /// </summary>
    static Sprite Background(ModeType mode) =>
        mode == ModeType.Expert ? ArtKit.ExpertBackground : ArtKit.BackgroundsByMode[Math.Clamp((int)mode, 0, 3)];
}
