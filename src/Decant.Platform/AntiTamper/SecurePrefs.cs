using System.Security.Cryptography;
using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// The encrypted, tamper-evident key-value store: one file, "save.dat", in the data folder.
/// Every value is sealed on its own with AES-GCM under a random per-installation key (kept in
/// "save.key", owner-only), key names included, so nothing of it is readable in the clear and a
/// damaged value costs only itself. Every change is one numbered write of two whole copies,
/// "save.dat" and "save.dat.last", each durable and atomic.
///
/// Opening never throws for damage: it takes the newest copy that verifies as a whole; when none
/// does, whatever authenticates of the newest write is kept, from either copy, the rest is reported
/// through <see cref="TamperAlarm"/>, the original file is kept aside (copied, or renamed when it
/// cannot be read whole) and both copies are written clean. A copy that cannot be read at all is
/// never replaced by an emptier store.
public sealed partial class SecurePrefs : IDisposable
{
    public const string FileName = "save.dat";
    public const string KeyFileName = InstallationKey.FileName;
    public const string LastGoodFileName = FileName + StoreFileWriter.LastGoodSuffix;

    readonly Dictionary<string, StoreEntry> entries = new(StringComparer.Ordinal);
    readonly List<TamperReport> reports = new();
    readonly SaveCipher cipher;
    readonly StoreFileWriter writer;
    int frameBytes;
    int changeDepth;
    bool changePending, changeAbandoned;
    Dictionary<string, StoreEntry>? beforeChange;
    int frameBytesBeforeChange;

    SecurePrefs(string folder, DeviceLock lockLevel, LockSensitivity sensitivity, SaveCipher cipher, bool persistent)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        LockLevel = lockLevel;
        Sensitivity = sensitivity;
        this.cipher = cipher;
        IsPersistent = persistent;
        writer = new StoreFileWriter(FilePath);
        writer.TroubleChanged += cause => SavingChanged?.Invoke(cause);
    }

    public string Folder { get; }
    public string FilePath { get; }
    public DeviceLock LockLevel { get; }
    public LockSensitivity Sensitivity { get; }

    /// False when the folder could not be used, or an unusable file in it could not even be moved
    /// aside: values then live in memory for this run and nothing on disk is touched, so a passing
    /// fault cannot destroy a good save. A report says so.
    public bool IsPersistent { get; private set; }

    /// What opening this store detected.
    public IReadOnlyList<TamperReport> Reports => reports;

    /// Why the last write failed, in words for the player ("the disk is full"); null after a good one.
    public string? SaveTrouble => writer.Trouble;

    /// Raised when saving stops working (with the cause) and when it works again (null). A
    /// failed change stays in memory and goes out with the next write or retry (<see cref="RetryWrite"/>).
    public event Action<string?>? SavingChanged;

    public string LastGoodPath => writer.LastGoodPath;

    public int Count => entries.Count;
    public IEnumerable<string> Keys => entries.Keys;

    bool BindToDevice => LockLevel == DeviceLock.ThisDevice;

    public static SecurePrefs Open(string folder, DeviceLock lockLevel = DeviceLock.None, LockSensitivity sensitivity = LockSensitivity.Strict)
    {
        byte[] installKey;
        InstallationKey.Outcome keyOutcome;
        string? keyKeptAs;
        try
        {
            DurableFile.CreateFolder(folder);
            installKey = InstallationKey.LoadOrCreate(folder, out keyOutcome, out keyKeptAs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var memoryOnly = new SecurePrefs(folder, lockLevel, sensitivity, new SaveCipher(RandomNumberGenerator.GetBytes(InstallationKey.Length), DeviceIdentity.Current), persistent: false);
            memoryOnly.Report(new TamperReport(e is KeyUnreadableException ? TamperKind.UnreadableStore : TamperKind.KeyLost,
                "the secure store in " + folder + " cannot be used (" + e.Message + "); the files were left as they were and saved data is kept in memory for this run only",
                null, RunIsSaved: false));
            return memoryOnly;
        }
        var prefs = new SecurePrefs(folder, lockLevel, sensitivity, new SaveCipher(installKey, DeviceIdentity.Current), persistent: true);
        CryptographicOperations.ZeroMemory(installKey);
        prefs.ReadCopies(keyOutcome, keyKeptAs);
        return prefs;
    }

    /// Reads every copy on disk and takes the newest write that verifies as a whole. Only when
    /// none does are values salvaged, and then only those of one write, joined from both copies,
    /// so a start never mixes values of two writes.
    void ReadCopies(InstallationKey.Outcome keyOutcome, string? keyKeptAs)
    {
        StoreCopy Load(string path, CopyPlace place) => StoreCopy.Load(path, place, cipher, BindToDevice, Sensitivity);
        var main = Load(FilePath, CopyPlace.Main);
        var second = Load(LastGoodPath, CopyPlace.Second);
        StoreCopy[] copies = [main, second, Load(DurableFile.TempPath(FilePath), CopyPlace.MainTemp), Load(DurableFile.TempPath(LastGoodPath), CopyPlace.SecondTemp)];
        foreach (var copy in copies)
            if (copy.Read) generation = Math.Max(generation, Math.Max(copy.Contents!.Generation ?? 0, copy.Usable.Select(e => e.Generation ?? 0).DefaultIfEmpty(0).Max()));

        var whole = copies.Where(c => c.Whole).OrderByDescending(c => c.Generation).ThenBy(c => c.Place).FirstOrDefault();
        if (whole != null) TakeWhole(whole, main, second, copies);
        else Salvage(main, second, copies, keyOutcome, keyKeptAs);
    }

    void TakeWhole(StoreCopy chosen, StoreCopy main, StoreCopy second, StoreCopy[] copies)
    {
        foreach (var entry in chosen.Usable) Put(entry.Bound == BindToDevice ? entry : Reseal(entry));
        bool inStep = chosen == main && second.Whole && second.Generation == main.Generation && chosen.Usable.TrueForAll(e => e.Bound == BindToDevice);
        ClearTemps(copies);
        if (chosen != main && !main.Whole && (main.Read || main.Unreadable != null))
        {
            // The file itself failed; the copy taken is a whole write, so nothing is mixed.
            if (!KeepAside(main, out var keptAs)) return;
            bool older = main.Usable.Any(e => main.GenerationOf(e) > chosen.Generation);
            Report(new TamperReport(main.Read ? TamperKind.DamagedStore : TamperKind.UnreadableStore,
                Describe(main) + "; every value came back whole from " + chosen.Path + (!main.Read ? "" : older ? ", one write older" : ", the same write"),
                keptAs, Restored: chosen.Usable.Count, NothingLost: main.Read && !older));
        }
        else if (chosen == main && (second.Read || second.Unreadable != null) && !second.Whole)
            Log.Warning("The second copy " + LastGoodPath + " was not whole (" + Describe(second) + "); it is written again from " + FilePath + ".");
        else if (chosen.Place is CopyPlace.MainTemp or CopyPlace.SecondTemp)
            Log.Info("A save interrupted before its rename was completed from " + chosen.Path + ".");
        if (!inStep) Commit();
    }

    void Salvage(StoreCopy main, StoreCopy second, StoreCopy[] copies, InstallationKey.Outcome keyOutcome, string? keyKeptAs)
    {
        StoreCopy[] sources = [main, second];
        if (!sources.Any(c => c.Present))
        {
            // A first start; a temp file that is not whole is the remains of a write that never finished.
            ClearTemps(copies);
            return;
        }
        // A pipe or folder under a name holds no save; anything else that is there but failed to
        // read may well hold one.
        var real = sources.Where(c => c.Present && !c.NotAFile).ToArray();
        if (real.Length > 0 && real.All(c => c.Unreadable != null))
        {
            // Nothing could be read: a read error must never become a fresh save over the real one.
            IsPersistent = false;
            Report(new TamperReport(TamperKind.UnreadableStore,
                string.Join("; ", real.Select(Describe)) + "; the files were left as they were and saved data is kept in memory for this run only",
                null, RunIsSaved: false));
            return;
        }

        ClearTemps(copies);
        // The newest write any entry belongs to; only its values are taken, from either copy.
        var newest = sources.SelectMany(c => c.Usable.Select(c.GenerationOf)).DefaultIfEmpty(long.MinValue).Max();
        int restored = 0;
        foreach (var copy in sources)
            foreach (var entry in copy.Usable)
                if (copy.GenerationOf(entry) == newest && !entries.ContainsKey(entry.Key))
                {
                    Put(entry.Bound == BindToDevice ? entry : Reseal(entry));
                    if (copy == second) restored++;
                }

        var told = main.Present ? main : second;
        var contents = told.Contents;
        bool writtenHere = contents?.WriterTag is { } tag && tag.AsSpan().SequenceEqual(cipher.DeviceTag);
        int refused = main.Refused + second.Refused, malformed = told.Malformed;
        var kind = keyOutcome != InstallationKey.Outcome.Loaded ? TamperKind.KeyLost
            : contents is null ? TamperKind.DamagedStore
            : BindToDevice && contents.HeaderIntact && !writtenHere ? TamperKind.OtherDevice
            : refused > 0 && !contents.Damaged && malformed == 0 ? TamperKind.NotBoundToDevice
            : TamperKind.DamagedStore;
        var detail = Describe(told, kind);
        if (restored > 0) detail += "; " + restored + " values of the same write were taken from the second copy " + LastGoodPath;
        if (kind == TamperKind.KeyLost)
            detail += keyKeptAs is null ? "; the key file " + KeyFileName + " was missing" : "; the key file " + KeyFileName + " was unusable and kept as " + keyKeptAs;

        string? keptAs = null;
        foreach (var copy in sources.Where(c => c.Present && (c == main || c.NotAFile || c.Unreadable != null)))
        {
            if (!KeepAside(copy, out var kept)) return;
            if (copy == told) keptAs = kept;
        }
        // Rewrite at once so the same damage is not found again at every start.
        Commit();
        // Some values started again, so the notice says so even when others came from the second copy.
        Report(new TamperReport(kind, detail, keptAs));
    }

    /// Keeps a copy that failed beside the save before it is written over: a readable one as a
    /// copy of its bytes, anything else (too large, unreadable, not a file) renamed whole, since
    /// its bytes cannot be had. False, with the store switched to memory only and a report, when
    /// such a file cannot be moved: writing would then destroy it.
    bool KeepAside(StoreCopy copy, out string? keptAs)
    {
        bool copyBytes = copy.Read && !copy.Oversized;
        keptAs = copyBytes ? DamagedCopy.Keep(copy.Path, copy.Bytes) : DamagedCopy.Move(copy.Path);
        if (keptAs != null || copyBytes) return true;
        IsPersistent = false;
        Report(new TamperReport(TamperKind.DamagedStore, Describe(copy) + "; it could not be moved aside, so saved data is kept in memory for this run only", null, RunIsSaved: false));
        return false;
    }

    static void ClearTemps(StoreCopy[] copies)
    {
        foreach (var temp in copies.Where(c => c.Present && c.Place is CopyPlace.MainTemp or CopyPlace.SecondTemp))
        {
            try { AtomicFile.ClearTemp(temp.Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not settle the leftover " + temp.Path + ": " + e.Message);
            }
        }
    }

    string Describe(StoreCopy copy) => Describe(copy, TamperKind.DamagedStore);

    string Describe(StoreCopy copy, TamperKind kind)
    {
        if (copy.Unreadable != null) return copy.Path + " could not be read (" + copy.Unreadable + ")";
        var contents = copy.Contents!;
        var detail = copy.Path + ": " + copy.Usable.Count + " values read";
        if (contents.HeaderIntact) detail += " of " + contents.ExpectedCount + " written";
        detail += ", " + contents.UnreadableBytes + " of " + copy.Bytes.Length + " bytes unreadable";
        if (!contents.HeaderIntact) detail += ", the header is damaged or of an older format";
        else if (!contents.SealIntact && kind != TamperKind.KeyLost) detail += ", the file was cut or changed after it was written";
        if (copy.Malformed > 0) detail += ", " + copy.Malformed + " values of an impossible size";
        if (copy.Refused > 0) detail += ", " + copy.Refused + " values refused as not bound to this device";
        if (copy.Oversized) detail += ", the file is over " + BoundedFile.Size(SaveFile.MaxFileBytes) + " and only its first " + BoundedFile.Size(SaveFile.MaxFileBytes) + " were read";
        return detail;
    }

    void Report(TamperReport report)
    {
        reports.Add(report);
        TamperAlarm.Raise(report);
    }

    /// Where opening kept the damaged store file, or null when it kept none.
    public string? KeptCopy => reports.FirstOrDefault(r => r.KeptAs != null)?.KeptAs;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// The typed form stored under <paramref name="key"/>, or null when there is none.
    public SecureValueKind? KindOf(string key) => entries.TryGetValue(key, out var e) ? e.Kind : null;

    public void DeleteKey(string key)
    {
        if (!entries.Remove(key, out var old)) return;
        frameBytes -= old.Frame.Length;
        Commit();
    }

    public void DeleteAll()
    {
        entries.Clear();
        frameBytes = 0;
        Commit();
    }

    /// Copies the store file as it is now to "save.dat.damaged-<UTC time>" (before a damaged
    /// value in it is overwritten). Returns the copy's path, or null when there was nothing to copy.
    public string? KeepCopyAside()
    {
        if (!IsPersistent) return null;
        byte[] bytes;
        try { bytes = File.Exists(FilePath) ? BoundedFile.ReadDataPrefix(FilePath, SaveFile.MaxFileBytes, out _) : SaveFile.Compose(cipher, entries.Values, frameBytes, generation); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read " + FilePath + " to keep a copy: " + e.Message);
            return null;
        }
        return DamagedCopy.Keep(FilePath, bytes);
    }

    void Set(string key, SecureValueKind kind, ReadOnlySpan<byte> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var frame = cipher.Seal(kind, key, value, BindToDevice, generation + 1);
        int grown = frameBytes + frame.Length - (entries.TryGetValue(key, out var old) ? old.Frame.Length : 0);
        if (SaveFile.HeaderSize + grown > SaveFile.MaxFileBytes)
            throw new ArgumentException("The store would grow past " + SaveFile.MaxFileBytes + " bytes.", nameof(value));
        Put(new StoreEntry(kind, value.ToArray(), frame, BindToDevice) { Key = key, Generation = generation + 1 });
        Commit();
    }

    void Put(StoreEntry entry)
    {
        if (entries.TryGetValue(entry.Key, out var old)) frameBytes -= old.Frame.Length;
        entries[entry.Key] = entry;
        frameBytes += entry.Frame.Length;
    }

    StoreEntry Reseal(StoreEntry entry, long? forWrite = null)
    {
        long write = forWrite ?? generation + 1;
        return entry with { Frame = cipher.Seal(entry.Kind, entry.Key, entry.Value, BindToDevice, write), Bound = BindToDevice, Generation = write };
    }

    byte[]? Get(string key, SecureValueKind kind, int length = -1) =>
        entries.TryGetValue(key, out var e) && e.Kind == kind && (length < 0 || e.Value.Length == length) ? e.Value : null;

    /// The file as the write numbered <paramref name="write"/> holds it: every entry sealed for that write.
    byte[] Compose(long write)
    {
        foreach (var (key, entry) in entries.ToArray())
            if (entry.Generation != write || entry.Bound != BindToDevice) Put(Reseal(entry, write));
        return SaveFile.Compose(cipher, entries.Values, frameBytes, write);
    }

    /// The last write's number; every write takes the next, so copies tell their order.
    long generation;

    /// A change is in memory that the disk does not hold yet (the last write failed).
    public bool WritePending { get; private set; }

    void Commit()
    {
        if (!IsPersistent) return;
        if (changeDepth > 0)
        {
            changePending = true;
            return;
        }
        // The number is spent even when the write fails, so a copy that did land is never reused.
        var bytes = Compose(++generation);
        WritePending = !writer.Write(bytes);
    }

    /// Tries the write that failed again; true when the disk now holds every change.
    public bool RetryWrite()
    {
        if (WritePending && changeDepth == 0) Commit();
        return !WritePending;
    }

    /// From now on nothing of this run reaches the disk: the values live in memory only and are
    /// dropped with it, and the files stay as they are.
    public void KeepInMemoryOnly()
    {
        IsPersistent = false;
        WritePending = false;
    }

    /// Gathers every change until the returned scope is completed and disposed, then writes them
    /// in one durable step. A scope disposed without <see cref="StoreChange.Complete"/> (an
    /// exception on the way) puts the stored values back as they were and writes nothing, so
    /// the file holds all of the change or none of it. Scopes nest; the outermost one writes.
    /// Raised once the values of an abandoned change are back as they were, so a reader holding
    /// them in memory can read them again.
    public event Action? ChangeAbandoned;

    public StoreChange OneWrite()
    {
        if (changeDepth++ == 0)
        {
            beforeChange = new Dictionary<string, StoreEntry>(entries, StringComparer.Ordinal);
            frameBytesBeforeChange = frameBytes;
            changePending = changeAbandoned = false;
        }
        return new StoreChange(this);
    }

    internal void EndChange(bool completed)
    {
        changeAbandoned |= !completed;
        if (--changeDepth > 0) return;
        if (changeAbandoned)
        {
            entries.Clear();
            foreach (var (k, e) in beforeChange!) entries[k] = e;
            frameBytes = frameBytesBeforeChange;
            Log.Warning("A change to the saved game was abandoned half-way; " + FilePath + " keeps the state before it.");
            ChangeAbandoned?.Invoke();
        }
        else if (changePending) Commit();
        beforeChange = null;
    }

    /// Where the sealed entry of <paramref name="key"/> sits in the file as last written (tests).
    internal (int Offset, int Length)? FrameOf(string key)
    {
        int offset = SaveFile.HeaderSize;
        foreach (var (k, e) in entries)
        {
            if (k == key) return (offset, e.Frame.Length);
            offset += e.Frame.Length;
        }
        return null;
    }

    public void Dispose() => cipher.Dispose();
}
