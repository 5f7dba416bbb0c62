/*
 * Gives scripts one vocabulary for the menu screens and reports what those screens show.
 * ScriptParser asks IsButtonName whether a press may enter a script, and the small builders make
 * the same names from live indices. Write adds this part of a trace line to a JSON object its
 * caller has opened, using Screen, Page and BoardSkin for what has to be worked out from the
 * scene. Busy answers whether anything here still moves. Nothing is cached: Find looks through the
 * host's components again on every call, so each answer holds only for the moment it is asked.
 */
using System.Globalization;
using System.Text.Json;
using Decant.Engine;

namespace Decant.Automation;

/// The stable names scripts press on the home, selection and shop screens, and the trace fields
/// those screens add. Pages are numbered from 1 like levels; shop items by catalogue index from 0.
public static class ScreenTrace
{
    public const string TabTubes = "tab:tubes", TabThemes = "tab:themes";

    /// The fixed names; mode:NAME, level:N, page:N, item:N and star:N come on top.
    public static readonly IReadOnlyList<string> ButtonNames =
        ["play", "daily", "back", "shop", TabTubes, TabThemes, "buy", "select", "sound", "music", "colour_blind", "vibrate", "consent", "reduce_motion", "show_moves", "fullscreen", PourSpeedRow.ButtonName, TextRow.LanguageButton, TextRow.SizeButton, VolumeBar.EffectsButton, VolumeBar.MusicButton, "rate", "quit",
         "not_now", SavingNotice.OkName, EndlessCard.ButtonName, CodeEntry.ButtonName, CodeField.PlayButton, CodeField.PasteButton, CodeField.CloseButton, CodeRow.CopyButton, StatsScreen.OpenButton, "mode:NAME", "level:N", "page:N", "item:N", "star:N"];

    /// <summary>
    /// Prefixes whose tail must be a plain number; "mode:" is left out because its tail is an enum
    /// name.
    /// </summary>
    static readonly string[] NumberedPrefixes = ["level:", "page:", "item:", "star:"];

    /// <summary>
    /// Checks only the form of a name, so "level:9999" passes here whether or not such a button
    /// exists; the runner refuses it later if it finds none to press.
    /// </summary>
    public static bool IsButtonName(string name)
    {
        // The patterns "mode:NAME" and "level:N" stand in ButtonNames for help texts, so they must
        // be turned away before the Contains below would accept them.
        if (name.Length == 0 || name.EndsWith(":NAME", StringComparison.Ordinal) || name.EndsWith(":N", StringComparison.Ordinal)) return false;
        if (ButtonNames.Contains(name)) return true;
        // The match is case-sensitive: "mode:Beginner" passes and "mode:beginner" does not.
        if (name.StartsWith("mode:", StringComparison.Ordinal)) return Enum.TryParse<ModeType>(name[5..], out _);
        // NumberStyles.None allows digits alone, so "page:12" passes while "page:-1", "page: 2"
        // and a number too large for an int fail.
        foreach (var prefix in NumberedPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _);
        return false;
    }

    public static string ModeButton(ModeType mode) => "mode:" + mode;
    public static string LevelButton(int level) => "level:" + level.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Index 0 becomes "page:1", the same shift Page makes, so a page number read from the trace
    /// can be pressed as it stands.
    /// </summary>
    public static string PageButton(int pageIndex) => "page:" + (pageIndex + 1).ToString(CultureInfo.InvariantCulture);
    public static string ItemButton(int index) => "item:" + index.ToString(CultureInfo.InvariantCulture);
    public static string StarButton(int stars) => "star:" + stars.ToString(CultureInfo.InvariantCulture);

    /// The settings switches by the setting they control.
    public static string SwitchName(ButtonType type) => type switch
    {
        ButtonType.Sound => "sound",
        ButtonType.Music => "music",
        ButtonType.ColorBlind => "colour_blind",
        ButtonType.ReduceMotion => "reduce_motion",
        ButtonType.ShowMoves => "show_moves",
        ButtonType.Consent => "consent",
        ButtonType.Fullscreen => "fullscreen",
        _ => "vibrate",
    };

    /// home, modes, levels, shop or gameplay.
    public static string Screen()
    {
        // The shop is asked first because it wins over whatever scene is active. Scenes other than
        // home and selection fall through to "gameplay", the editor's included.
        if (UIController.ShopInView) return "shop";
        if (Scenes.ActiveIndex == GameScenes.Home && Find<StatsScreen>() is { IsOpen: true }) return "stats";
        return Scenes.ActiveIndex switch
        {
            GameScenes.Home => "home",
            GameScenes.Selection => Find<ModeController>() is { } modes ? modes.ScreenName : "modes",
            _ => "gameplay",
        };
    }

    /// The picker page in view (from 1), or null where there is none.
    public static int? Page()
    {
        // With the shop in view only its open picker may answer; without one the page is null,
        // even if a level page lies behind.
        if (UIController.ShopInView)
            return ShopController.Instance is { } shop && Component.Alive(shop) && shop.OpenPicker is { } p ? p.CurrentPage + 1 : null;
        if (Scenes.ActiveIndex == GameScenes.Selection && Find<LevelField>() is { PageInView: >= 0 } levels && Find<ModeController>() is { SelectingMode: false })
            return levels.PageInView + 1;
        return null;
    }

    /// <summary>
    /// Expects an open JSON object. A null db gives empty shop lists, -1 for the chosen skins and
    /// false for the saved switches, so the keys stay present.
    /// </summary>
    public static void Write(Utf8JsonWriter json, DBController? db, PlayedLevel? playing)
    {
        json.WriteString("screen", Screen());
        if (Page() is { } page) json.WriteNumber("page", page);
        else json.WriteNull("page");
        json.WriteStartObject("shop");
        foreach (var kind in new[] { ShopKind.Tubes, ShopKind.Themes })
        {
            json.WriteStartArray(kind == ShopKind.Tubes ? "tubes" : "themes");
            // A status stands at its catalogue index, so the third entry belongs to "item:2" while
            // that kind's tab is open.
            for (int i = 0; db != null && i < ShopRecords.Count(db, kind); i++) json.WriteStringValue(ShopRecords.Status(db, kind, i).ToString());
            json.WriteEndArray();
        }
        json.WriteEndObject();
        json.WriteNumber("skin", db != null ? ShopRecords.Selected(db, ShopKind.Tubes) : -1);
        json.WriteNumber("theme", db != null ? ShopRecords.Selected(db, ShopKind.Themes) : -1);
        // Read from the sprite on the board, not from the saved choice written as "skin", so the
        // two can be compared.
        json.WriteNumber("board_skin", BoardSkin());
        json.WriteBoolean("sound", db?.sound ?? false);
        json.WriteBoolean("music", db?.music ?? false);
        json.WriteBoolean("colour_blind", db?.colorBlind ?? false);
        json.WriteBoolean("vibrate", Rumble.Vibrate.Value);
        json.WriteNumber("effects_volume", SoundSettings.EffectsVolume.Value);
        json.WriteNumber("music_volume", SoundSettings.MusicVolume.Value);
        if (Find<MusicPlayer>()?.Playing is { } piece) json.WriteString("music_playing", MusicBank.FileName(piece));
        else json.WriteNull("music_playing");
        json.WriteNumber("streak", DailyPlay.Streak(db));
        // The scene is checked too, because playing may be only the manager's choice, with no
        // board on screen.
        if (playing?.Day is { } day && Scenes.ActiveIndex == GameScenes.Gameplay) json.WriteString("daily", DailyPuzzle.DateText(day));
        else json.WriteNull("daily");
        string? code = Scenes.ActiveIndex == GameScenes.Gameplay ? CodePlay.CodeOf(LiveGame.Controller?.lvData)
            : Scenes.ActiveIndex == GameScenes.Editor ? Find<EditorCode>()?.Code : null;
        if (code != null) json.WriteString("code", code);
        else json.WriteNull("code");
        // When the statistics are closed nothing is written here, not even a null, unlike the
        // fields around it.
        if (Scenes.ActiveIndex == GameScenes.Home && Find<StatsScreen>() is { IsOpen: true, Figures: { } figures }) StatsScreen.WriteTrace(json, figures);
        if (Scenes.ActiveIndex == GameScenes.Home && Find<CodeEntry>()?.Message is { } refused) json.WriteString("code_refused", refused);
        else json.WriteNull("code_refused");
        // The endless level being played comes first, then the highest one saved, then 0.
        json.WriteNumber("endless", playing?.EndlessNumber ?? MenuParts.Db?.endlessHighest ?? 0);
    }

    /// The skin the first bottle on the board wears (by its picture's name), or -1 off the board.
    static int BoardSkin()
    {
        var c = LiveGame.Controller;
        // Each link may be missing while a board is being built; any gap ends in -1, as does a
        // sprite whose name matches no skin.
        if (c is null || c.bottleList.Count == 0 || c.bottleList[0].SkinBottle?.Glass?.Sprite is not { } sprite) return -1;
        for (int k = 0; k < ArtCatalogue.SkinCount; k++)
            if (sprite.Name == ArtNames.SkinTube(k)) return k;
        return -1;
    }

    /// A slide, pop-in or page turn of these screens is still moving.
    public static bool Busy(InAppReviewController? review)
    {
        // Must come first, as the checks below go through GameHost.Current. After that a single
        // moving thing is enough for true, which restarts a settle's count of quiet frames.
        if (!GameHost.IsRunning) return false;
        if (MenuParts.Overlay is { IsShopMoving: true }) return true;
        if (Find<MainMenuController>() is { } home && !home.IntroDone) return true;
        if (Find<ModeController>() is { IsSwitching: true }) return true;
        // A code being proven goes on to the board once it is.
        if (Find<CodeEntry>() is { Proving: true }) return true;
        if (Component.Alive(review) && review!.Dialog?.Dialog?.Panel.IsAnimating == true) return true;
        // Goes through every picker instead of using Find, which would stop at the first live one
        // and miss another still turning.
        foreach (var component in GameHost.Current.AllComponents)
            if (component is Decant.Engine.Ui.PagedPicker { IsSettling: true } p && p.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// The first live component of the type in the host's order, or null; dead ones still listed
    /// are passed over.
    /// </summary>
    static T? Find<T>() where T : Component
    {
        foreach (var component in GameHost.Current.AllComponents)
            if (component is T found && found.IsAlive) return found;
        return null;
    }
}
