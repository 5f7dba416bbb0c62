using System.Text.Json;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// The progress record as JSON text, read record by record when it does not read whole: a mode
/// whose own fields fail (a masked value that does not unmask, say) keeps every level and field
/// that still reads and takes a new player's value for the rest, so one bad field never costs
/// the progress of the whole game.
internal sealed class ProgressForm : StoreForm<GameStatus>
{
    public override void Write(SecurePrefs store, string key, GameStatus value) => StoreForms.Json<GameStatus>().Write(store, key, value);

    public override GameStatus Read(SecurePrefs store, string key) => ReadChecked(store, key).Value;

    public override Checked<GameStatus> ReadChecked(SecurePrefs store, string key)
    {
        Expect(store, key, SecureValueKind.String);
        var text = store.GetString(key);
        try { return Checked<GameStatus>.Fine(JsonRecords.FromJson<GameStatus>(text)); }
        catch (JsonException whole)
        {
            // Not JSON at all, or no list of modes: nothing to keep record by record.
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("modes", out var modes) || modes.ValueKind != JsonValueKind.Array)
                throw;
            var notes = new List<string>();
            var status = new GameStatus { modes = modes.EnumerateArray().Select((m, i) => Mode(m, i, notes)).ToList() };
            return new Checked<GameStatus>(status, "read record by record (" + string.Join(", ", notes) + "; " + whole.Message.Split('.')[0] + ")");
        }
    }

    static ModeStatus Mode(JsonElement element, int index, List<string> notes)
    {
        if (Try<ModeStatus>(element) is { } whole) return whole;
        var firstRun = FirstRunData.Progress().modes;
        if (index >= firstRun.Count || element.ValueKind != JsonValueKind.Object)
        {
            notes.Add("mode " + index + " unreadable");
            return index < firstRun.Count ? firstRun[index] : null!;
        }
        var mode = firstRun[index];
        var lost = new List<string>();
        if (Field<ProtectedBool>(element, "isUnlocked", lost) is { } unlocked) mode.isUnlocked = unlocked;
        if (Field<ProtectedBool>(element, "hasReward", lost) is { } reward) mode.hasReward = reward;
        if (Field<ProtectedFloat>(element, "coinMultiplier", lost) is { } multiplier) mode.coinMultiplier = multiplier;
        if (element.TryGetProperty("levels", out var levels) && levels.ValueKind == JsonValueKind.Array)
            // A level that does not read stays null here; the check rebuilds it from its neighbours.
            mode.levels = levels.EnumerateArray().Select(l => Try<LevelStatus>(l)!).ToList();
        else lost.Add("levels");
        notes.Add(mode.type + " kept all but " + (lost.Count == 0 ? "broken levels" : string.Join(", ", lost)));
        return mode;
    }

    static T? Field<T>(JsonElement mode, string name, List<string> lost) where T : struct
    {
        if (mode.TryGetProperty(name, out var value))
            try { return JsonRecords.FromJson<T>(value.GetRawText()); }
            catch (JsonException) { }
        lost.Add(name);
        return null;
    }

    static T? Try<T>(JsonElement element) where T : class
    {
        try { return element.ValueKind == JsonValueKind.Null ? null : JsonRecords.FromJson<T>(element.GetRawText()); }
        catch (JsonException) { return null; }
    }
}
