using System.Reflection;

namespace Decant.App;

/// The version this build was made as, with the source revision when the build knew it.
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildVersion).Assembly.GetName().Version?.ToString() ?? "unknown";
}
