/*
 * Writes whichever outputs the options name and returns the process exit code. GameApp calls it
 * before the data folder is locked or a window opens, so neither is needed here.
 */
using Decant.Engine;

namespace Decant.App;

/// The art contact sheet, the application icon and the sound dump, for looking at and listening to the kit without playing.
public static class ReviewAids
{
    public const int IconSize = 256;

    public static int Run(AppOptions options)
    {
        try
        {
            // Separate tests, not a chain: one launch can ask for several outputs. A failure skips
            // the later ones but leaves files already written.
            if (options.ArtSheet != null)
            {
                var path = Path.GetFullPath(options.ArtSheet);
                ArtSheet.Write(path);
                Console.WriteLine("Art sheet written to " + path);
            }
            if (options.Icon != null)
            {
                var path = Path.GetFullPath(options.Icon);
                IconFiles.Write(path, options.IconSize ?? IconSize);
                Console.WriteLine("Icon written to " + path);
            }
            if (options.SoundDump != null)
            {
                var folder = Path.GetFullPath(options.SoundDump);
                Directory.CreateDirectory(folder);
                var files = SoundDump.Write(folder);
                Console.WriteLine(files.Count + " sounds written to " + folder);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Other exception types pass through uncaught, since GameApp calls this outside
            // Guarded and its crash log.
            Console.Error.WriteLine("Could not write the review files: " + e.Message);
            return 1;
        }
    }
}
