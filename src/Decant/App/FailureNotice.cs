using System.Runtime.InteropServices;
using System.Text;

namespace Decant.App;

/// A windowed Windows program has no console, so what a failed start writes to the error stream
/// would reach nobody: there the same text is also shown in a message box. Where the stream goes
/// somewhere (a terminal, a pipe, a file) nothing changes.
public static partial class FailureNotice
{
    const uint ErrorIcon = 0x10;

    /// Runs the game, keeping what it writes to the error stream, and shows that text when the run
    /// ends with a failure nobody could have read.
    public static int Run(Func<int> game)
    {
        if (!OperatingSystem.IsWindows() || Console.IsErrorRedirected) return game();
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
