using Decant.Engine;

namespace Decant.Platform.AntiTamper;

/// The places a copy of the store can be found at start: the file, its second copy, and the temp
/// file of each when a write stopped before its rename.
internal enum CopyPlace { Main, Second, MainTemp, SecondTemp }

/// One copy of the store as opening found it: missing, unreadable (and why), or read, with the
/// entries it gives and whether it verifies as a whole.
internal sealed class StoreCopy
{
    public required string Path { get; init; }
    public required CopyPlace Place { get; init; }
    public bool Present { get; private set; }
    /// Why the copy could not be read at all (a read error, no rights); null when it was read or is missing.
    public string? Unreadable { get; private set; }
    /// Something other than a regular file stood under the name; it is no save.
    public bool NotAFile { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public bool Oversized { get; private set; }
    public SaveFile.Contents? Contents { get; private set; }
    public List<StoreEntry> Usable { get; } = new();
    public int Malformed { get; private set; }
    public int Refused { get; private set; }

    public bool Read => Contents != null;

    /// Every entry authenticated, the seal holds, none was refused, and every entry belongs to
    /// the write the header names.
    public bool Whole => Contents is { Damaged: false } c && !Oversized && Malformed == 0 && Refused == 0 &&
                         Usable.TrueForAll(e => e.Generation == c.Generation);

    /// Which write this copy holds, comparable between copies. Files of earlier builds carry no
    /// generation: their temp is the newest and their second copy one write behind the file.
    public long Generation => Contents?.Generation ?? LegacyRank(Place);

    /// The generation an entry belongs to (see <see cref="Generation"/> for entries of earlier builds).
    public long GenerationOf(StoreEntry entry) => entry.Generation ?? LegacyRank(Place);

    static long LegacyRank(CopyPlace place) => place switch
    {
        CopyPlace.MainTemp => 0,
        CopyPlace.Main => -1,
        CopyPlace.Second => -2,
        _ => -3,
    };

    public static StoreCopy Load(string path, CopyPlace place, SaveCipher cipher, bool bindToDevice, LockSensitivity sensitivity)
    {
        var copy = new StoreCopy { Path = path, Place = place };
        copy.Present = FileKinds.Of(path) != FileKind.Missing;
        if (!copy.Present) return copy;
        try
        {
            // Past the limit only the first part is read; what is in it is kept like any damage.
            copy.Bytes = BoundedFile.ReadDataPrefix(path, SaveFile.MaxFileBytes, out bool over);
            copy.Oversized = over;
        }
        catch (NotRegularFileException e)
        {
            copy.NotAFile = true;
            copy.Unreadable = e.Message;
            return copy;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            copy.Present = false;
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copy.Unreadable = e.Message;
            return copy;
        }
        copy.Contents = SaveFile.Read(copy.Bytes, cipher);
        foreach (var entry in copy.Contents.Entries)
        {
            if (!SecureValueShape.Fits(entry.Kind, entry.Value)) copy.Malformed++;
            else if (bindToDevice && !entry.Bound && sensitivity == LockSensitivity.Strict) copy.Refused++;
            else copy.Usable.Add(entry);
        }
        return copy;
    }
}
