using System.Security.Cryptography;
using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// The encrypted, tamper-evident key-value store: one file, "save.dat", in the data folder.
/// Every value is sealed on its own with AES-GCM under a random per-installation key (kept in
/// "save.key", owner-only), key names included, so nothing of it is readable in the clear and a
/// damaged value costs only itself. Every change rewrites the file durably and atomically.
///
/// Opening never throws for damage: whatever authenticates is kept, the rest is reported through
/// <see cref="TamperAlarm"/>, the original file is kept aside (copied, or renamed when it cannot
/// be read whole), and the file is rewritten clean. The file each write replaces is kept as the
/// last good copy; values a damaged file cannot give are taken from it.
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
    /// failed change stays in memory and goes out with the next write.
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
            memoryOnly.Report(new TamperReport(TamperKind.KeyLost,
                "the secure store in " + folder + " cannot be used (" + e.Message + "); saved data is kept in memory for this run only",
                null, RunIsSaved: false));
            return memoryOnly;
        }
        var prefs = new SecurePrefs(folder, lockLevel, sensitivity, new SaveCipher(installKey, DeviceIdentity.Current), persistent: true);
        CryptographicOperations.ZeroMemory(installKey);
        prefs.SettleTemp();
        prefs.ReadFile(keyOutcome, keyKeptAs);
        return prefs;
    }

    /// A temp file is a write that never reached its rename, and the store before it stands. Only
    /// when the store file itself is gone did the write stop between its two renames: the temp is
    /// then complete, and it is the newest save.
    void SettleTemp()
    {
        var temp = DurableFile.TempPath(FilePath);
        try
        {
            if (!File.Exists(FilePath) && new FileInfo(FilePath).LinkTarget is null && File.Exists(temp) && ReadsClean(temp))
            {
                File.Move(temp, FilePath);
                Log.Info("A save interrupted between its renames was completed from " + temp + ".");
                return;
            }
            if (File.Exists(temp) || Directory.Exists(temp)) AtomicFile.ClearTemp(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not settle the leftover " + temp + ": " + e.Message);
        }
    }

    bool ReadsClean(string path)
    {
        var bytes = BoundedFile.ReadPrefix(path, SaveFile.MaxFileBytes, out bool over);
        return !over && !SaveFile.Read(bytes, cipher).Damaged;
    }

    void ReadFile(InstallationKey.Outcome keyOutcome, string? keyKeptAs)
    {
        byte[] bytes;
        bool oversized;
        try
        {
            // Past the limit only the first part is read; what is in it is kept like any damage.
            bytes = BoundedFile.ReadPrefix(FilePath, SaveFile.MaxFileBytes, out oversized);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Replace(FilePath + " could not be read (" + e.Message + ")");
            return;
        }

        var contents = SaveFile.Read(bytes, cipher);
        int refused = 0, malformed = 0;
        bool rebound = false;
        foreach (var entry in contents.Entries)
        {
            if (!SecureValueShape.Fits(entry.Kind, entry.Value))
            {
                malformed++;
                continue;
            }
            if (BindToDevice && !entry.Bound && Sensitivity == LockSensitivity.Strict)
            {
                refused++;
                continue;
            }
            rebound |= entry.Bound != BindToDevice;
            Put(entry.Bound == BindToDevice ? entry : Reseal(entry));
        }

        if (!contents.Damaged && !oversized && refused == 0 && malformed == 0)
        {
            writer.DiskCopyIsGood = true;
            if (rebound) Commit();
            return;
        }
        var present = new HashSet<string>(entries.Keys, StringComparer.Ordinal);
        var restored = refused == 0 ? LastGoodCopy.Restore(writer.LastGoodPath, cipher, BindToDevice, k => !present.Contains(k), Put) : [];

        bool writtenHere = contents.WriterTag is { } tag && tag.AsSpan().SequenceEqual(cipher.DeviceTag);
        var kind = keyOutcome != InstallationKey.Outcome.Loaded ? TamperKind.KeyLost
            : BindToDevice && contents.HeaderIntact && !writtenHere ? TamperKind.OtherDevice
            : refused > 0 && !contents.Damaged && malformed == 0 ? TamperKind.NotBoundToDevice
            : TamperKind.DamagedStore;
        var detail = FilePath + ": " + entries.Count + " values read";
        if (contents.HeaderIntact) detail += " of " + contents.ExpectedCount + " written";
        detail += ", " + contents.UnreadableBytes + " of " + bytes.Length + " bytes unreadable";
        if (!contents.HeaderIntact) detail += ", the header is damaged or of an older format";
        else if (!contents.SealIntact && kind != TamperKind.KeyLost) detail += ", the file was cut or changed after it was written";
        if (malformed > 0) detail += ", " + malformed + " values of an impossible size";
        if (refused > 0) detail += ", " + refused + " values refused as not bound to this device";
        if (oversized) detail += ", the file is over " + BoundedFile.Size(SaveFile.MaxFileBytes) + " and only its first " + BoundedFile.Size(SaveFile.MaxFileBytes) + " were read";
        if (restored.Count > 0) detail += "; " + restored.Count + " values (" + string.Join(", ", restored) + ") were put back from the last good copy " + writer.LastGoodPath;
        if (kind == TamperKind.KeyLost)
            detail += keyKeptAs is null ? "; the key file " + KeyFileName + " was missing" : "; the key file " + KeyFileName + " was unusable and kept as " + keyKeptAs;

        // A file too large to copy is renamed aside whole instead.
        var keptAs = oversized ? DamagedCopy.Move(FilePath) : DamagedCopy.Keep(FilePath, bytes);
        if (oversized && keptAs is null)
        {
            IsPersistent = false;
            Report(new TamperReport(kind, detail + "; it could not be moved aside, so saved data is kept in memory for this run only", null, RunIsSaved: false));
            return;
        }
        // Rewrite at once so the same damage is not found again at every start.
        Commit();
        Report(new TamperReport(kind, detail, keptAs, Restored: restored.Count));
    }

    /// A store file that cannot be read at all is renamed aside whole, and the store starts
    /// empty and writes a fresh file.
    void Replace(string problem)
    {
        var keptAs = DamagedCopy.Move(FilePath);
        if (keptAs is null)
        {
            // Writing now would replace a file nobody could keep; leave it and save nothing.
            IsPersistent = false;
            Report(new TamperReport(TamperKind.DamagedStore, problem + "; it could not be moved aside, so saved data is kept in memory for this run only", null, RunIsSaved: false));
            return;
        }
        Commit();
        Report(new TamperReport(TamperKind.DamagedStore, problem, keptAs));
    }

    void Report(TamperReport report)
    {
        reports.Add(report);
        TamperAlarm.Raise(report);
    }

    /// Where opening kept the damaged store file, or null when it kept none.
    public string? KeptCopy => reports.FirstOrDefault(r => r.KeptAs != null)?.KeptAs;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// Puts back the value of <paramref name="key"/> as the last good copy holds it, for a value
    /// that reads but cannot be used; true when the copy had one. Nothing is written.
    public bool TakeFromLastGood(string key) =>
        LastGoodCopy.Restore(writer.LastGoodPath, cipher, BindToDevice, k => k == key, Put).Count > 0;

    /// The file on disk holds values that could not be used: the next write must not make it the
    /// last good copy.
    public void MarkFileDamaged() => writer.DiskCopyIsGood = false;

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
        try { bytes = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : Compose(); }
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
        var frame = cipher.Seal(kind, key, value, BindToDevice);
        int grown = frameBytes + frame.Length - (entries.TryGetValue(key, out var old) ? old.Frame.Length : 0);
        if (SaveFile.HeaderSize + grown > SaveFile.MaxFileBytes)
            throw new ArgumentException("The store would grow past " + SaveFile.MaxFileBytes + " bytes.", nameof(value));
        Put(new StoreEntry(kind, value.ToArray(), frame, BindToDevice) { Key = key });
        Commit();
    }

    void Put(StoreEntry entry)
    {
        if (entries.TryGetValue(entry.Key, out var old)) frameBytes -= old.Frame.Length;
        entries[entry.Key] = entry;
        frameBytes += entry.Frame.Length;
    }

    StoreEntry Reseal(StoreEntry entry) =>
        entry with { Frame = cipher.Seal(entry.Kind, entry.Key, entry.Value, BindToDevice), Bound = BindToDevice };

    byte[]? Get(string key, SecureValueKind kind, int length = -1) =>
        entries.TryGetValue(key, out var e) && e.Kind == kind && (length < 0 || e.Value.Length == length) ? e.Value : null;

    byte[] Compose() => SaveFile.Compose(cipher, entries.Values, frameBytes);

    void Commit()
    {
        if (!IsPersistent) return;
        if (changeDepth > 0)
        {
            changePending = true;
            return;
        }
        writer.Write(Compose());
    }

    /// Gathers every change until the returned scope is completed and disposed, then writes them
    /// in one durable step. A scope disposed without <see cref="StoreChange.Complete"/> (an
    /// exception on the way) puts the stored values back as they were and writes nothing, so
    /// the file holds all of the change or none of it. Scopes nest; the outermost one writes.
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
