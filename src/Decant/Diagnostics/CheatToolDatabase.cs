using System.Security.Cryptography;
using System.Text;
using Decant.Engine;

namespace Decant.Diagnostics;

/// The one stored flag of the diagnostics tools: armed for the next launch. The flag (1 or 0 under
/// the build's preference key) counts only beside a proof that the pass code was entered: a random
/// salt and its keyed hash under the pass code. A hand edit of the preferences cannot make that
/// proof without the code, and a build without a pass code, or without a key, is never armed.
public class CheatToolDatabase
{
    public const string ProofSuffix = ".proof";

    readonly string key;
    readonly Func<string> passCode;
    bool isEnabledCheat;

    public CheatToolDatabase() : this(DiagnosticsSettings.Current.preferenceKey, () => DiagnosticsSettings.Current.passCode) { }

    public CheatToolDatabase(string key, Func<string> passCode)
    {
        this.key = key;
        this.passCode = passCode;
        if (key.Length == 0) return;
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
        isEnabledCheat = Prefs.GetInt(key) == 1 && Proven(Prefs.GetString(key + ProofSuffix), passCode());
    }

    public bool IsEnabledCheat
    {
        get => isEnabledCheat;
        set
        {
            if (key.Length == 0) return;
            string code = passCode();
            if (value && code.Length == 0) return;
            isEnabledCheat = value;
            if (value) Prefs.SetString(key + ProofSuffix, Proof(RandomNumberGenerator.GetBytes(16), code));
            else Prefs.DeleteKey(key + ProofSuffix);
            Prefs.SetInt(key, value ? 1 : 0);
        }
    }

    static string Proof(byte[] salt, string code) =>
        Convert.ToHexString(salt) + ":" + Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(code), salt));

    static bool Proven(string stored, string code)
    {
        if (code.Length == 0) return false;
        int colon = stored.IndexOf(':');
        if (colon <= 0) return false;
        try
        {
            var salt = Convert.FromHexString(stored[..colon]);
            var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(code), salt);
            return CryptographicOperations.FixedTimeEquals(expected, Convert.FromHexString(stored[(colon + 1)..]));
        }
        catch (FormatException) { return false; }
    }
}
