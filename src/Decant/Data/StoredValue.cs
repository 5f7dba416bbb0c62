using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// What a value read back from the store turned out to be: usable as it is (Note null),
/// usable after mending (Note says what changed), or unusable (it then starts again from its
/// first-run value).
public readonly record struct Checked<T>(T Value, string? Note, bool Usable = true)
{
    public static Checked<T> Fine(T value) => new(value, null);
    public static Checked<T> Refused(string why) => new(default!, why, Usable: false);
}

/// One value of the player data, described once: its key in the store, what a new player starts
/// with, how it is kept in the store and the check it passes when read back. Everything that
/// writes, reads or defaults a stored value goes through its description.
public abstract class StoredValue(string key, int index)
{
    public string Key { get; } = key;
    internal int Index { get; } = index;
    internal abstract StoredSlot NewSlot();
}

public sealed class StoredValue<T>(string key, int index, Func<T> firstRun, StoreForm<T> form, Func<T, Checked<T>>? check = null)
    : StoredValue(key, index)
{
    public T FirstRun() => firstRun();
    internal StoreForm<T> Form => form;
    internal Checked<T> Check(T value) => check?.Invoke(value) ?? Checked<T>.Fine(value);
    internal override StoredSlot NewSlot() => new StoredSlot<T>(this);
}

/// Where a controller holds one stored value in memory.
internal abstract class StoredSlot
{
    public abstract string Key { get; }
    public abstract void StartFresh();
    public abstract void WriteTo(SecurePrefs store);

    /// Reads the value from the store. Null when it read as it is; otherwise what was wrong, with
    /// <paramref name="mended"/> telling whether the slot now holds a mended value (to be written
    /// back) or its first-run value (the stored one was unusable).
    public abstract string? ReadFrom(SecurePrefs store, out bool mended);
}

internal sealed class StoredSlot<T>(StoredValue<T> description) : StoredSlot
{
    public T Value = description.FirstRun();

    public override string Key => description.Key;
    public override void StartFresh() => Value = description.FirstRun();
    public override void WriteTo(SecurePrefs store) => description.Form.Write(store, description.Key, Value);

    public override string? ReadFrom(SecurePrefs store, out bool mended)
    {
        mended = false;
        Checked<T> seen;
        try
        {
            var read = description.Form.ReadChecked(store, description.Key);
            seen = description.Check(read.Value);
            if (read.Note != null) seen = seen with { Note = seen.Note is null ? read.Note : read.Note + "; " + seen.Note };
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or NotSupportedException or InvalidOperationException)
        {
            StartFresh();
            return e is System.Text.Json.JsonException json ? JsonProblem.Describe(json) : e.Message;
        }
        if (!seen.Usable)
        {
            StartFresh();
            return seen.Note;
        }
        Value = seen.Value;
        mended = seen.Note != null;
        return seen.Note;
    }
}
