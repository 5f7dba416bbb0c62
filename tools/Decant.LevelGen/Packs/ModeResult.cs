/*
 * Holds one folder's verification outcome, which passes only when neither the folder nor a level
 * has faults.
 */
namespace Decant.LevelGen;

public sealed record ModeResult(string folder, int mode, IReadOnlyList<LevelReport> levels, IReadOnlyList<string> faults)
{
    public bool Ok => faults.Count == 0 && levels.All(l => l.Ok);
}
