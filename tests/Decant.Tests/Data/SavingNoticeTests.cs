using Decant.Platform.AntiTamper;
using Decant.Tests.AntiTamper;
using Decant.Tests.Automation;

namespace Decant.Tests.Data;

/// The saving notice is a panel like the others: keys, the pad and scripts close it, and the trace names it.
public sealed class SavingNoticeTests : IDisposable
{
    readonly TempStoreFolder folder = new();

    public void Dispose()
    {
        DurableFile.BeforeReplace = null;
        DataFolder.Release();
        folder.Dispose();
    }

    [Theory]
    [InlineData("""{"key": "ENTER"}""")]
    [InlineData("""{"key": "SPACE"}""")]
    [InlineData("""{"key": "ESCAPE"}""")]
    [InlineData("""{"pad": "RIGHT_FACE_RIGHT"}""")]
    [InlineData("""{"button": "saving_ok"}""")]
    public void A_full_disk_notice_shows_in_the_trace_and_closes_like_any_panel(string close)
    {
        // The disk is full from the first save on.
        DurableFile.BeforeReplace = path =>
        {
            if (Path.GetFileName(path).StartsWith(SecurePrefs.FileName, StringComparison.Ordinal)) throw new IOException("No space left on device", 28);
        };
        var data = Path.Combine(folder.Path, "data");
        var trace = ScriptRun.Unrefused(data, close + """, {"settle": true}""");

        Assert.Equal(SavingNotice.PanelName, trace[0].GetProperty("panel").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, trace[^1].GetProperty("panel").ValueKind);
    }
}
