using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// Writes each save twice, durably and atomically: the store file, then its second copy
/// ("save.dat.last"), both of the same write, so a flipped bit or a damaged file costs nothing
/// and a crash between the two leaves one whole copy of each of two writes. It also tells when
/// saving stops working and when it works again.
internal sealed class StoreFileWriter(string path)
{
    public const string LastGoodSuffix = ".last";

    public string LastGoodPath => path + LastGoodSuffix;

    /// Why the last write failed, in words for the player; null after a good one.
    public string? Trouble { get; private set; }

    /// Raised when saving stops working (with the cause) and when it works again (null).
    public event Action<string?>? TroubleChanged;

    /// True when both copies hold the bytes.
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            foreach (var target in (ReadOnlySpan<string>)[path, LastGoodPath])
            {
                MoveAsideIfNotAFile(target);
                AtomicFile.WriteAllBytes(target, bytes, DurableFile.OwnerOnly, DurableFile.BeforeReplace);
            }
            if (Trouble is null) return true;
            Trouble = null;
            Log.Info("Saving works again: " + path + " holds every change.");
            TroubleChanged?.Invoke(null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var cause = Cause(e);
            Log.Error("Could not save " + path + ": " + e.Message + "; the change is kept in memory and tried again.");
            if (Trouble != cause)
            {
                Trouble = cause;
                TroubleChanged?.Invoke(cause);
            }
            return false;
        }
    }

    /// A folder, pipe or device under a name of the save would fail every write for good; it is
    /// no save of ours, so it is moved aside whole, and told.
    static void MoveAsideIfNotAFile(string target)
    {
        var kind = FileKinds.Of(target);
        if (kind is not (FileKind.Folder or FileKind.Other)) return;
        var aside = AsideFile.Move(target, out var error) ?? throw new IOException(target + " is " + FileKinds.Describe(kind) + " and cannot be moved aside (" + error + ")");
        Log.Warning(target + " was " + FileKinds.Describe(kind) + ", not a save; it was moved aside as " + aside + ".");
    }

    /// ENOSPC and EDQUOT on Unix, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    public static string Cause(Exception e) => e switch
    {
        IOException io when (io.HResult & 0xFFFF) is 28 or 112 or 39 => "the disk is full",
        IOException io when (io.HResult & 0xFFFF) is 122 && !OperatingSystem.IsWindows() => "the disk quota is used up",
        UnauthorizedAccessException => "the data folder cannot be written",
        _ => e.Message.TrimEnd('.'),
    };
}
