namespace Decant.Core;

/// Endless level n with the proof that it can be won.
/// <param name="par">The length of its shortest winning line.</param>
public sealed record EndlessLevel(int number, LevelData level, int par, IReadOnlyList<Move> solution, double difficulty)
{
    public const string Folder = "Endless";

    /// A name for caches and records, apart from the shipped packs' names.
    public string Name => NameOf(number);

    public static string NameOf(int number) =>
        Folder + "/level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
