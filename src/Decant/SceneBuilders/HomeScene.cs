using System.Numerics;
using Decant.Art;
using Decant.Engine;

namespace Decant.SceneBuilders;

/// Scene 0: the title, play, the daily puzzle with its streak, the shop and store-page buttons, and the sound and colour-blind switches.
public static class HomeScene
{
    public const float ButtonRow = 1460, RoundSize = 170, DailyRow = 1282;

    public static void Build()
    {
        // A daily, and a level named on the command line, end where their player leaves them.
        InGameData.dailyDate = null;
        LaunchLevel.Clear();
        TitleScene.Build(out var canvas, out var title);
        title.Node.LocalScale = Vector2.Zero;
        MainMenuController? menu = null;
        var play = MenuParts.Button(canvas, "play", ArtKit.Get(ArtNames.Play), 540, 1090, 560, 220, () => menu?.PlayButtonCLicked());
        var daily = MenuParts.Pill(canvas, "daily", "Daily", "orange", 540, DailyRow, 520, 130, () => menu?.OnDailyClick(), KitText.Body);
        var sound = Round(canvas, "sound", ArtNames.Toggle("sound", true), 210, () => menu?.OnSoundClick());
        var shop = Round(canvas, "shop", ArtNames.Round("shop"), 430, () => menu?.ShopButtonClicked());
        var rate = Round(canvas, "rate", ArtNames.Round("review"), 650, () => menu?.OnReviewClick());
        var blind = Round(canvas, "colour_blind", ArtNames.Toggle("blind", false), 870, () => menu?.OnBlindClick());
        foreach (var b in new[] { play, daily, sound, shop, rate, blind }) b.Owner.Node.LocalScale = Vector2.Zero;
        Landscape(title, play, daily, sound, shop, rate, blind);
        menu = canvas.AddComponent<MainMenuController>(m =>
        {
            m.titleImage = title;
            m.playButton = play.Owner;
            m.dailyButton = daily;
            m.soundButton = sound;
            m.blindButton = blind;
            m.shopButton = shop.Owner;
            m.reviewButton = rate.Owner;
            m.soundOn = ArtKit.Get(ArtNames.Toggle("sound", true));
            m.soundOff = ArtKit.Get(ArtNames.Toggle("sound", false));
            m.blindOn = ArtKit.Get(ArtNames.Toggle("blind", true));
            m.blindOff = ArtKit.Get(ArtNames.Toggle("blind", false));
        });
        var quit = QuitDialog.Build(canvas);
        canvas.AddComponent<BackStep>(b => b.onBack = quit.Toggle);
    }

    /// A landscape window puts the title on the left and the buttons in a column on the right, both
    /// centred in the height.
    static void Landscape(SceneObject title, params Decant.Engine.Ui.UiButton[] buttons)
    {
        const float Lift = 320, TitleDrop = 300;
        var left = new Vector2(0.3f, 0);
        var right = new Vector2(0.7f, 0);
        var t = title.GetComponent<Decant.Engine.Ui.UiRect>()!;
        MenuParts.Landscape(t, left, t.Offset with { X = 0, Y = t.Offset.Y + TitleDrop });
        foreach (var b in buttons)
        {
            var r = b.Owner.GetComponent<Decant.Engine.Ui.UiRect>()!;
            MenuParts.Landscape(r, right, r.Offset with { Y = r.Offset.Y - Lift });
        }
    }

    static Decant.Engine.Ui.UiButton Round(SceneObject canvas, string name, string sprite, float x, Action click) =>
        MenuParts.Button(canvas, name, ArtKit.Get(sprite), x, ButtonRow, RoundSize, RoundSize, click);
}
