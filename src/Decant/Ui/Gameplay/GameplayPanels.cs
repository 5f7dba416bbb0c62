/*
 * Lays out the level screen's panels as scene objects under one canvas and wires their buttons to
 * GameplayUI or SettingsController. Build runs one builder per panel and returns the results in a
 * PanelViews, whose holder shows and fills them. No state is kept here: a part that changes later
 * is handed out in a view, or gets a component such as FailCause or ButtonImageChanger that
 * updates it. The public Switch also serves home, where there is no level screen. Positions are a
 * part's centre measured from its parent's centre, with y growing downwards.
 */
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

    /// <summary>
    /// Looks the texts up anew on each read, while the list given to TutorialView keeps the wording
    /// it had when the panel was built. The order matters: entry 0 is shown with tutorial picture
    /// 0.
    /// </summary>
    public static IReadOnlyList<string> TutorialTitles => [Texts.Get("tutorial.how_to_play"), Texts.Get("tutorial.bombs"), Texts.Get("tutorial.time_limit"), Texts.Get("tutorial.hidden"), Texts.Get("tutorial.move_limit")];

    /// Builds every panel, in drawing order, for <paramref name="ui"/> to run; the caller hands them to it.
    public static PanelViews Build(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        // Each call adds its panel to the canvas at once, so the order of these calls, not the
        // argument order of PanelViews, settles what is drawn over what. Note is created last,
        // inside the final expression.
        var cautions = Cautions(canvas, ui);
        var tutorial = Tutorial(canvas, ui);
        var settingPanel = Settings(canvas, ui, settings);
        var win = Win(canvas, ui, settings);
        var fail = Fail(canvas, ui, settings);
        var message = Message(canvas, ui);
        var confirm = Confirm(canvas, ui);
        return new PanelViews(cautions, tutorial, settingPanel, win, fail, message, confirm, Note(canvas));
    }

    static CautionsView Cautions(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "CautionsPanel", "cautions", CautionsLayout.Width, 900, Texts.Get("cautions.title"), out _);
        var bombs = Row(panel, "Bomb", ArtNames.Bomb, Texts.Get("cautions.bombs"), Texts.Get("cautions.bombs_hint"));
        var time = Row(panel, "TimeLimit", ArtNames.Time, Texts.Get("cautions.time"), Texts.Get("cautions.time_hint"));
        var moves = Row(panel, "LimitMove", ArtNames.Moves, Texts.Get("cautions.moves"), Texts.Get("cautions.moves_hint"));
        var hidden = Row(panel, "HiddenColor", ArtNames.Hidden, Texts.Get("cautions.hidden"), Texts.Get("cautions.hidden_hint"));
        UiParts.Pill(panel, "close", Texts.Get("cautions.close"), "orange", 0, 300, 480, 150, ui.CloseCautions);
        // All four rows are created at the panel's centre and would cover one another if left
        // there; the view receives them one by one so that they can be placed and shown
        // separately.
        return new CautionsView(panel, bombs, time, moves, hidden);
    }

    static SceneObject Row(SceneObject panel, string name, string icon, string title, string hint)
    {
        var row = UiParts.Box(panel, name, 0, 0, CautionsLayout.Width - 120, CautionsLayout.RowHeight);
        UiParts.Image(row, ArtNames.Row, sliced: true);
        // The icon's centre is 90 in from the row's left edge, so it spans 30 to 150. The text box
        // works out to start 175 in, 25 clear of the icon, and to end 35 short of the right edge.
        UiParts.Picture(row, "Icon", icon, -(CautionsLayout.Width - 120) / 2 + 90, 0, 120, 120);
        float textX = 70, textW = CautionsLayout.Width - 120 - 210;
        UiParts.Label(row, "Name", title, textX, -36, textW, 60, 50, UiParts.Ink, align: TextAlign.Left);
        UiParts.Label(row, "Hint", hint, textX, 30, textW, 70, 34, UiParts.SoftInk, align: TextAlign.Left);
        return row;
    }

    static TutorialView Tutorial(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "TutorialPanel", "tutorial", 960, 1060, TutorialTitles[0], out var title);
        var picture = UiParts.Picture(panel, "Picture", ArtNames.Tutorial(0), 0, -20, 840, 600);
        UiParts.Pill(panel, "close", Texts.Get("common.ok"), "teal", 0, 370, 420, 150, ui.HideTutorial);
        // The panel is built showing page 0; the view gets the title label, the picture and both
        // full sets, so another page needs no new objects.
        return new TutorialView(panel, title, picture, ArtKit.TutorialSprites, TutorialTitles);
    }

    static SceneObject Settings(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        (string label, string kind, ButtonType type)[] toggles =
        [
            (Texts.Get("settings.sound"), "sound", ButtonType.Sound), (Texts.Get("settings.music"), "music", ButtonType.Music),
            (Texts.Get("settings.colour_blind"), "blind", ButtonType.ColorBlind), (Texts.Get("settings.vibrate"), "vibrate", ButtonType.Vibrate),
            (Texts.Get("settings.personal_ads"), "consent", ButtonType.Consent), (Texts.Get("settings.reduce_motion"), "motion", ButtonType.ReduceMotion),
            (Texts.Get("settings.show_moves"), "moves", ButtonType.ShowMoves),
        ];
        // Down from the header: the switches and the pour speed a step apart, the level code, resume, then
        // the ways out; eight lines need the closer step to leave the panel inside the frame.
        const float Header = 200, Step = 124, CodeGap = 130, ResumeGap = 165, WaysGap = 175, Foot = 225;
        // The two extra lines are the pour speed row and the text row, which follow the switches.
        // A row added below must be counted here too, or the code, resume and exit buttons will
        // not move down for it.
        int rows = toggles.Length + 2;
        // With seven switches there are 9 rows: 200 + 8 x 124 + 130 + 165 + 175 + 225 = 1887, just
        // inside the 1920 frame, and top is -943.5. One more row would make 2011 and overflow it.
        float height = Header + (rows - 1) * Step + CodeGap + ResumeGap + WaysGap + Foot, top = -height / 2;
        var panel = UiParts.Panel(canvas, "SettingPanel", "settings", 900, height, Texts.Get("settings.title"), out _);
        for (int i = 0; i < toggles.Length; i++)
            Switch(panel, ui, toggles[i].label, toggles[i].kind, toggles[i].type, top + Header + i * Step);
        PourSpeedRow.Create(panel, top + Header + toggles.Length * Step, ui.Click);
        TextRow.Create(panel, top + Header + (toggles.Length + 1) * Step, ui.Click);
        // Each line is measured from the one above: the last row is at 248.5, so the code lands at
        // 378.5, resume at 543.5 and the ways out at 718.5, which leaves exactly Foot below them.
        float code = top + Header + (rows - 1) * Step + CodeGap, resume = code + ResumeGap, ways = resume + WaysGap;
        // The level is read through a lambda because the panel outlives one try: the row gets the
        // data of the controller in place when it asks, or null when there is none.
        CodeRow.Create(panel, code, () => LiveGame.Controller?.lvData);
        UiParts.Pill(panel, "resume", Texts.Get("settings.resume"), "green", 0, resume, 560, 160, ui.BackFromSettings);
        UiParts.Round(panel, "home", ArtNames.Round("home"), -250, ways, 136, settings.ReturnToHome, Texts.Get("common.home"));
        UiParts.Round(panel, "mode", ArtNames.Round("modes"), 0, ways, 136, settings.ReturnToMode, Texts.Get("settings.levels"));
        UiParts.Round(panel, "shop", ArtNames.Round("shop"), 250, ways, 136, settings.ShopButton, Texts.Get("common.shop"));
        return panel;
    }

    /// <summary>
    /// Passes no store, since on a level screen ButtonImageChanger reaches the saved data through
    /// the screen's services.
    /// </summary>
    static void Switch(SceneObject panel, GameplayUI ui, string label, string kind, ButtonType type, float y) =>
        Switch(panel, ui, null, label, kind, type, y);

    /// A settings line with its switch; on home there is no level screen and the store comes itself.
    public static void Switch(SceneObject panel, GameplayUI? ui, Func<DBController?>? store, string label, string kind, ButtonType type, float y)
    {
        // The row object is named by its visible caption, so that name changes with the wording;
        // the track below is named from the switch type alone.
        var row = UiParts.Box(panel, label, 0, y, 760, RowHeight);
        UiParts.Image(row, ArtNames.Row, sliced: true);
        var volume = Volume(type);
        // Without a volume bar the label may be 420 wide; VolumeRow cuts it to 190 with a smaller
        // font to make space for the bar before the track.
        if (volume is null) UiParts.Label(row, "Label", label, -130, 0, 420, 80, 52, UiParts.Ink, align: TextAlign.Left);
        else VolumeRow(row, ui, label, volume.Value);
        var track = UiParts.Box(row, ScreenTrace.SwitchName(type), 240, 0, CardArt.TrackW, CardArt.TrackH);
        var trackImage = UiParts.Image(track, ArtNames.TrackOff, takesPointer: true);
        // Must stay the track's first child, with its image on it: ButtonImageChanger takes child
        // 0 as the knob. It starts on the off side with the off pictures, and the changer's first
        // frame puts it where the setting says.
        var knob = UiParts.Box(track, "Knob", -ButtonImageChanger.KnobTravel, 0, 96, 96);
        UiParts.Image(knob, ArtNames.Toggle(kind, false), keepAspect: true);
        var changer = track.AddComponent<ButtonImageChanger>(b => b.Attach(type, ui, ArtKit.Get(ArtNames.TrackOn), ArtKit.Get(ArtNames.TrackOff),
            ArtKit.Get(ArtNames.Toggle(kind, true)), ArtKit.Get(ArtNames.Toggle(kind, false)), store));
        var button = UiParts.Press(track, trackImage, changer.OnBtnClicked);
        // A scale of 1 keeps the track, and the knob inside it, at full size while pressed; the
        // sliding knob shows the change instead.
        button.PressedScale = 1f;
    }

    /// The switches that carry a volume bar beside them: the bar's name and its setting.
    static (string name, IntPref setting)? Volume(ButtonType type) => type switch
    {
        ButtonType.Sound => (VolumeBar.EffectsButton, SoundSettings.EffectsVolume),
        ButtonType.Music => (VolumeBar.MusicButton, SoundSettings.MusicVolume),
        _ => null,
    };

    static void VolumeRow(SceneObject row, GameplayUI? ui, string label, (string name, IntPref setting) volume)
    {
        UiParts.Label(row, "Label", label, -265, 0, 190, 80, 46, UiParts.Ink, align: TextAlign.Left);
        // On home there is no screen to play the click, so the menu's own click is used.
        VolumeBar.Create(row, volume.name, volume.setting, -15, 250, ui != null ? ui.Click : MenuParts.Click);
    }

    static WinView Win(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        // Low enough that the title picture above it clears the level badge at the top of the screen.
        var panel = UiParts.Panel(canvas, "CompletePanel", "win", 900, 1100, "", out _, y: 100);
        // The picture spans -733 to -427, standing over the panel's top edge at -550. It is drawn
        // at about 0.956 of its 900 x 320 size, so a band 30 below its middle falls 29 below -580,
        // at -551, where the ribbon text sits.
        var title = UiParts.Picture(panel, "CongratsTitle", ArtNames.WinTitle(0), 0, -580, 860, 306);
        // The ribbon's band, 100 high at (450, 190) of its 900 x 320 picture, carries words.
        var ribbonText = UiParts.Label(panel, "RibbonText", RibbonCaption.LevelText, 0, -551, 500, 86, 54, UiParts.Ink);
        // Whether the daily level is being played is asked through a lambda, so the caption can
        // follow the current game rather than the moment of building.
        panel.AddComponent<RibbonCaption>(r => r.Attach(title, ArtKit.CongratsSprites[0], ribbonText, () => ui.PlaysDaily));
        // Below the header band and the ribbon over it, so neither covers the title.
        var level = UiParts.Label(panel, "Level", "", 0, -350, 700, 90, 76, UiParts.Ink);
        var message = UiParts.Label(panel, "Message", GameplayUI.DefaultMessage, 0, -255, 760, 100, 40, UiParts.SoftInk);
        var starOn = ArtKit.Get(ArtNames.Star);
        var starOff = ArtKit.Get(ArtNames.StarEmpty);
        var stars = new UiImage[Stars.Max];
        for (int i = 0; i < Stars.Max; i++)
        {
            // The middle star stands a little higher and larger, as a podium.
            float size = i == 1 ? 150 : 124;
            // For i of 0, 1 and 2 the x is -170, 0 and 170, which is centred only for three stars;
            // another Stars.Max needs a new formula. All begin empty, and ScoreView gets both
            // pictures to fill them.
            stars[i] = UiParts.Picture(panel, "Star" + i, ArtNames.StarEmpty, (i - 1) * 170, i == 1 ? -130 : -110, size, size);
        }
        var pours = UiParts.Label(panel, "Pours", "", 0, -5, 760, 76, 54, UiParts.Ink);
        var best = UiParts.Label(panel, "Best", "", 0, 60, 760, 56, 38, UiParts.SoftInk);
        var coins = UiParts.Box(panel, "Reward", 0, 175, 520, 130);
        UiParts.Image(coins, ArtNames.Row, sliced: true);
        UiParts.Picture(coins, "Coin", ArtNames.Coin, -150, 0, 110, 110);
        var amount = UiParts.Label(coins, "Amount", "+25", 50, 0, 300, 110, 88, Gold);
        UiParts.Pill(panel, "home", Texts.Get("common.home"), "blue", -215, 385, 300, 160, settings.ReturnToHome);
        var next = UiParts.Pill(panel, "next", Texts.Get("win.next"), "green", 155, 385, 420, 160, ui.NextLevel);
        // Starts disabled and nothing here enables it; the button goes out in the WinView so that
        // its holder can decide when the player may move on.
        next.Interactable = false;
        return new WinView(panel, title, ArtKit.CongratsSprites, message, level, amount, new ScoreView(pours, best, stars, starOn, starOff), next);
    }

    /// The restart key's question.
    static SceneObject Confirm(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "ConfirmPanel", "cautions", 820, 620, Texts.Get("restart.title"), out _);
        UiParts.Label(panel, "Question", Texts.Get("restart.question"), 0, -40, 680, 160, 46, UiParts.Ink);
        // Both answers go to the same method, which also has to close the panel, as the buttons do
        // nothing else.
        UiParts.Pill(panel, "cancel", Texts.Get("common.no"), "blue", -190, 170, 320, 140, () => ui.AnswerRestart(false));
        UiParts.Pill(panel, "confirm", Texts.Get("restart.yes"), "orange", 190, 170, 320, 140, () => ui.AnswerRestart(true));
        return panel;
    }

    /// A note pill over the top of the board; it takes no presses, so play goes on under it.
    static LabelledPanel Note(SceneObject canvas)
    {
        var box = UiParts.Box(canvas, "Note", 0, -440, 960, 130, active: false);
        UiParts.Image(box, ArtNames.Row, sliced: true);
        var text = UiParts.Label(box, "Text", "", 0, 0, 900, 100, 42, UiParts.Ink);
        return new LabelledPanel(box, text);
    }

    static LabelledPanel Fail(SceneObject canvas, GameplayUI ui, SettingsController settings)
    {
        var panel = UiParts.Panel(canvas, "FailPanel", "fail", 860, 860, "", out var title);
        UiParts.Picture(panel, "Sad", ArtNames.Sad, 0, -150, 220, 220);
        // Playing is neither a bomb nor a time loss, so TextFor gives the general wording as a
        // start; FailCause replaces it whenever the panel is enabled and a play state exists.
        var cause = UiParts.Label(panel, "Failed", FailCause.TextFor(LevelPlayState.Playing), 0, 20, 740, 100, 72, UiParts.Ink);
        panel.AddComponent<FailCause>(f => f.Attach(cause, ui));
        UiParts.Label(panel, "Hint", Texts.Get("fail.hint"), 0, 100, 700, 60, 44, UiParts.SoftInk);
        UiParts.Pill(panel, "home", Texts.Get("common.home"), "blue", -200, 260, 300, 160, settings.ReturnToHome);
        UiParts.Pill(panel, "retry", Texts.Get("fail.retry"), "red", 145, 260, 400, 160, ui.HideFailAndRestart);
        // The label handed out here is the header, built empty for the holder to fill; the
        // headline below it belongs to FailCause.
        return new LabelledPanel(panel, title);
    }

    static LabelledPanel Message(SceneObject canvas, GameplayUI ui)
    {
        var panel = UiParts.Panel(canvas, "MessagePanel", "no-connection", 900, 820, Texts.Get("level_error.title"), out _);
        var text = UiParts.Label(panel, "Text", "", 0, -60, 760, 340, 44, UiParts.Ink);
        UiParts.Pill(panel, "close", Texts.Get("level_error.back"), "blue", 0, 260, 600, 160, ui.CloseLevelError);
        // Here the label handed out is the body text, since the header is fixed. It is built
        // empty, so the reason must be written before the panel is shown.
        return new LabelledPanel(panel, text);
    }
}
