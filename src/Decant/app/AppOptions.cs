/// The command line.
public sealed class AppOptions
{
    public string? DataDir;
    public bool Headless;
    /// <summary>
    /// Null means no limit: the frame loop then ends only when the backend asks to close.
    /// </summary>
    public int? Frames;
    public string? Screenshot;
    public bool Help;
    /// <summary>
    /// Parse rejects only negative numbers; the upper bound is checked in GameApp, once the scenes
    /// are registered and can be counted.
    /// </summary>
    public int StartScene;
    public string? ArtSheet;
    public string? SoundDump;
    public bool Multisampling;

    public const string Usage = """
        Decant - a colour-sort liquid puzzle.

        usage: dotnet run --project src/Decant -- [options]

          --data-dir DIR     user data folder (default: $XDG_DATA_HOME/decant or ~/.local/share/decant)
          --headless         run without a window or audio device
          --frames N         quit cleanly after N frames
          --screenshot FILE  write a PNG of the last frame before quitting (window only)
          --scene N          start in scene N (0 home, 1 mode and level selection, 2 gameplay)
          --art-sheet FILE   write every sprite of the art kit on one labelled PNG, then quit
          --sound-dump DIR   write every sound effect as a WAV file, then quit
          --msaa on|off      4x multisampling of the window (default off: sprites are already smooth)
          --help             show this text
        """;

    /// Parses <paramref name="args"/>; on a bad argument returns null and says why in <paramref name="error"/>.
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Takes the next argument as the current option's value and moves i past it, so the
            // loop doesn't read it again as an option. A following argument that starts with "--"
            // is left in place and null comes back: "--data-dir --headless" reports a missing
            // folder rather than using "--headless" as one.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                // Parsing goes on after this, so "--help --bogus" still fails on the second
                // argument.
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder."; return null; }
                    break;
                case "--frames":
                    // A missing value arrives as null, which TryParse refuses, so it shares the
                    // message with text and with 0. "-5" has a single dash, so Value returns it
                    // and the range test turns it down.
                    if (!int.TryParse(Value(), out var n) || n <= 0) { error = "--frames needs a positive whole number."; return null; }
                    o.Frames = n;
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name."; return null; }
                    break;
                case "--scene":
                    // Unlike the frame count, 0 is valid here, being the home scene.
                    if (!int.TryParse(Value(), out var s) || s < 0) { error = "--scene needs a scene number."; return null; }
                    o.StartScene = s;
                    break;
                case "--art-sheet":
                    o.ArtSheet = Value();
                    if (string.IsNullOrWhiteSpace(o.ArtSheet)) { error = "--art-sheet needs a file name."; return null; }
                    break;
                case "--sound-dump":
                    o.SoundDump = Value();
                    if (string.IsNullOrWhiteSpace(o.SoundDump)) { error = "--sound-dump needs a folder."; return null; }
                    break;
                case "--msaa":
                    var msaa = Value();
                    // The match is case-sensitive, and null fails it too, so "ON" and a missing
                    // value both end in this error.
                    if (msaa is not ("on" or "off")) { error = "--msaa needs on or off."; return null; }
                    o.Multisampling = msaa == "on";
                    break;
                // Also catches stray words, such as a second word after an option that takes one
                // value.
                default:
                    error = "Unknown option '" + arg + "'. Try --help.";
                    return null;
            }
        }
        return o;
    }
}
