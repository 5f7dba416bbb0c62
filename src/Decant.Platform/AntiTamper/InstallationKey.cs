using System.Security.Cryptography;

namespace Decant.Platform.AntiTamper;

/// The random key of this installation: 32 bytes in an owner-only file beside the store.
internal static class InstallationKey
{
    public const string FileName = "save.key";
    public const int Length = 32;

    public enum Outcome { Loaded, Created, ReplacedDamaged }

    /// Reads the key, or makes a new one when there is none. A key file that is not a key (a
    /// wrong size, a folder or link in its place) is renamed aside, never overwritten, so the old
    /// key can still be put back. One that is there but cannot be read (a read error, no rights)
    /// throws <see cref="KeyUnreadableException"/>: a fresh key would orphan the save. Throws an
    /// IOException too when an unusable key cannot be moved aside.
    public static byte[] LoadOrCreate(string folder, out Outcome outcome, out string? keptAs)
    {
        var path = Path.Combine(folder, FileName);
        keptAs = null;
        outcome = Outcome.Created;
        if (TryRead(path, out var bytes, out var unusable))
        {
            outcome = Outcome.Loaded;
            return bytes!;
        }
        if (unusable)
        {
            keptAs = DamagedCopy.Move(path) ?? throw new IOException("The key file " + path + " cannot be used or moved aside.");
            outcome = Outcome.ReplacedDamaged;
        }

        var key = RandomNumberGenerator.GetBytes(Length);
        DurableFile.Write(path, key);
        return key;
    }

    /// True with the key; false with <paramref name="unusable"/> set when something other than a
    /// key is in the file's place (a link included: its target is never read or changed), and
    /// unset when there is nothing there. A key that arrived with wider rights is narrowed
    /// through the open file.
    static bool TryRead(string path, out byte[]? key, out bool unusable)
    {
        key = null;
        unusable = false;
        try
        {
            Decant.Engine.BoundedFile.ReadFault?.Invoke(path);
            using var stream = Decant.Engine.NoLinkFile.OpenExisting(path);
            if (stream.Length != Length)
            {
                unusable = true;
                return false;
            }
            key = new byte[Length];
            stream.ReadExactly(key);
            DurableFile.MakeOwnerOnly(stream.SafeFileHandle);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Nothing there.
            return false;
        }
        catch (Decant.Engine.NotPlainFileException)
        {
            unusable = true;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new KeyUnreadableException(path, e.Message);
        }
    }
}

/// The key file is there but could not be read; nothing of the save can be opened this run.
internal sealed class KeyUnreadableException(string path, string why)
    : IOException("the key file " + path + " could not be read (" + why + ")");
