using System.Runtime.CompilerServices;

namespace Decant.Tests.AntiTamper;

/// A fact about file rights: the superuser reads and writes regardless of them, so it is
/// skipped there (and on Windows, which has no Unix rights).
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file rights only";
        else if (Environment.UserName == "root") Skip = "running as root, which file rights do not stop";
        DisplayName = SkipNames.Of(Skip, file, test);
    }
}
