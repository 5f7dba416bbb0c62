using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The panels over the board, laid out at the 1080 x 1920 reference. Each starts inactive.
public static class GameplayPanels
{
    // Dark enough to read on the light reward row.
    public static readonly Colour Gold = Colour.FromHex("#855300");

    /// Height of a settings line (a switch or the pour speed).
    public const float RowHeight = 116;

    public static readonly string[] TutorialTitles = ["How to play", "Bombs", "Time limit", "Hidden colours", "Move limit"];

    public static void Build(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        Cautions(canvas, ui);
        Tutorial(canvas, ui);
        Settings(canvas, ui, settings);
        Win(canvas, ui, settings);
        Fail(canvas, ui, settings);
        Message(canvas, ui);
        Confirm(canvas, ui);
        Note(canvas, ui);
        ui.congratsSprites = ArtKit.CongratsSprites;
        ui.tutoSprite = ArtKit.TutorialSprites;
        ui.tutoTitles = TutorialTitles;
    }

    static void Cautions(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "CautionsPanel", "cautions", CautionsLayout.Width, 900, "Watch out!", out _);
        ui.bomb = Row(panel, "Bomb", ArtNames.Bomb, "Bombs", "Uncover each bomb before its count runs out.");
        ui.timeLimit = Row(panel, "TimeLimit", ArtNames.Time, "Time limit", "Sort every colour before the bar runs empty.");
        ui.limitMove = Row(panel, "LimitMove", ArtNames.Moves, "Move limit", "Finish within the moves you are given.");
        ui.hiddenColor = Row(panel, "HiddenColor", ArtNames.Hidden, "Hidden colours", "Some layers show their colour only when uncovered.");
        UiParts.Pill(panel, "close", "Got it!", "orange", 0, 300, 480, 150, ui.CloseCautions);
        ui.cautionsPanel = panel;
    }

    static SceneObject Row(SceneObject panel, string name, string icon, string title, string hint)
    {
        var row = UiParts.Box(panel, name, 0, 0, CautionsLayout.Width - 120, CautionsLayout.RowHeight);
        UiParts.Image(row, ArtNames.Row, sliced: true);
        UiParts.Picture(row, "Icon", icon, -(CautionsLayout.Width - 120) / 2 + 90, 0, 120, 120);
        float textX = 70, textW = CautionsLayout.Width - 120 - 210;
        UiParts.Label(row, "Name", title, textX, -36, textW, 60, 50, UiParts.Ink, align: TextAlign.Left);
        UiParts.Label(row, "Hint", hint, textX, 30, textW, 70, 34, UiParts.SoftInk, align: TextAlign.Left);
        return row;
    }

    static void Tutorial(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "TutorialPanel", "tutorial", 960, 1060, TutorialTitles[0], out var title);
        ui.tutoTitle = title;
        ui.tutoImg = UiParts.Picture(panel, "Picture", ArtNames.Tutorial(0), 0, -20, 840, 600);
        UiParts.Pill(panel, "close", "OK", "teal", 0, 370, 420, 150, ui.HideTutorial);
        ui.tutoField = panel;
    }

    static void Settings(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        (string label, string kind, ButtonType type)[] toggles =
        [
            ("Sound", "sound", ButtonType.Sound), ("Music", "music", ButtonType.Music),
            ("Colour-blind", "blind", ButtonType.ColorBlind), ("Vibrate", "vibrate", ButtonType.Vibrate),
            ("Personal ads", "consent", ButtonType.Consent), ("Reduce motion", "motion", ButtonType.ReduceMotion),
            ("Show moves", "moves", ButtonType.ShowMoves),
        ];
        // Down from the header: the switches and the pour speed a step apart, the level code, resume, then
        // the ways out; eight lines need the closer step to leave the panel inside the frame.
        const float Header = 200, Step = 124, CodeGap = 130, ResumeGap = 165, WaysGap = 175, Foot = 225;
        int rows = toggles.Length + 1;
        float height = Header + (rows - 1) * Step + CodeGap + ResumeGap + WaysGap + Foot, top = -height / 2;
        var panel = UiParts.Panel(canvas, "SettingPanel", "settings", 900, height, "Paused", out _);
        for (int i = 0; i < toggles.Length; i++)
            Switch(panel, ui, toggles[i].label, toggles[i].kind, toggles[i].type, top + Header + i * Step);
        PourSpeedRow.Create(panel, top + Header + toggles.Length * Step, ui.Click);
        float code = top + Header + (rows - 1) * Step + CodeGap, resume = code + ResumeGap, ways = resume + WaysGap;
        CodeRow.Create(panel, code, () => LiveGame.Controller?.lvData);
        UiParts.Pill(panel, "resume", "Resume", "green", 0, resume, 560, 160, ui.BackFromSettings);
        UiParts.Round(panel, "home", ArtNames.Round("home"), -250, ways, 136, settings.ReturnToHome, "Home");
        UiParts.Round(panel, "mode", ArtNames.Round("modes"), 0, ways, 136, settings.ReturnToMode, "Levels");
        UiParts.Round(panel, "shop", ArtNames.Round("shop"), 250, ways, 136, settings.ShopButton, "Shop");
        ui.settingPanel = panel;
    }

    static void Switch(SceneObject panel, GameplayUI ui, string label, string kind, ButtonType type, float y)
    {
        var row = UiParts.Box(panel, label, 0, y, 760, RowHeight);
        UiParts.Image(row, ArtNames.Row, sliced: true);
        UiParts.Label(row, "Label", label, -130, 0, 420, 80, 52, UiParts.Ink, align: TextAlign.Left);
        var track = UiParts.Box(row, ScreenTrace.SwitchName(type), 240, 0, CardArt.TrackW, CardArt.TrackH);
        var trackImage = UiParts.Image(track, ArtNames.TrackOff, takesPointer: true);
        var knob = UiParts.Box(track, "Knob", -ButtonImageChanger.KnobTravel, 0, 96, 96);
        UiParts.Image(knob, ArtNames.Toggle(kind, false), keepAspect: true);
        var changer = track.AddComponent<ButtonImageChanger>(b =>
        {
            b.buttonType = type;
            b.ui = ui;
            b.spriteOn = ArtKit.Get(ArtNames.TrackOn);
            b.spriteOff = ArtKit.Get(ArtNames.TrackOff);
            b.knobSpriteOn = ArtKit.Get(ArtNames.Toggle(kind, true));
            b.knobSpriteOff = ArtKit.Get(ArtNames.Toggle(kind, false));
        });
        var button = UiParts.Press(track, trackImage, changer.OnBtnClicked);
        button.PressedScale = 1f;
    }

    static void Win(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        // Low enough that the title picture above it clears the level badge at the top of the screen.
        var panel = UiParts.Panel(canvas, "CompletePanel", "win", 900, 1100, "", out _, y: 100);
        ui.congratsTitle = UiParts.Picture(panel, "CongratsTitle", ArtNames.WinTitle(0), 0, -580, 860, 306);
        // The ribbon's band, 100 high at (450, 190) of its 900 x 320 picture, carries words.
        var ribbonText = UiParts.Label(panel, "RibbonText", RibbonCaption.LevelText, 0, -551, 500, 86, 54, UiParts.Ink);
        panel.AddComponent<RibbonCaption>(r =>
        {
            r.title = ui.congratsTitle;
            r.ribbon = ArtKit.CongratsSprites[0];
            r.label = ribbonText;
        });
        // Below the header band and the ribbon over it, so neither covers the title.
        ui.currentLevelAtComplete = UiParts.Label(panel, "Level", "LEVEL 1", 0, -350, 700, 90, 76, UiParts.Ink);
        ui.message = UiParts.Label(panel, "Message", ui.defaultMessage, 0, -255, 760, 100, 40, UiParts.SoftInk);
        ui.starOn = ArtKit.Get(ArtNames.Star);
        ui.starOff = ArtKit.Get(ArtNames.StarEmpty);
        ui.starImages = new UiImage[Stars.Max];
        for (int i = 0; i < Stars.Max; i++)
        {
            // The middle star stands a little higher and larger, as a podium.
            float size = i == 1 ? 150 : 124;
            ui.starImages[i] = UiParts.Picture(panel, "Star" + i, ArtNames.StarEmpty, (i - 1) * 170, i == 1 ? -130 : -110, size, size);
        }
        ui.poursText = UiParts.Label(panel, "Pours", "", 0, -5, 760, 76, 54, UiParts.Ink);
        ui.bestText = UiParts.Label(panel, "Best", "", 0, 60, 760, 56, 38, UiParts.SoftInk);
        var coins = UiParts.Box(panel, "Reward", 0, 175, 520, 130);
        UiParts.Image(coins, ArtNames.Row, sliced: true);
        UiParts.Picture(coins, "Coin", ArtNames.Coin, -150, 0, 110, 110);
        ui.coinAmount = UiParts.Label(coins, "Amount", "+25", 50, 0, 300, 110, 88, Gold);
        UiParts.Pill(panel, "home", "Home", "blue", -215, 385, 300, 160, settings.ReturnToHome);
        ui.nextBtn = UiParts.Pill(panel, "next", "Next", "green", 155, 385, 420, 160, () => Live(ui.gamePlayController)?.NextLevel());
        ui.nextBtn.Interactable = false;
        ui.completePanel = panel;
    }

    /// The restart key's question.
    static void Confirm(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "ConfirmPanel", "cautions", 820, 620, "Restart?", out _);
        UiParts.Label(panel, "Question", "Start this level again from the beginning?", 0, -40, 680, 160, 46, UiParts.Ink);
        UiParts.Pill(panel, "cancel", "No", "blue", -190, 170, 320, 140, () => ui.AnswerRestart(false));
        UiParts.Pill(panel, "confirm", "Restart", "orange", 190, 170, 320, 140, () => ui.AnswerRestart(true));
        ui.confirmPanel = panel;
    }

    /// A note pill over the top of the board; it takes no presses, so play goes on under it.
    static void Note(SceneObject canvas, GameplayUI ui)
    {
        var box = UiParts.Box(canvas, "Note", 0, -440, 960, 130, active: false);
        UiParts.Image(box, ArtNames.Row, sliced: true);
        ui.noteText = UiParts.Label(box, "Text", "", 0, 0, 900, 100, 42, UiParts.Ink);
        ui.noteBox = box;
    }

    static void Fail(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        var panel = UiParts.Panel(canvas, "FailPanel", "fail", 860, 860, "Level 1", out var title);
        ui.currentLevelAtFail = title;
        UiParts.Picture(panel, "Sad", ArtNames.Sad, 0, -150, 220, 220);
        var cause = UiParts.Label(panel, "Failed", FailCause.TextFor(LevelPlayState.Playing), 0, 20, 740, 100, 72, UiParts.Ink);
        panel.AddComponent<FailCause>(f =>
        {
            f.label = cause;
            f.ui = ui;
        });
        UiParts.Label(panel, "Hint", "Give it another go!", 0, 100, 700, 60, 44, UiParts.SoftInk);
        UiParts.Pill(panel, "home", "Home", "blue", -200, 260, 300, 160, settings.ReturnToHome);
        UiParts.Pill(panel, "retry", "Try again", "red", 145, 260, 400, 160, ui.HideFailAndRestart);
        ui.failPanel = panel;
    }

    static void Message(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "MessagePanel", "no-connection", 900, 820, "Level not available", out _);
        ui.messageText = UiParts.Label(panel, "Text", "", 0, -60, 760, 340, 44, UiParts.Ink);
        UiParts.Pill(panel, "close", "Back to levels", "blue", 0, 260, 600, 160, ui.CloseLevelError);
        ui.messagePanel = panel;
    }

    static T? Live<T>(T? c) where T : Component => Component.Alive(c) ? c : null;
}
