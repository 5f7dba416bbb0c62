using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Proof;

/// Found by the fuzz run: bytes cut from the header (its magic intact) moved the first value in
/// front of where the reader began, and that value was lost although it was whole.
public class SaveCutTests
{
    [Theory]
    [InlineData(53, 2)]
    [InlineData(30, 20)]
    [InlineData(5, 1)]
    public void Every_whole_value_survives_bytes_cut_from_the_header(int at, int count)
    {
        using var folder = new TempStoreFolder();
        using (var store = SecurePrefs.Open(folder.Path))
        {
            store.SetInt("first", 11);
            store.SetString("second", "two");
            store.SetInt("third", 33);
        }
        var bytes = File.ReadAllBytes(folder.SaveFile).ToList();
        bytes.RemoveRange(at, count);
        File.WriteAllBytes(folder.SaveFile, bytes.ToArray());

        using var reopened = SecurePrefs.Open(folder.Path);
        Assert.Equal(11, reopened.GetInt("first"));
        Assert.Equal("two", reopened.GetString("second"));
        Assert.Equal(33, reopened.GetInt("third"));
        Assert.Equal(TamperKind.DamagedStore, Assert.Single(reopened.Reports).Kind);
    }
}
