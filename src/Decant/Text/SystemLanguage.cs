using System.Runtime.InteropServices;

namespace Decant.Text;

/// The language the system runs in, as one of ours: on Linux the first of LANGUAGE (a list),
/// LC_ALL, LC_MESSAGES and LANG that is set; on Windows the user's display language.
public static partial class SystemLanguage
{
    public static Language Detect() => Match(Windows() ?? FromEnvironment(Environment.GetEnvironmentVariable)) ?? Language.English;

    /// The first name the environment gives, in the order the C library reads them.
    public static string? FromEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE lists several; "C" and "POSIX" mean no language at all.
            foreach (var part in value.Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (part is not ("C" or "POSIX") && !part.StartsWith("C.", StringComparison.Ordinal)) return part;
            if (name != "LANGUAGE") return null;
        }
        return null;
    }

    /// Our language for a system name such as "de_DE.UTF-8", "pt_BR", "zh_CN", "zh-Hans-CN" or "ja-JP".
    public static Language? Match(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var tag = name.Split('.', '@')[0].Replace('_', '-');
        var parts = tag.Split('-');
        var lang = parts[0].ToLowerInvariant();
        if (lang == "zh")
            return parts.Any(p => p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p is "TW" or "HK" or "MO") ? null : Language.Find("zh-Hans");
        if (lang == "pt") return Language.Find("pt-BR");
        var found = Language.Find(lang);
        return found?.Code == Language.PseudoCode ? null : found;
    }

    static string? Windows()
    {
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            // The display language, not the format settings: a German menu with Swiss dates reads German.
            var buffer = new char[85];
            int n = LCIDToLocaleName(GetUserDefaultUILanguage(), buffer, buffer.Length, 0);
            return n > 1 ? new string(buffer, 0, n - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int LCIDToLocaleName(uint lcid, [Out] char[] name, int length, uint flags);
}
