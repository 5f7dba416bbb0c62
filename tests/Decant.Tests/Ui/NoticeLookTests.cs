/*
 * Raises a damaged-store alarm on a started data store and follows the notice from its appearance
 * until OK has closed it.
 */
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.AntiTamper;
using Decant.Tests.Data;

namespace Decant.Tests.Ui;

/// The saved-data notices are dialogs like every other panel: titled, in the art kit's panel.
public sealed class NoticeLookTests : IDisposable
{
    readonly DataStoreFixture data = new();

    public void Dispose() => data.Dispose();

    static List<T> Under<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Single fails for two titles as well as for none, so the notice must have just one.
    /// </summary>
    static string TitleOf(SceneObject notice) => Under<TextLabel>(notice).Single(l => l.Owner.Name == "Title").Text;

    [Fact]
    public void A_damaged_save_is_told_in_a_titled_kit_dialog_that_ok_closes()
    {
        var db = data.Start();
        TamperAlarm.Raise(new TamperReport(TamperKind.DamagedStore, "test detail", null));
        // The notice must be up after this one frame.
        data.Host!.Frame(1 / 60f);
        var reaction = db.Owner.GetComponent<CheaterDetectedEvent>()!;
        var notice = reaction.notice!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(KitNotice.SavedDataTitle, TitleOf(notice));
        Assert.Contains(Under<UiImage>(notice), i => i.Sprite?.Name == Decant.Art.ArtNames.Panel("cautions"));
        Assert.False(string.IsNullOrEmpty(TamperNotice.MessageLabel(notice)!.Text));
        TamperNotice.OkButton(notice)!.Click();
        // The click only starts the closing. Sixty frames of 1/60 give it a second to finish
        // before the notice must be inactive.
        for (int i = 0; i < 60; i++) data.Host.Frame(1 / 60f);
        Assert.False(notice.ActiveInHierarchy);
    }
}
