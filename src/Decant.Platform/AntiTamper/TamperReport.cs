namespace Decant.Platform.AntiTamper;

public enum TamperKind
{
    /// Bytes of the store failed authentication or could not be framed.
    DamagedStore,
    /// A value authenticated but did not have the shape its reader expects, or an impossible value.
    DamagedValue,
    /// The store's key file was missing or unusable, so nothing in the store could be opened.
    KeyLost,
    /// The store was sealed on another device while the device lock is on.
    OtherDevice,
    /// The store holds values sealed without the device binding while the lock is strict.
    NotBoundToDevice,
    /// A copy of the store could not be read at all (a read error, no rights, not a file).
    UnreadableStore,
}

/// One detection: what was found, and where the unreadable bytes were kept. RunIsSaved is false
/// when the store could not be written at all, so nothing of this run will be kept. Restored
/// counts the values put back from the second copy; NothingLost says every value came back.
public sealed record TamperReport(TamperKind Kind, string Detail, string? KeptAs, bool RunIsSaved = true, int Restored = 0, bool NothingLost = false)
{
    public string LogLine =>
        "Saved data check failed (" + Kind + "): " + Detail +
        (KeptAs is null ? "." : "; the unreadable file was kept as " + KeptAs + ".") +
        (!RunIsSaved ? " Nothing of this run can be saved."
         : NothingLost ? " Every value came back."
         : Kind == TamperKind.UnreadableStore && Restored > 0 ? " The game goes on from the copy that came back."
         : Restored > 0 ? " The other affected values start again from their first-run defaults."
         : " The affected values start again from their first-run defaults.");

    /// What the notice tells the player.
    public string PlayerMessage =>
        !RunIsSaved ? "Your saved game could not be opened and this session cannot be saved. Your files were left as they were."
        : Kind == TamperKind.OtherDevice ? "This save was made on another device and cannot be used here. A fresh save was started and the old file was kept."
        : Kind == TamperKind.UnreadableStore ? "Your save file could not be read, so the game goes on from its second copy; at most your last change is lost. The unreadable file was kept."
        : NothingLost ? "Your save file was damaged, and everything came back from its second copy. A copy of the damaged file was kept."
        : Restored > 0 ? "Part of your saved game could not be read. It was put back from its second copy, so at most your last change is lost. A copy of the damaged file was kept."
        : "Part of your saved game could not be read and was reset. A copy of the old save file was kept.";
}
