/*
 * Calls GameManager.CheckInterAd six times in a bare scene and turns what happened in each call
 * into one letter, so a row's string shows how the review and interstitial steps share the games.
 * The steps go in as the remote values show_review and inter_end; the counting network and the
 * review controller's Requests are compared before and after the call.
 * AdMediationController.Network is static, so it is swapped before the scene is built and put back
 * at the end.
 */
using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Tests.Engine;

namespace Decant.Tests.Flow;

public class CheckInterAdTests
{
    sealed class CountingAds : IAdNetwork
    {
        public int Interstitials;
        public bool IsReady(AdFormat format) => true;
        public bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed)
        {
            if (format == AdFormat.Interstitial) Interstitials++;
            // Reports the close before returning, so a shown interstitial is over within the call
            // that asked for it.
            onClosed(false);
            return true;
        }
        public void SetVisible(AdFormat format, bool visible) { }
        public bool IsVisible(AdFormat format) => false;
    }

    /// The results after counted games 1..6: '-' nothing, 'I' interstitial, 'R' review.
    [Theory]
    [InlineData(3, 2, "-IRI-R")]
    [InlineData(0, 1, "IIIIII")]
    [InlineData(0, -1, "------")]
    [InlineData(-2, 0, "-R-R-R")]   // a negative review step counts by its size
    [InlineData(-1, 2, "RRRRRR")]
    [InlineData(0, 0, "------")]
    public void Review_or_interstitial_after_each_counted_game(int review, int ad, string expected)
    {
        using var engine = new EngineFixture();
        var network = new CountingAds();
        var oldNetwork = AdMediationController.Network;
        AdMediationController.Network = network;
        GameManager? manager = null;
        InAppReviewController? reviews = null;
        engine.Build(() =>
        {
            AdMediationController? ads = null;
            // The lambdas read the variables when called, so the manager can be attached before
            // either controller exists.
            manager = SceneObject.Create("GameManager").AddComponent<GameManager>(g => g.Attach(null, null, () => reviews, () => ads));
            reviews = SceneObject.Create("Review").AddComponent<InAppReviewController>();
            ads = SceneObject.Create("Ads").AddComponent<AdMediationController>(a => a.asyncWithRemote = false);
            SceneObject.Create("Telemetry").AddComponent<TelemetryController>();
            Decant.Tests.Screens.RemoteValuesForTest.Add(r =>
            {
                r.Set("show_review", review.ToString());
                r.Set("inter_end", ad.ToString());
            });
        });
        try
        {
            var seen = "";
            for (int game = 1; game <= 6; game++)
            {
                int ads = network.Interstitials, asked = reviews!.Requests;
                manager!.CheckInterAd();
                // A call that did both gives '?', which no row expects.
                seen += reviews.Requests > asked ? (network.Interstitials > ads ? "?" : "R") : network.Interstitials > ads ? "I" : "-";
            }
            Assert.Equal(expected, seen);
            Assert.Equal(6, manager!.Pacing.Games);
        }
        finally
        {
            AdMediationController.Network = oldNetwork;
        }
    }
}
