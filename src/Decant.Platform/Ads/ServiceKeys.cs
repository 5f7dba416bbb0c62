using System.Text.Json;
using Decant.Engine;

namespace Decant.Platform;

/// The keys that identify the game to the ad and analytics services. They are build settings:
/// taken from the environment, else from service-keys.json in the data folder, and never kept in
/// the code. Nothing may log or record them.
public static class ServiceKeys
{
    public const string FileName = "service-keys.json";
    /// Three keys; a file past this is not ours.
    public const int MaxFileBytes = 16 * 1024;
    public const string AdKeyVariable = "DECANT_AD_SDK_KEY";
    public const string GameKeyVariable = "DECANT_ANALYTICS_GAME_KEY";
    public const string SecretKeyVariable = "DECANT_ANALYTICS_SECRET_KEY";

    public static string AdSdkKey(string folder) => Read(folder, AdKeyVariable, "adSdkKey");
    public static string AnalyticsGameKey(string folder) => Read(folder, GameKeyVariable, "analyticsGameKey");
    public static string AnalyticsSecretKey(string folder) => Read(folder, SecretKeyVariable, "analyticsSecretKey");

    /// The ad key's expected form: 86 letters, digits, underscores or hyphens.
    public static bool IsAdKeyForm(string key)
    {
        if (key.Length != 86) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return true;
    }

    static bool warned;

    static string Read(string folder, string variable, string member)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment.Trim();
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return "";
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadDataText(path, MaxFileBytes));
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String)
                return value.GetString()!.Trim();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message of a parse error can quote the file, so only the file name is told.
            if (!warned) Log.Warning("The service key file " + FileName + " could not be read; the services run without keys.");
            warned = true;
        }
        return "";
    }
}
