using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// Builds the gameplay screen's canvas: HUD, action buttons, dimming layer and panels, and the
/// <see cref="GameplayUI"/> that runs them. Buttons carry the names scripts press them by.
public static class GameplayScreen
{
    /// The action row's four buttons, left to right: undo, restart, hint, add tube.
    public static readonly float[] RowX = [180, 420, 660, 900];
    /// <summary>
    /// SettingsInset is the gear's centre from the window's edge: a margin of 40 plus 72, half of
    /// the gear's 144.
    /// </summary>
    public const float BottomRowY = 1700, TopRowY = 112, SettingsInset = 40 + 72;

    public sealed record Parts(GameplayUI Ui, SettingsController Settings, FeatureButton Undo, FeatureButton AddTube,
        FeatureButton AddTime, SceneObject AddTimeButton, SceneObject Restart, SceneObject SettingsButton, FeatureButton Hint);

    public static Parts Build(ViewCamera camera)
    {
        // The gear keeps to the window's top right corner, also beside the middle column of a wide
        // window; made first, so the panels of the screen above it still cover it.
        var corner = SceneObject.Create("GameplayCorner");
        corner.AddComponent<UiRect>(r => r.Stretch());
        corner.AddComponent<UiCanvas>(c => { c.Camera = camera; c.SortOrder = 10; });
        var canvas = SceneObject.Create("GameplayCanvas");
        // Laid out as the portrait column in the middle of a wider window.
        canvas.AddComponent<UiRect>(r => { r.Stretch(); r.Landscape = UiPlace.PortraitColumn; });
        canvas.AddComponent<UiCanvas>(c => { c.Camera = camera; c.SortOrder = 10; });
        var ui = canvas.AddComponent<GameplayUI>();
        var settings = canvas.AddComponent<SettingsController>(s => s.Attach(ui));

        var hud = BuildHud(canvas);
        var settingsButton = ActionButtons.Plain(corner, "settings", "settings", new Vector2(1080 - SettingsInset, TopRowY), 144, ui.ShowSettings);
        settingsButton.GetComponent<UiRect>()!.Landscape = new UiPlace(new Vector2(1, 0), new Vector2(-SettingsInset, TopRowY));
        var undo = ActionButtons.Priced(canvas, "undo", "undo", ActionPrices.Undo, new Vector2(RowX[0], BottomRowY),
            () => ui.Services.Features?.UndoButtonClicked());
        var restart = ActionButtons.Plain(canvas, "restart", "restart", new Vector2(RowX[1], BottomRowY), ActionButtons.Size,
            () => ui.Services.Features?.ResetButtonClicked());
        var hint = ActionButtons.Priced(canvas, "hint", "hint", ActionPrices.Hint, new Vector2(RowX[2], BottomRowY),
            ui.AskForHint);
        var addTube = ActionButtons.Priced(canvas, "add_tube", "add-tube", ActionPrices.AddTube, new Vector2(RowX[3], BottomRowY),
            () => ui.Services.Features?.AddTubeButtonClicked());
        var addTime = ActionButtons.Priced(canvas, "add_time", "add-time", ActionPrices.AddTime,
            new Vector2(1080 - HudLayout.TimeRight / 2 - 6, HudLayout.RowY), ui.AddTime);
        ScaleButton(addTime, 0.8f);

        canvas.AddComponent<ActionRowPlace>(p =>
        {
            foreach (var button in new[] { undo.buttonRenderer, restart.GetComponent<UiImage>(), hint.buttonRenderer, addTube.buttonRenderer })
                if (button?.Owner.GetComponent<UiRect>() is { } rect) p.row.Add(rect);
        });
        KeyLabels.Build(canvas);
        var grey = Grey(canvas);
        var panels = GameplayPanels.Build(canvas, ui, settings);
        ui.Attach(hud, grey, panels);
        var room = canvas.AddComponent<PanelAdRoom>(r => r.Attach(ui));
        foreach (var panel in new[] { panels.Win.Panel, panels.Fail.Panel, panels.Settings, panels.Confirm }) room.Add(panel);
        return new Parts(ui, settings, undo, addTube, addTime, addTime.buttonRenderer!.Owner, restart, settingsButton, hint);
    }

    /// <summary>
    /// Shrinks the button and moves its price and ad bars to the new lower edge; the bars keep
    /// their own size. Size is multiplied in place, so a second call would shrink the button again.
    /// </summary>
    static void ScaleButton(FeatureButton button, float scale)
    {
        if (button.buttonRenderer?.Owner.GetComponent<UiRect>() is { } r) r.Size *= scale;
        // The button's lower edge is at Size * scale / 2; adding half a bar and taking off 14 lets
        // the bar overlap that edge by 14, whatever the scale.
        foreach (var bar in new[] { button.coinBarRenderer, button.reWardAdsBar })
            if (bar?.Owner.GetComponent<UiRect>() is { } b) b.Offset = new Vector2(0, ActionButtons.Size * scale / 2 + ActionButtons.BarHeight / 2 - 14);
    }

    static HudViews BuildHud(SceneObject canvas)
    {
        var level = UiParts.Anchored(canvas, "LevelBadge", Vector2.Zero, 540, 262, 600, 116);
        UiParts.Image(level, ArtNames.Badge, sliced: true);
        var levelText = UiParts.Label(level, "Level", "", 0, -2, 540, 84, 58, Colour.White, shadow: true);
        CaptionRoom.Give(level.GetComponent<UiRect>()!, levelText);
        // One line, shrunk to fit: the caption names the mode too.
        levelText.Wrap = false;

        var bomb = UiParts.Anchored(canvas, "BombUI", Vector2.Zero, 0, HudLayout.RowY, HudLayout.BombWidth, 96);
        UiParts.Image(bomb, ArtNames.BombBadge, sliced: true);
        var bombCount = UiParts.Label(bomb, "BombMoves", "15", 48, 0, 120, 70, 56, Colour.White, shadow: true);
        bomb.SetActive(false);

        var time = UiParts.Anchored(canvas, "TimeUI", Vector2.Zero, 0, HudLayout.RowY, 700, 72);
        UiParts.Image(time, ArtNames.TimeBack, sliced: true);
        var fill = UiParts.Stretched(time, "TimeFill");
        var timeBar = fill.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.TimeFill);
            i.Fill = FillKind.Horizontal;
            i.TakesPointer = false;
        });
        var clock = UiParts.Anchored(time, "Clock", new Vector2(0, 0.5f), 24, 0, 100, 100);
        UiParts.Image(clock, ArtNames.Time, keepAspect: true);
        time.SetActive(false);

        // The move limit is not played in this version; its counter stays hidden.
        var moves = UiParts.Anchored(canvas, "MoveLimitUI", Vector2.Zero, 540, 530, 250, 96);
        UiParts.Image(moves, ArtNames.MovesBadge, sliced: true);
        var movesLeft = UiParts.Label(moves, "MovesLeft", "0", 48, 0, 120, 70, 56, Colour.White, shadow: true);
        moves.SetActive(false);
        HudLayout.Arrange(bomb, time);
        return new HudViews(levelText, bomb, bombCount, time, timeBar, moves, movesLeft);
    }

    static SceneObject Grey(SceneObject canvas)
    {
        // Starts hidden; GameplayUI.Grey switches it on and off along with the panels.
        var grey = UiParts.Stretched(canvas, "GreyScreen", active: false);
        // Past the canvas's edges, so it dims a wide window beside the portrait column too.
        grey.GetComponent<UiRect>()!.Stretch(-4000, -4000, -4000, -4000);
        grey.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.White);
            i.Colour = new Colour(0.04f, 0.03f, 0.14f, 0.66f);
        });
        return grey;
    }
}
