/*
 * Records the state of the game after each script step as a single line of JSON. ScriptRunner
 * calls Write once a step is done, and Write settles which store, manager and level are alive,
 * then hands them to WriteGame and the other trace classes, which all add fields to the same flat
 * object. The line is built in a buffer kept between calls and goes to the output only when
 * complete. Missing objects give null, -1, 0, false or empty arrays, so most steps can be traced
 * in any scene.
 */
using System.Text;
using System.Text.Json;
using Decant.Engine;
using Decant.Platform.Consent;

namespace Decant.Automation;

/// One JSON line per script step, read from the live objects at the moment the step has run.
public sealed class TraceWriter : IDisposable
{
    /// <summary>
    /// Indenting stays off and line breaks inside strings are escaped, which keeps a record on one
    /// line.
    /// </summary>
    static readonly JsonWriterOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    readonly TextWriter output;
    readonly MemoryStream buffer = new();

    public TraceWriter(TextWriter output) => this.output = output;

    public void Write(int step, string action, bool refused, RunObjects? run)
    {
        // Empties the buffer and rewinds it but keeps its memory for the next step.
        buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("step", step);
            json.WriteString("action", action);
            json.WriteBoolean("refused", refused);
            json.WriteNumber("t", Math.Round(GameTime.Time, 4));
            json.WriteNumber("scene", Scenes.ActiveIndex);
            // A destroyed store or manager is treated like a missing one, so the code below needs
            // only null checks.
            var store = run is { Store: var s } && Component.Alive(s) ? s : null;
            var manager = run is { Manager: var m } && Component.Alive(m) ? m : null;
            // The level on the board comes first; with no controller, the manager's choice stands
            // in.
            var playing = LiveGame.Controller?.Level ?? manager?.Choice.Level;
            // These calls share one object and the JSON writer does not check for repeated keys,
            // so a new field needs a name none of them uses.
            WriteGame(json, store, manager, playing);
            EditorTrace.Write(json);
            ScreenTrace.Write(json, store, playing);
            DesktopTrace.Write(json);
            TextTrace.Write(json);
            json.WriteEndObject();
        }
        // GetBuffer returns the whole array, which may hold bytes of a longer earlier line past
        // Length, so the count must be given.
        output.WriteLine(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    static void WriteGame(Utf8JsonWriter json, DBController? db, GameManager? manager, PlayedLevel? playing)
    {
        var c = LiveGame.Controller;
        var mode = c != null ? (ModeType)c.currentMode : playing?.Mode ?? ModeType.Beginner;
        int level = c != null ? (int)c.currentLevel : playing?.Number ?? 0;
        json.WriteString("mode", ModeName(mode, playing));
        json.WriteNumber("level", level);
        // A busy fader reports "loading" whatever the controller says; with no fader running and
        // no controller the status is null.
        string? status = LiveGame.FaderBusy(manager) ? "loading" : c != null ? StatusName(c.PlayState) : null;
        WriteTextOrNull(json, "status", status);
        // A dialog in front hides the game's own panel in the trace.
        WriteTextOrNull(json, "panel", OpenDialogs.Front() ?? (c?.Ui != null && Component.Alive(c.Ui) ? c.Ui.OpenPanelName : null));

        var board = c?.Session?.Board;
        // With no board the count is 0, so the loops below never reach the c! and board! they rely
        // on.
        int count = board?.Count ?? 0;
        // Layers as they have arrived: a pour still flowing shows in its source until it lands.
        Span<int> layers = stackalloc int[SessionBoard.Capacity];
        json.WriteStartArray("bottles");
        for (int i = 0; i < count; i++)
        {
            json.WriteStartArray();
            // The span is reused for each bottle, so only its first n entries belong to this one.
            int n = c!.Session!.LandedLayers(i, layers);
            for (int k = 0; k < n; k++) json.WriteNumberValue(layers[k]);
            json.WriteEndArray();
        }
        json.WriteEndArray();
        json.WriteStartArray("completed");
        for (int i = 0; i < count; i++) json.WriteBooleanValue(board!.IsCompleted(i));
        json.WriteEndArray();
        json.WriteNumber("selected", c?.Session?.SelectedBottle ?? -1);
        json.WriteNumber("bomb_moves", c is { isBomb: true } ? c.moveBombLeft : -1);
        json.WriteStartArray("bomb_marks");
        for (int i = 0; i < count; i++)
        {
            json.WriteStartArray();
            // Writes the positions of marked layers, not their colours: marks on layers 0 and 2
            // give [0,2].
            for (int k = 0; k < SessionBoard.Capacity; k++)
                if (board!.IsMarked(i, k)) json.WriteNumberValue(k);
            json.WriteEndArray();
        }
        json.WriteEndArray();
        // -1 means no time limit or no live UI, which keeps it apart from a bar that has run down
        // to 0.
        float fill = c is { isTimeLimit: true } && c.Ui != null && Component.Alive(c.Ui) ? c.Ui.TimeFill : -1f;
        json.WriteNumber("time_fill", Math.Round(fill, 4));
        json.WriteNumber("coins", db != null ? (int)db.COIN : 0);
        json.WriteBoolean("can_add_tube", c?.canAddTube ?? false);
        json.WriteNumber("undo_depth", c?.Session?.UndoDepth ?? 0);
        // Levels count from 1 and the list from 0, so level 7 reads levels[6]; a number outside
        // the list, such as 0 when nothing is chosen, gives null.
        var state = db?.gameDB.GetDataOfMode(mode) is { } m && level >= 1 && level <= m.levels.Count ? m.levels[level - 1].state : (LevelState?)null;
        WriteTextOrNull(json, "level_state", state?.ToString());
        PlayTrace.Write(json, c);
        WriteServices(json);
    }

    /// What the service side has on screen: the full-screen ad or notice, the banner and MREC,
    /// the offline popup and the consent form or its answer.
    static void WriteServices(Utf8JsonWriter json)
    {
        WriteTextOrNull(json, "ad", ServiceObjects.AdOnScreen);
        json.WriteBoolean("banner", ServiceObjects.Views?.BannerShown ?? false);
        json.WriteBoolean("mrec", ServiceObjects.Views?.MrecShown ?? false);
        json.WriteBoolean("offline", ServiceObjects.Offline);
        // An open form wins over a stored answer; null means neither exists.
        string? consent = ServiceObjects.ConsentForm is { Shown: true } ? "form" :
            ConsentService.StoredAnswer is { } accepted ? accepted ? "accepted" : "declined" : null;
        WriteTextOrNull(json, "consent", consent);
    }

    /// The pack's mode, or where a level from outside the packs comes from.
    static string ModeName(ModeType mode, PlayedLevel? playing) => playing?.Source switch
    {
        LevelSource.Endless => "Endless",
        LevelSource.Daily => "Daily",
        LevelSource.Code => "Code",
        _ => mode.ToString(),
    };

    /// <summary>
    /// Loading has no line of its own and comes out through the default, as would a state added
    /// later without one.
    /// </summary>
    public static string StatusName(LevelPlayState state) => state switch
    {
        LevelPlayState.Notice => "notice",
        LevelPlayState.Playing => "playing",
        LevelPlayState.Paused => "paused",
        LevelPlayState.Won => "won",
        LevelPlayState.LostBomb => "lost_bomb",
        LevelPlayState.LostTime => "lost_time",
        LevelPlayState.Message => "message",
        _ => "loading",
    };

    static void WriteTextOrNull(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null) json.WriteNull(name);
        else json.WriteString(name, value);
    }

    /// <summary>
    /// Closes the writer passed to the constructor, so the caller hands over its ownership.
    /// </summary>
    public void Dispose() => output.Dispose();
}
