using System.Numerics;
using Decant.Engine;

namespace Decant.SceneBuilders;

/// Scene 0: the title, play, the daily puzzle with its streak, the shop and store-page buttons, and the sound and colour-blind switches.
public static class HomeScene
{
    public const float ButtonRow = 1460, RoundSize = 170, DailyRow = 1282, MoreRow = 1660;

    public static void Build()
    {
        var run = LongLivedObjects.Build();
        // A daily, an endless or coded level, and a level named on the command line, end where their player leaves them.
        run.Choice.BackToPacks();
        TitleScene.Build(out var canvas, out var title);
        title.Node.LocalScale = Vector2.Zero;
        MainMenuController? menu = null;
        var play = MenuParts.Button(canvas, "play", ArtKit.Get(ArtNames.Play), 540, 1090, 560, 220, () => menu?.PlayButtonClicked());
        var daily = MenuParts.Pill(canvas, "daily", Texts.Get("home.daily"), "orange", 540, DailyRow, 520, 130, () => menu?.OnDailyClick(), KitText.Body);
        var sound = Round(canvas, "sound", ArtNames.Toggle("sound", true), 210, () => menu?.OnSoundClick());
        var shop = Round(canvas, "shop", ArtNames.Round("shop"), 430, () => menu?.ShopButtonClicked());
        var rate = Round(canvas, "rate", ArtNames.Round("review"), 650, () => menu?.OnReviewClick());
        var blind = Round(canvas, "colour_blind", ArtNames.Toggle("blind", false), 870, () => menu?.OnBlindClick());
        foreach (var b in new[] { play, daily, sound, shop, rate, blind }) b.Owner.Node.LocalScale = Vector2.Zero;
        menu = canvas.AddComponent<MainMenuController>(m => m.Attach(title, play.Owner, daily, shop.Owner, rate.Owner,
            sound, Face("sound", true), Face("sound", false), blind, Face("blind", true), Face("blind", false), () => ServiceObjects.Ads));
        var stats = StatsScreen.Build(canvas, () => MenuParts.Db, () => DailyPlay.Today);
        MenuParts.Pill(canvas, StatsScreen.OpenButton, Texts.Get("home.stats"), "purple", 300, MoreRow, 440, 120, stats.Open, KitText.Body);
        CodeEntry.Create(canvas, 780, MoreRow, 440, 120, run.Choice);
        var quit = QuitDialog.Build(canvas);
        canvas.AddComponent<BackStep>(b => b.Attach(quit.Toggle));
        // Built after the quit question, so its back step (on while it is open) is the newer one.
        var thanks = ThanksDialog.Build(canvas, ThanksDialog.AddressFromBuild(Environment.GetEnvironmentVariable));
        menu.Connect(thanks, run.Choice);
        Landscape(canvas, title);
        var gear = Gear(canvas, HomeSettings.Build(canvas, () => MenuParts.Db, () =>
        {
            menu.CheckStatusSound();
            menu.CheckStatusBlind();
        }));
        IconNames.Build(canvas, (sound, Texts.Get("settings.sound")), (shop, Texts.Get("common.shop")), (rate, Texts.Get("rate.title")),
            (blind, Texts.Get("settings.colour_blind")), (gear, Texts.Get("settings.home_title")));
    }

    /// A landscape window puts the title on the left and the buttons in a column on the right, both
    /// centred in the height. The column is every piece placed from the top middle; panels and
    /// dialogs, centred or over the whole window, stay where they are.
    static void Landscape(SceneObject canvas, SceneObject title)
    {
        const float Lift = 450, TitleDrop = 360;
        var t = title.GetComponent<Decant.Engine.Ui.UiRect>()!;
        MenuParts.Landscape(t, new Vector2(0.3f, 0), t.Offset with { X = 0, Y = t.Offset.Y + TitleDrop });
        foreach (var child in canvas.Node.Children)
        {
            var r = child.Owner.GetComponent<Decant.Engine.Ui.UiRect>();
            if (r is null || child.Owner == title || r.AnchorFrom != new Vector2(0.5f, 0) || r.AnchorTo != r.AnchorFrom) continue;
            MenuParts.Landscape(r, new Vector2(0.7f, 0), r.Offset with { Y = r.Offset.Y - Lift });
        }
    }

    /// The settings gear keeps to the window's top right corner, as in a level.
    static Decant.Engine.Ui.UiButton Gear(SceneObject canvas, HomeSettings settings)
    {
        const float Inset = 112, Size = 144;
        var gear = MenuParts.Button(canvas, HomeSettings.GearName, ArtKit.Get(ArtNames.Round("settings")), 1080 - Inset, Inset, Size, Size, settings.Open);
        MenuParts.Landscape(gear.Owner.GetComponent<Decant.Engine.Ui.UiRect>()!, new Vector2(1, 0), new Vector2(-Inset, Inset));
        return gear;
    }

    static Sprite Face(string toggle, bool on) => ArtKit.Get(ArtNames.Toggle(toggle, on));

    static Decant.Engine.Ui.UiButton Round(SceneObject canvas, string name, string sprite, float x, Action click) =>
        MenuParts.Button(canvas, name, ArtKit.Get(sprite), x, ButtonRow, RoundSize, RoundSize, click);
}
