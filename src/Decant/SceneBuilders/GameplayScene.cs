/*
 * Assembles the level scene on objects that outlive it: camera and backdrop first, then the
 * screen, then the controllers on one scene object. The game controller and its helpers need each
 * other, so input, undo and features are created first, handed over or wired up, and given the
 * game through Connect once it exists.
 */
using Decant.Engine;

namespace Decant.SceneBuilders;

/// Scene 2: the board, its controllers and the gameplay screen.
public static class GameplayScene
{
    public static void Build() => Build(LongLivedObjects.Build());

    /// The scene on the run's objects: the level played is the one <see cref="RunObjects.Choice"/> holds.
    public static void Build(RunObjects run)
    {
        StartupWarmup.WaitForArt();
        var camera = SceneObject.Create("Main Camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        var mode = run.Choice.Mode;
        var backdrop = Backdrop.Add(Background(mode));

        var holder = SceneObject.Create("BottleHolder");
        BottleTemplate.Register(mode);
        // A palette that fails to load is logged and building goes on with whatever the call left
        // in palette.
        if (!LevelResources.TryLoadPalette(out var palette, out var paletteError)) Log.Error(paletteError);

        var screen = GameplayScreen.Build(camera);
        var controllers = SceneObject.Create("GameController");
        var input = controllers.AddComponent<BottleInput>();
        var undo = controllers.AddComponent<UndoController>();
        var features = controllers.AddComponent<FeatureController>(f =>
            f.Attach(screen.Undo, screen.AddTime, screen.AddTube, screen.Hint, screen.Restart, undo));
        // Ads goes in as a function, so run.Ads is read at each call, not fixed here.
        var services = new PlayServices(run.Store, features, run.Audio, () => run.Ads, run.Manager);
        var game = controllers.AddComponent<GamePlayController>(g => g.Attach(screen.Ui, screen.AddTimeButton, input, holder, palette, services));
        // Made before the controller that holds them, so they learn of it here.
        input.Connect(game);
        undo.Connect(game);
        SkinController.AddToBoard(backdrop, game, run.Store);
        features.Connect(game);
        screen.Ui.Connect(game, controllers.AddComponent<HintController>(h => h.Attach(game)));
        BoardDesk.AddTo(controllers, game, input);
        SceneObject.Create("CloseSparkle").AddComponent<CloseSparkle>(s =>
            s.Attach(game, ArtKit.Get(ArtNames.Sparkle), () => ComfortSettings.ReduceMotion.Value));
        controllers.AddComponent<StartupTrim>();
    }

    /// <summary>
    /// Expert has its own picture; other modes index the list, clamped to 0..3, so a value of 5
    /// would take entry 3.
    /// </summary>
    static Sprite Background(ModeType mode) =>
        mode == ModeType.Expert ? ArtKit.ExpertBackground : ArtKit.BackgroundsByMode[Math.Clamp((int)mode, 0, 3)];
}
