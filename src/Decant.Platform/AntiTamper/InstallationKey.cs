using System.Security.Cryptography;

namespace Decant.Platform.AntiTamper;

/// The random key of this installation: 32 bytes in an owner-only file beside the store.
internal static class InstallationKey
{
    public const string FileName = "save.key";
    public const int Length = 32;

    public enum Outcome { Loaded, Created, ReplacedDamaged }

    /// Reads the key, or makes a new one when there is none or the file is not a key.
    /// Read errors are thrown: a key that exists but cannot be read must not be replaced.
    public static byte[] LoadOrCreate(string folder, out Outcome outcome, out string? keptAs)
    {
        var path = Path.Combine(folder, FileName);
        keptAs = null;
        if (File.Exists(path))
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == Length)
            {
                DurableFile.MakeOwnerOnly(path);
                outcome = Outcome.Loaded;
                return bytes;
            }
            keptAs = DamagedCopy.Keep(path, bytes);
            outcome = Outcome.ReplacedDamaged;
        }
        else outcome = Outcome.Created;

        var key = RandomNumberGenerator.GetBytes(Length);
        DurableFile.Write(path, key);
        return key;
    }
}
