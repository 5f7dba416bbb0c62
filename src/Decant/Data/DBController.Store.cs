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
        store.ChangeAbandoned += ReadBack;
        Initializing();
    }

    /// An abandoned change left the store as it was before; memory follows, so no value of it
    /// (a record changed in place included) lives on to be written later.
    void ReadBack()
    {
        if (store is null) return;
        foreach (var slot in slots)
            if (store.HasKey(slot.Key)) slot.ReadFrom(store, out _);
            else slot.StartFresh();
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
            // Both copies on disk hold the same write, so an unusable value has no other source
            // that would not mix two writes: it is mended or starts again.
            if (slot.ReadFrom(store, out _) is not { } problem) continue;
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
        // The file as opened already holds every bad value; one copy of it is enough.
        damagedCopy ??= store?.KeptCopy ?? store?.KeepCopyAside();
        TamperAlarm.Raise(new TamperReport(TamperKind.DamagedValue,
            "values in " + (store?.FilePath ?? SecurePrefs.FileName) + " that could not be used: " + string.Join("; ", problems),
            damagedCopy));
    }

    /// A controller that is gone stops writing, so a stale reference cannot overwrite the save;
    /// a write that failed gets one last try first (the game is quitting).
    protected override void OnDestroyed()
    {
        if (store is { WritePending: true } && !store.RetryWrite())
            Log.Error("The last changes could not be saved before quitting (" + store.SaveTrouble + ").");
        store?.Dispose();
        store = null;
    }

    /// From now on nothing of this run is saved: the values live on in memory and are dropped at
    /// quit, and the files keep the player's own save (a diagnostics launch).
    public void KeepInMemoryOnly() => store?.KeepInMemoryOnly();

    /// Seconds before the first retry of a failed save; each further failure doubles it.
    public const double FirstRetrySeconds = 1, LastRetrySeconds = 60;
    double retryAt = -1, retryWait = FirstRetrySeconds;

    /// A failed save is tried again on its own, sooner at first and then less often, so the game
    /// notices as soon as the disk has room again.
    protected override void OnFrame()
    {
        if (store is not { WritePending: true })
        {
            retryAt = -1;
            retryWait = FirstRetrySeconds;
            return;
        }
        if (retryAt < 0)
        {
            retryAt = GameTime.RealTime + retryWait;
            return;
        }
        if (GameTime.RealTime < retryAt) return;
        if (store.RetryWrite()) return;
        retryWait = Math.Min(retryWait * 2, LastRetrySeconds);
        retryAt = GameTime.RealTime + retryWait;
    }
}
