namespace Decant.Tests;

/// The name a skipped test is listed under: the test runner prints only names at its default
/// verbosity, so the reason travels in the name, where anyone reading the run sees it.
public static class SkipNames
{
    public static string? Of(string? reason, string file, string test) =>
        reason is null ? null : Path.GetFileNameWithoutExtension(file) + "." + test + " (skipped: " + reason + ")";
}
