using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Decant.Infra;

/// Every record the game stores or reads, described at build time. A record type missing here
/// fails loudly the first time it is saved, in tests as in the native build.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameStatus))]
[JsonSerializable(typeof(GameMode))]
[JsonSerializable(typeof(ShopThemeDBs))]
[JsonSerializable(typeof(ShopTubeDBs))]
[JsonSerializable(typeof(BestPours))]
[JsonSerializable(typeof(DailyRecord))]
[JsonSerializable(typeof(PlayHistory))]
[JsonSerializable(typeof(TutorialChecker))]
[JsonSerializable(typeof(WaterfallResponse))]
internal sealed partial class GameRecords : JsonSerializerContext
{
    // Runs when the assembly loads, before any of its records can reach the serialiser.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => JsonRecords.Know(Default);
}
