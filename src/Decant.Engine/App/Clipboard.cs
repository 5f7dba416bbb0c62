namespace Decant.Engine;

/// Text the player copies and pastes. With a window open it goes through the desktop's clipboard;
/// without one (headless runs, tests) it stays in this process, so scripts can copy and paste too.
public static class Clipboard
{
    /// Pasted text past this length is cut: nothing the game reads is longer.
    public const int MaxRead = 4096;

    static string kept = "";

    public static void Write(string text)
    {
        kept = text;
        if (!WindowOpen) return;
        try { Raylib_cs.Raylib.SetClipboardText(text); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("The desktop clipboard could not be written: " + e.Message);
        }
    }

    public static string Read()
    {
        string? text = null;
        if (WindowOpen)
        {
            // An empty clipboard is no fault: the window library's complaints about it stay off the console.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
            try { text = Raylib_cs.Raylib.GetClipboardText_(); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or NullReferenceException)
            {
                Log.Warning("The desktop clipboard could not be read: " + e.Message);
            }
            finally { Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning); }
        }
        text = string.IsNullOrEmpty(text) ? kept : text;
        return text.Length > MaxRead ? text[..MaxRead] : text;
    }

    static bool WindowOpen => GameHost.IsRunning && !GameHost.Current.Backend.IsHeadless && Raylib_cs.Raylib.IsWindowReady();
}
