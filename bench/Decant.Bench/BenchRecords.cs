using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Bench;

/// What the bench itself reads and writes as JSON, described at build time like the game's records.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CrashBenchmark.Seen))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class BenchRecords : JsonSerializerContext;
