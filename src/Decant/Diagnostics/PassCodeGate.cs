using System.Security.Cryptography;
using System.Text;

namespace Decant.Diagnostics;

/// Checks pass codes: an empty code or an empty setting never matches, and every wrong code
/// makes the next try wait longer (1 s, 2 s, 4 s ... up to a minute).
public sealed class PassCodeGate(Func<string> expected)
{
    public const double FirstDelay = 1, MaxDelay = 60;

    int wrong;
    double openAt;

    public enum Answer { Accepted, Wrong, TooSoon }

    public Answer Try(string code, double now)
    {
        if (now < openAt) return Answer.TooSoon;
        if (Matches(code, expected()))
        {
            wrong = 0;
            return Answer.Accepted;
        }
        wrong++;
        openAt = now + Math.Min(MaxDelay, FirstDelay * Math.Pow(2, wrong - 1));
        return Answer.Wrong;
    }

    static bool Matches(string code, string setting)
    {
        if (code.Length == 0 || setting.Length == 0) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(code), Encoding.UTF8.GetBytes(setting));
    }
}
