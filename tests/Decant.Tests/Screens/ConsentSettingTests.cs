/*
 * Presses the consent switch in the settings panel and checks that the flipped answer reaches the
 * stored preference, the ad network and the event sink. The sink and the stored answer outlast a
 * single test, so the class takes over the sink when built and undoes both in Dispose.
 */
using Decant.Engine;
using Decant.Platform.Analytics;
using Decant.Platform.Consent;

namespace Decant.Tests.Screens;

/// The consent answer can be changed later in the settings, as the form promises.
public sealed class ConsentSettingTests : IDisposable
{
    readonly ScreenFixture f = new();
    readonly IAnalyticsService sinkBefore = TelemetryEvent.Sink;
    readonly InMemoryAnalytics events = new();

    public ConsentSettingTests() => TelemetryEvent.Sink = events;

    public void Dispose()
    {
        TelemetryEvent.Sink = sinkBefore;
        Prefs.DeleteKey(ConsentService.AnswerKey);
        f.Dispose();
    }

    ButtonImageChanger Switch() =>
        GameHost.Current.AllComponents.OfType<ButtonImageChanger>().Single(b => b.Kind == ButtonType.Consent);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_switch_shows_the_answer_and_a_change_is_kept_and_told_to_the_ads_and_the_events(bool first)
    {
        f.Start();
        ConsentService.Current.Change(first);
        f.Ui.ShowSettings();
        // Outlasts the panel's one-second opening, so the switch is ready to be pressed.
        f.Seconds(1.1f);
        Assert.Equal(first, Switch().IsOn);

        f.Press("consent");
        f.Seconds(0.6f);
        Assert.Equal(!first, ConsentService.StoredAnswer);
        Assert.Equal(!first, f.Ads.Consent);
        // Exactly one event is allowed, so the direct Change call above must not send one of its
        // own.
        var told = Assert.Single(events.Events, e => e.Name == ConsentSetting.EventName);
        Assert.Equal(first ? "declined" : "accepted", told.Fields["answer"]);

        // Kept for the next launch: a new settings panel shows the new answer.
        f.Relaunch();
        Assert.Equal(!first, ConsentService.StoredAnswer);
    }
}
