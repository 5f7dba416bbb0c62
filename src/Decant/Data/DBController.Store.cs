using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Opening the store, the first-run values, reading back with checks, and writing.
public partial class DBController
{
    SecurePrefs? store;
    string? damagedCopy;

    /// The open secure store; null before start-up and after this controller is gone.
    internal SecurePrefs? Store => store;

    /// Why saving fails at the moment, in words for the player; null while it works.
    public string? SaveTrouble => store?.SaveTrouble;

    /// Raised when saving stops working (with the cause) and when it works again (null).
    public event Action<string?>? SavingChanged;

    protected override void OnCreatedAsInstance()
    {
        store = SecurePrefs.Open(AppServices.DataFolder, lockLevel, sensitivity);
        store.SavingChanged += cause => SavingChanged?.Invoke(cause);
        Initializing();
    }

    /// Gives every key the store lacks its first-run value and reads the rest, all in one write:
    /// a first start writes the save once.
    public void Initializing()
    {
        if (store is null) return;
        using (var change = store.OneWrite())
        {
            foreach (var slot in slots)
                if (!store.HasKey(slot.Key))
                {
                    slot.StartFresh();
                    slot.WriteTo(store);
                }
            Load();
            change.Complete();
        }
        StartRoutine(DiagnosticsUnlock.AfterFirstFrame(this));
    }

    /// Reads every value into memory. A value that cannot be read gets its first-run value; an
    /// impossible one is mended (clamped, or the missing parts filled in). Either way the file as
    /// it was is kept aside first, the new values are saved, and one report says what happened.
    void Load()
    {
        if (store is null) return;
        var problems = new List<string>();
        foreach (var slot in slots)
        {
            if (!store.HasKey(slot.Key)) continue;
            if (slot.ReadFrom(store, out bool mended) is not { } problem) continue;
            // An unusable value comes back from the last good copy when the value there reads.
            if (!mended && store.TakeFromLastGood(slot.Key) && slot.ReadFrom(store, out _) is null)
                problem += "; taken from the last good copy";
            problems.Add(slot.Key + " (" + problem + ")");
        }
        if (problems.Count == 0) return;
        ReportDamagedValues(problems);
        using var change = store.OneWrite();
        foreach (var slot in slots) slot.WriteTo(store);
        change.Complete();
    }

    /// Everything changed until the returned scope is completed lands in one write, or, when it
    /// is left without completing, none of it does (<see cref="SecurePrefs.OneWrite"/>). A win
    /// or a purchase goes through one, so coins are never paid without what they paid for.
    public StoreChange? OneWrite() => store?.OneWrite();

    void Write(StoredSlot slot)
    {
        if (store is null)
        {
            Log.Error("The data store is not open; " + slot.Key + " was not saved.");
            return;
        }
        // A serialiser failure propagates with its own message; memory already holds the value.
        slot.WriteTo(store);
    }

    /// Removes one key from the store; memory keeps its value.
    public void Delete(string key) => store?.DeleteKey(key);

    /// Removes every key from the store; memory keeps the values.
    public void DeleteAll() => store?.DeleteAll();

    void ReportDamagedValues(List<string> problems)
    {
        // The file as opened already holds every bad value; one copy of it is enough, and it never
        // becomes the last good copy.
        damagedCopy ??= store?.KeptCopy ?? store?.KeepCopyAside();
        store?.MarkFileDamaged();
        TamperAlarm.Raise(new TamperReport(TamperKind.DamagedValue,
            "values in " + (store?.FilePath ?? SecurePrefs.FileName) + " that could not be used: " + string.Join("; ", problems),
            damagedCopy));
    }

    /// A controller that is gone stops writing, so a stale reference cannot overwrite the save.
    protected override void OnDestroyed()
    {
        store?.Dispose();
        store = null;
    }
}
