using System.Diagnostics;

namespace Decant.Engine;

/// Finds an installed font that can draw a language's characters: the one named in DECANT_FONT, the
/// usual bold sans faces, then what the system offers for the language (fontconfig by language on
/// Linux, the fonts folder on Windows and macOS).
public static class SystemFonts
{
    static readonly string[] Latin =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    /// Faces of the Windows fonts folder: Segoe UI, the system's own, then Arial, which every Windows
    /// has had, bold before regular; for the scripts they lack, the faces Windows ships for them.
    static readonly string[] WindowsLatin = ["segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf"];

    static readonly Dictionary<string, string[]> WindowsByLanguage = new()
    {
        ["ja"] = ["YuGothB.ttc", "YuGothM.ttc", "meiryob.ttc", "meiryo.ttc", "msgothic.ttc"],
        ["ko"] = ["malgunbd.ttf", "malgun.ttf"],
        ["zh-cn"] = ["msyhbd.ttc", "msyh.ttc", "simhei.ttf", "simsun.ttc"],
    };

    static readonly Dictionary<string, string[]> MacByLanguage = new()
    {
        ["ja"] = ["/System/Library/Fonts/Hiragino Sans GB.ttc"],
        ["ko"] = ["/System/Library/Fonts/AppleSDGothicNeo.ttc"],
        ["zh-cn"] = ["/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/Hiragino Sans GB.ttc"],
    };

    /// A font drawing every one of <paramref name="codePoints"/>, or, when none can, the one missing
    /// fewest (with that count in <paramref name="missing"/>); null when no font can be read at all.
    /// <paramref name="language"/> is a fontconfig language tag such as "ja" or "zh-cn".
    public static FontFile? Find(string language, IReadOnlyCollection<int> codePoints, out int missing)
    {
        FontFile? best = null;
        missing = int.MaxValue;
        var tried = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Candidates(language))
        {
            if (!tried.Add(path) || !File.Exists(path)) continue;
            var font = FontFile.TryLoad(path, out var error);
            if (font is null) { Log.Debug("Font skipped: " + error); continue; }
            int lacking = font.Missing(codePoints);
            if (lacking < missing) (best, missing) = (font, lacking);
            if (lacking == 0) break;
        }
        if (best is null) missing = codePoints.Count;
        return best;
    }

    /// The font for <paramref name="language"/>, and a Latin face for what it lacks (a CJK face has
    /// no Turkish dotted capital I); <paramref name="missing"/> counts what neither can draw.
    public static (FontFile? main, FontFile? backup) FindWithBackup(string language, IReadOnlyCollection<int> codePoints, out int missing)
    {
        var main = Find(language, codePoints, out missing);
        if (main is null || missing == 0) return (main, null);
        var lacking = codePoints.Where(c => !main.Has(c)).ToList();
        var backup = Find("en", lacking, out missing);
        return (main, backup);
    }

    /// Tests name the only fonts there are.
    internal static IReadOnlyList<string>? OnlyThese;

    static IEnumerable<string> Candidates(string language)
    {
        if (OnlyThese != null)
        {
            foreach (var c in OnlyThese) yield return c;
            yield break;
        }
        var fromEnv = Environment.GetEnvironmentVariable("DECANT_FONT");
        if (!string.IsNullOrEmpty(fromEnv)) yield return fromEnv;
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (string.IsNullOrEmpty(folder)) yield break;
            foreach (var c in WindowsLatin) yield return Path.Combine(folder, c);
            if (WindowsByLanguage.TryGetValue(language, out var faces))
                foreach (var c in faces) yield return Path.Combine(folder, c);
            yield break;
        }
        foreach (var c in Latin) yield return c;
        if (MacByLanguage.TryGetValue(language, out var own))
            foreach (var c in own) yield return c;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) yield break;
        foreach (var pattern in new[] { "sans:bold:lang=" + language, ":lang=" + language, "sans:bold" })
            if (Match(pattern) is { } file) yield return file;
    }

    static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true, UseShellExecute = false };
            using var p = Process.Start(start);
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ||
                   file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return null; }
    }
}
