/*
 * Checks how CheaterDetectedEvent turns tamper reports into a notice for the player. Each test
 * builds a scene in a headless GameHost, raises reports through the static TamperAlarm and
 * inspects the notice object.
 */
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Tests.AntiTamper;

public sealed class CheaterDetectedEventTests : IDisposable
{
    readonly TempStoreFolder folder = new();
    readonly GameHost host = new(new HeadlessBackend());

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    static TamperReport Report(TamperKind kind) => new(kind, "test detail", null);

    [Fact]
    public void A_report_raised_before_the_reaction_wakes_shows_the_notice_and_ok_hides_it()
    {
        // Raised before any component exists, so the reaction has to pick up an earlier report
        // when it wakes.
        TamperAlarm.Raise(Report(TamperKind.DamagedStore));
        var heard = new List<TamperReport>();
        CheaterDetectedEvent? reaction = null;

        host.Build(() => reaction = SceneObject.Create("data").AddComponent<CheaterDetectedEvent>(c => c.onDetected = heard.Add));
        host.Frame(1 / 60f);

        var notice = reaction!.notice!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(Report(TamperKind.DamagedStore).PlayerMessage, TamperNotice.MessageLabel(notice)!.Text);
        Assert.Single(heard);

        TamperNotice.OkButton(notice)!.Click();
        // Sixty frames of 1/60 second give the notice one second to disappear.
        for (int i = 0; i < 60; i++) host.Frame(1 / 60f);
        Assert.False(notice.ActiveInHierarchy);

        TamperAlarm.Raise(Report(TamperKind.OtherDevice));
        Assert.True(notice.ActiveInHierarchy);
        // The count includes the report raised before the component existed.
        Assert.Equal(2, reaction.DetectedCount);
        Assert.Contains("another device", TamperNotice.MessageLabel(notice)!.Text);
    }

    [Fact]
    public void A_notice_set_by_the_game_is_the_one_shown()
    {
        SceneObject? own = null;
        host.Build(() =>
        {
            // Starts inactive, so only the alarm can make the assertion on ActiveSelf true.
            own = SceneObject.Create("own notice", active: false);
            SceneObject.Create("data").AddComponent<CheaterDetectedEvent>(c => c.notice = own);
        });

        TamperAlarm.Raise(Report(TamperKind.DamagedValue));

        Assert.True(own!.ActiveSelf);
        Assert.DoesNotContain(host.Objects, o => o.Name == "TamperNotice");
    }
}
