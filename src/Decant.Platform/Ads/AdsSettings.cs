using System.Text.Json;
using Decant.Engine;

namespace Decant.Platform.Ads;

/// Where the house network's settings come from: ads.json in the data folder (written with the
/// defaults when missing), then a preset and a seed chosen on the command line.
public static class AdsSettings
{
    public const string FileName = "ads.json";
    /// The odds of five formats and a few numbers; a file past this is not ours.
    public const int MaxFileBytes = 64 * 1024;
    public static readonly string[] Presets = ["fill", "none", "flaky"];

    /// A preset (fill, none or flaky) that replaces the odds of every format; null keeps the file's.
    public static string? Preset { get; set; }

    /// Replaces the file's seed when set.
    public static int? Seed { get; set; }

    public static bool IsPreset(string name) => Array.IndexOf(Presets, name) >= 0;

    public static AdNetworkSettings Load(string folder)
    {
        var settings = ReadOrCreate(Path.Combine(folder, FileName));
        if (Preset != null) Apply(settings, Preset);
        if (Seed is { } seed) settings.seed = seed;
        return settings;
    }

    static AdNetworkSettings ReadOrCreate(string path)
    {
        if (!File.Exists(path))
        {
            var defaults = new AdNetworkSettings();
            try { AtomicFile.WriteAllText(path, JsonSerializer.Serialize(defaults, AdsSettingsRecords.Default.AdNetworkSettings)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not write the ad settings " + path + ": " + e.Message);
            }
            return defaults;
        }
        string? problem;
        try
        {
            var read = JsonSerializer.Deserialize(BoundedFile.ReadDataText(path, MaxFileBytes), AdsSettingsRecords.Default.AdNetworkSettings);
            problem = read is null ? "the file is empty" : read.Problem();
            if (problem is null) return read!;
        }
        catch (JsonException e)
        {
            problem = JsonProblem.Describe(e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        Log.Warning("The ad settings " + path + " could not be used (" + problem + "); the built-in settings apply.");
        return new AdNetworkSettings();
    }

    /// Replaces the odds and load times of every format; revenue and ad lengths stay.
    public static void Apply(AdNetworkSettings settings, string preset)
    {
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var odds = settings.For(format);
            switch (preset)
            {
                case "fill":
                    (odds.fill, odds.failure, odds.displayFailure, odds.latencyMin, odds.latencyMax) = (1, 0, 0, 0.2, 0.6);
                    break;
                case "none":
                    (odds.fill, odds.failure, odds.displayFailure) = (0, 0, 0);
                    break;
                case "flaky":
                    (odds.fill, odds.failure, odds.displayFailure, odds.latencyMin, odds.latencyMax) = (0.6, 0.25, 0.25, 1, 4);
                    break;
                default:
                    Log.Warning("Unknown ad preset " + preset + "; the settings file applies.");
                    return;
            }
        }
    }
}
