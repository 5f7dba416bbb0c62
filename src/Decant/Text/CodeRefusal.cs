namespace Decant.Text;

/// A refused level code as the player reads it: the level layer's reason names the fault in English;
/// the player gets the gist in their language (English keeps the detail).
public static class CodeRefusal
{
    public static string Shown(string reason)
    {
        if (Texts.Language.Code == Language.EnglishCode || reason.Length == 0) return reason;
        return Texts.Get(reason.StartsWith("Not a level code", StringComparison.Ordinal) ? "code.not_code"
            : reason.Contains("cannot be shown", StringComparison.Ordinal) ? "code.bad_board"
            : reason.Contains("cannot be won", StringComparison.Ordinal) ? "code.unwinnable"
            : reason.Contains("proven", StringComparison.Ordinal) ? "code.unproven"
            : "code.not_code");
    }
}
