using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// Writes the store file durably and keeps the file it replaces as the last good copy
/// ("save.dat.last"), so one damaged write or flipped bit never costs more than the last change.
/// It also tells when saving stops working and when it works again.
internal sealed class StoreFileWriter(string path)
{
    public const string LastGoodSuffix = ".last";

    public string LastGoodPath => path + LastGoodSuffix;

    /// The file on disk is one this store read clean or wrote itself; only such a file may
    /// become the last good copy (a damaged one is kept aside as damaged instead).
    public bool DiskCopyIsGood { get; set; }

    /// Why the last write failed, in words for the player; null after a good one.
    public string? Trouble { get; private set; }

    /// Raised when saving stops working (with the cause) and when it works again (null).
    public event Action<string?>? TroubleChanged;

    public void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes, DurableFile.OwnerOnly, DurableFile.BeforeReplace,
                keepReplacedAs: DiskCopyIsGood ? LastGoodPath : null);
            DiskCopyIsGood = true;
            if (Trouble is null) return;
            Trouble = null;
            Log.Info("Saving works again: " + path + " holds every change.");
            TroubleChanged?.Invoke(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var cause = Cause(e);
            Log.Error("Could not save " + path + ": " + e.Message + "; the change is kept in memory and written with the next one.");
            if (Trouble == cause) return;
            Trouble = cause;
            TroubleChanged?.Invoke(cause);
        }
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
