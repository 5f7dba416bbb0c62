using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Decant.Platform.AntiTamper;

/// The protected values as records of their own, described at build time.
[JsonSerializable(typeof(ProtectedInt))]
[JsonSerializable(typeof(ProtectedFloat))]
[JsonSerializable(typeof(ProtectedBool))]
internal sealed partial class ProtectedRecords : JsonSerializerContext
{
    // Runs when the assembly loads, before any of its records can reach the serialiser.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => JsonRecords.Know(Default);
}
