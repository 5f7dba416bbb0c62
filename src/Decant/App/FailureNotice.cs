using System.Runtime.InteropServices;
using System.Text;

namespace Decant.App;

/// A windowed Windows program started from the desktop has no console, so what a failed start
/// writes to the error stream would reach nobody: then the same text is shown in a message box.
/// Where the stream goes somewhere (a terminal, a pipe, a file) nothing changes.
public static partial class FailureNotice
{
    const uint ErrorIcon = 0x10;

    /// Runs the game, keeping what it writes to the error stream, and shows that text when the run
    /// ends with a failure nobody could have read.
    public static int Run(Func<int> game)
    {
        if (!OperatingSystem.IsWindows() || !NobodyReadsErrors()) return game();
        var kept = new StringWriter();
        var error = Console.Error;
        Console.SetError(new Tee(error, kept));
        int code;
        try { code = game(); }
        finally { Console.SetError(error); }
        var text = kept.ToString().Trim();
        if (code != 0 && text.Length > 0) MessageBox(0, text, "Decant", ErrorIcon);
        return code;
    }

    /// Started from the desktop, a windowed program has no error stream at all; one started from a
    /// terminal, a pipe or a file has one, and whoever started it reads it.
    static bool NobodyReadsErrors()
    {
        var handle = GetStdHandle(StdErrorHandle);
        return handle == 0 || handle == -1 || GetFileType(handle) == FileTypeUnknown;
    }

    const int StdErrorHandle = -12;
    const uint FileTypeUnknown = 0;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);

    sealed class Tee(TextWriter first, TextWriter second) : TextWriter
    {
        public override Encoding Encoding => first.Encoding;
        public override void Write(char value) { first.Write(value); second.Write(value); }
        public override void Write(string? value) { first.Write(value); second.Write(value); }
        public override void WriteLine(string? value) { first.WriteLine(value); second.WriteLine(value); }
        public override void Flush() => first.Flush();
    }
}
