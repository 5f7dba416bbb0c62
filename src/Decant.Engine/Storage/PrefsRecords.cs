using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Engine;

/// The shapes the preference file is read and written as, described at build time.
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
internal sealed partial class PrefsRecords : JsonSerializerContext;
