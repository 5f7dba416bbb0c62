/*
 * Checks the consent dialog and the popup that stops the game while offline. Constructing a
 * ConsentDialog is enough to run the consent flow: it reports through its callback, at once or
 * after the open form is answered on ConsentService.Current. The connectivity test puts a checker
 * and its popup hub in the scene, switches Connectivity.Override and lets frames run so that the
 * checker can react.
 */
using Decant.Engine;
using Decant.Platform.Connectivity;
using Decant.Platform.Consent;

namespace Decant.Tests.Services;

public class ConsentAndConnectivityTests : IDisposable
{
    readonly ServicesFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(DebugGeography.NotEEA, "", null, false, false)]
    [InlineData(DebugGeography.EEA, "", true, true, true)]
    [InlineData(DebugGeography.EEA, "", false, true, false)]
    [InlineData(DebugGeography.Disabled, "FR", true, true, true)]
    [InlineData(DebugGeography.Disabled, "US", null, false, false)]
    public void The_form_is_shown_only_when_required_and_the_answer_follows_it(DebugGeography geography, string region, bool? accept, bool formShown, bool answer)
    {
        // The region must be stored before the dialog is made. It decides only in the Disabled
        // rows: FR opens the form and US does not, while the EEA and NotEEA rows leave it unset.
        if (region.Length > 0) Prefs.SetString(ConsentService.RegionKey, region);
        var answers = new List<bool>();
        _ = new ConsentDialog(false, answers.Add, new List<string>(), geography);
        Assert.Equal(formShown, ConsentService.Current.FormOpen);
        // Rows without a form have null here, so their single answer, false, has to come without
        // anyone calling Answer.
        if (accept is { } a) ConsentService.Current.Answer(a);
        Assert.Equal([answer], answers);

        // A later run asks nothing more and gives the same answer.
        answers.Clear();
        _ = new ConsentDialog(false, answers.Add, new List<string>(), geography);
        Assert.False(ConsentService.Current.FormOpen);
        Assert.Equal([answer], answers);
    }

    [Fact]
    public void Reset_asks_again()
    {
        var answers = new List<bool>();
        _ = new ConsentDialog(false, answers.Add, new List<string>(), DebugGeography.EEA);
        ConsentService.Current.Answer(true);
        // Without this step the stored answer would be given again and no form would open, as the
        // second half of the test above shows.
        ConsentDialog.ResetConsent();
        _ = new ConsentDialog(false, answers.Add, new List<string>(), DebugGeography.EEA);
        Assert.True(ConsentService.Current.FormOpen);
    }

    [Fact]
    public void Going_offline_freezes_the_game_clock_until_the_network_is_back_and_the_popup_closed()
    {
        NetworkCheckerHub hub = null!;
        f.Engine.Build(() =>
        {
            hub = OfflinePopup.Build();
            SceneObject.Create("Checker").AddComponent<NetworkChecker>(n => n._networkCheckerHub = hub);
        });
        Connectivity.Override = true;
        f.Engine.Seconds(1.5f);
        Assert.False(hub.isOpen);
        Connectivity.Override = false;
        f.Engine.Seconds(1.1f);
        Assert.True(hub.isOpen);
        Assert.Equal(0, GameTime.TimeScale);
        double frozen = GameTime.Time;
        f.Engine.Seconds(2f);
        // Two more seconds of frames have run, yet game time must be exactly equal, not merely
        // close, because the time scale is 0.
        Assert.Equal(frozen, GameTime.Time);

        // Closing while still offline does not last: 0.6 seconds later the popup is open. The same
        // call after the network returns leaves it closed and sets the clock going again.
        hub.Close();
        f.Engine.Seconds(0.6f);
        Assert.True(hub.isOpen);
        Connectivity.Override = true;
        hub.Close();
        f.Engine.Seconds(0.6f);
        Assert.False(hub.isOpen);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.False(hub.Owner.ActiveSelf);
    }
}
