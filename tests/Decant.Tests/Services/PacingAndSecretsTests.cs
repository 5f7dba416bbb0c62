/*
 * Tests for ad pacing and for the secrecy of service keys. The pacing theories call the static
 * AdPacing functions directly with counts and steps, so they need no running game. The secrecy
 * test puts three keys in environment variables, builds the full set of service objects on the
 * fixture's folder, drives ads and events, then searches the log lines and the files on disk for
 * the key texts. Environment variables outlive a test object, so Dispose clears them before it
 * disposes the fixture.
 */
using Decant.Engine;
using Decant.Platform;
using Decant.Platform.Ads;
using Decant.Platform.Analytics;

namespace Decant.Tests.Services;

public class PacingAndSecretsTests : IDisposable
{
    readonly ServicesFixture f = new();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ServiceKeys.AdKeyVariable, null);
        Environment.SetEnvironmentVariable(ServiceKeys.GameKeyVariable, null);
        Environment.SetEnvironmentVariable(ServiceKeys.SecretKeyVariable, null);
        f.Dispose();
    }

    /// <summary>
    /// A game number that is a multiple of the review step gives a review; otherwise a multiple of
    /// a positive interstitial step gives an interstitial. Game 10 with steps 5 and 2 fits both and
    /// the review wins. Step 0 turns an offer off, and game 0 offers nothing. The int.MinValue row
    /// guards the size calculation, as that number has no positive counterpart in an int.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1, LevelEndOffer.Review)]
    [InlineData(4, 5, 1, LevelEndOffer.Interstitial)]
    [InlineData(3, 5, 2, LevelEndOffer.None)]
    [InlineData(4, 5, 2, LevelEndOffer.Interstitial)]
    [InlineData(10, 5, 2, LevelEndOffer.Review)]
    [InlineData(4, 0, 0, LevelEndOffer.None)]
    [InlineData(0, 5, 1, LevelEndOffer.None)]
    [InlineData(4, -2, 1, LevelEndOffer.Review)]        // a negative review step counts by its size
    [InlineData(7, -1, 0, LevelEndOffer.Review)]        // -1 asks after every game
    [InlineData(3, -2, 1, LevelEndOffer.Interstitial)]
    [InlineData(4, 0, -1, LevelEndOffer.None)]
    [InlineData(4, int.MinValue, 0, LevelEndOffer.None)]
    [InlineData(3, 0, -1, LevelEndOffer.None)]
    public void Level_end_asks_for_a_review_first_then_an_interstitial(int game, int review, int inter, LevelEndOffer offer) =>
        Assert.Equal(offer, AdPacing.AtLevelEnd(game, review, inter));

    /// <summary>
    /// Unlike the review step above, a negative step here means never: 6 with step -3 shows nothing
    /// although it divides evenly.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, false)]
    [InlineData(6, 3, true)]
    [InlineData(3, 0, false)]
    [InlineData(5, -1, false)]
    [InlineData(6, -3, false)]
    [InlineData(int.MaxValue, int.MinValue, false)]
    public void Every_nth_pause_or_return(int count, int every, bool shows) => Assert.Equal(shows, AdPacing.EveryNth(count, every));

    [Fact]
    public void Keys_from_the_configuration_never_reach_the_log_or_the_event_files()
    {
        // The key is 86 characters long and must pass the form check, or the searches below would
        // prove nothing about an accepted key.
        string adKey = new string('K', 40) + "_secret-ad-key_" + new string('z', 31);
        Assert.True(ServiceKeys.IsAdKeyForm(adKey));
        const string gameKey = "game-key-4f1c9a", secretKey = "secret-key-77ab21";
        Environment.SetEnvironmentVariable(ServiceKeys.AdKeyVariable, adKey);
        Environment.SetEnvironmentVariable(ServiceKeys.GameKeyVariable, gameKey);
        Environment.SetEnvironmentVariable(ServiceKeys.SecretKeyVariable, secretKey);
        // Lines are gathered here because Relaunch replaces the engine, and with it the lines that
        // the fixture's LogText reads.
        var log = new List<string>();
        void Keep(LogLevel level, string line) => log.Add(line);
        Log.Written += Keep;
        AdsSettings.Preset = "fill";
        ServiceObjects.ConfigureAds = a => a.debugGeography = Decant.Platform.Consent.DebugGeography.NotEEA;
        f.Engine.Build(() => ServiceObjects.Create(f.Folder));
        f.Engine.Seconds(2f);
        var ads = AdMediationController.Instance!;
        Assert.Equal(adKey, ads.apiKey);
        Assert.True(ServiceObjects.Network!.HasValidKey);
        ads.isTurnOnAd = true;
        ads.ShowBanner();
        ads.ShowInterstitial();
        f.Engine.Seconds(3f);
        ServiceObjects.AdScreen!.Close();
        ads.ShowTestSuit();
        f.Engine.Seconds(1f);
        TelemetryEvent.Event("UNDO_BUTTON");
        // Relaunching closes the files so they can be read, and the handler stays on until
        // afterwards to catch shutdown lines too.
        f.Relaunch();
        Log.Written -= Keep;

        var files = Directory.GetFiles(f.Folder).Where(p => p.EndsWith(".jsonl")).ToArray();
        Assert.Contains(files, p => p.EndsWith(FileAnalytics.AnalyticsFile));
        Assert.Contains(files, p => p.EndsWith(FileAnalytics.AttributionFile));
        var written = string.Concat(files.Select(File.ReadAllText)) + File.ReadAllText(Path.Combine(f.Folder, Prefs.FileName));
        // These two checks show that the files hold real events, so the absence of keys is not
        // just the absence of content.
        Assert.Contains("UNDO_BUTTON", written);
        Assert.Contains("loaded_latency", written);
        foreach (var key in new[] { adKey, gameKey, secretKey })
        {
            Assert.DoesNotContain(key, written);
            Assert.DoesNotContain(log, l => l.Contains(key));
        }
        Assert.Contains(log, l => l.StartsWith("===================> uuid: "));
    }
}
