using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Platform.Ads;

/// ads.json as it is read and written, described at build time: hand-edited, so comments and
/// trailing commas are allowed.
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(AdNetworkSettings))]
internal sealed partial class AdsSettingsRecords : JsonSerializerContext;
