using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Diagnostics;

/// The build's diagnostics settings: the pass code, the preference key of the armed flag and the tap
/// sequence. Read from diagnostics.json beside the executable, then from environment variables,
/// so no code path compares against a value written in the source.
public sealed class DiagnosticsSettings
{
    public const string FileName = "diagnostics.json";
    public const string CodeVariable = "DECANT_DIAGNOSTICS_CODE";
    public const string KeyVariable = "DECANT_DIAGNOSTICS_KEY";
    public const string TapsVariable = "DECANT_DIAGNOSTICS_TAPS";
    public const int TapCount = 9;

    /// No built-in pass code: a build without one cannot be armed.
    public string passCode = "";
    public string preferenceKey = "8065917083619028";
    public List<int> tapSequence = [0, 1, 2, 3, 3, 2, 1, 0, 0];

    public static DiagnosticsSettings Current { get; set; } = Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable);

    public static DiagnosticsSettings Load(string folder, Func<string, string?> environment)
    {
        var settings = new DiagnosticsSettings();
        var file = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(file) && JsonSerializer.Deserialize(File.ReadAllText(file), DiagnosticsRecords.Default.FileShape) is { } read)
            {
                settings.passCode = read.passCode ?? settings.passCode;
                settings.preferenceKey = read.preferenceKey ?? settings.preferenceKey;
                if (read.tapSequence is { Count: TapCount } taps) settings.tapSequence = taps;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        if (environment(CodeVariable) is { } code) settings.passCode = code;
        if (environment(KeyVariable) is { } key) settings.preferenceKey = key;
        if (environment(TapsVariable) is { } text && ParseTaps(text) is { } parsed) settings.tapSequence = parsed;
        return settings;
    }

    static List<int>? ParseTaps(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var taps = new List<int>();
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
            taps.Add(n);
        }
        return taps.Count == TapCount ? taps : null;
    }

    internal sealed class FileShape
    {
        public string? passCode { get; set; }
        public string? preferenceKey { get; set; }
        public List<int>? tapSequence { get; set; }
    }
}

/// diagnostics.json as it is read, described at build time.
[JsonSerializable(typeof(DiagnosticsSettings.FileShape))]
internal sealed partial class DiagnosticsRecords : JsonSerializerContext;
