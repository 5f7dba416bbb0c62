/*
 * Runs the same headless frame loop bare, with the service objects, and with banner and MREC shown
 * as well, and reports the differences between median frame times as the cost of the services. It
 * then times the recording of one analytics event into the scratch folder. FrameCost builds a new
 * GameHost for each run but sets process-wide statics, so the runs must follow one another; it
 * clears some of those itself and the finally block in Run resets others.
 */
using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Platform.Analytics;
using Decant.Platform.Connectivity;
using Decant.Platform.Consent;

namespace Decant.Bench;

/// The service side during play: the frames of a run with ads, remote values and the checker
/// running (banner and MREC shown), against the same frames without them; and writing events.
public sealed class ServicesBenchmark : IBenchmark
{
    public string Name => "services";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 6000;
        // Declared outside the try, so the folder is deleted only after the finally block has run.
        using var scratch = new ScratchDataFolder();
        var folder = scratch.Path;
        Prefs.Open(folder);
        try
        {
            // The bare run comes first because Connectivity.Override, set by a served run, stays
            // set until the finally block.
            double bare = FrameCost(frames, withServices: false, views: false, out _);
            double served = FrameCost(frames, withServices: true, views: false, out double bytes);
            double viewed = FrameCost(frames, withServices: true, views: true, out double viewBytes);
            Measure.Print("frame without services median", bare, "ms");
            Measure.Print("frame with services median", served, "ms");
            // Noise can put the served median below the bare one; that counts as 0. With 0.40 ms
            // bare and 0.42 ms served, the cost is 0.02 ms and the goal ratio below is 0.4.
            Measure.Print("service cost per frame", Math.Max(0, served - bare), "ms");
            Measure.Print("service allocation per frame", bytes, "B");
            Measure.Print("service cost goal ratio (< 1 meets 0.05 ms)", Math.Max(0, served - bare) / 0.05, "x");
            // The banner and MREC add their UI layout, which is the engine's UI walk, not the services.
            Measure.Print("service cost per frame with banner and MREC shown", Math.Max(0, viewed - bare), "ms");
            Measure.Print("allocation per frame with banner and MREC shown", viewBytes, "B");

            using var analytics = new FileAnalytics(folder);
            var fields = new Dictionary<string, string> { ["LEVEL_LENGTH"] = "42", ["LEVEL_UP"] = "17", ["LEVEL_MODE"] = "Normal", ["LEVEL_STATUS"] = "FINISH" };
            var entry = new AnalyticsEvent("design", "LEVEL_LENGTH", fields);
            // Unmeasured writes first, so compilation and other first-call work stay out of the
            // median.
            for (int i = 0; i < 200; i++) analytics.Record(entry);
            double write = Measure.MedianMs(2000, () => analytics.Record(entry));
            Measure.Print("event line write median", write, "ms");
            // File length over line count, so line ends and the 200 warm-up records are included.
            Measure.Print("event line size", new FileInfo(analytics.AnalyticsPath).Length / (double)File.ReadAllLines(analytics.AnalyticsPath).Length, "B");
        }
        finally
        {
            Connectivity.Override = null;
            AdMediationController.Network = new NoAdNetwork();
            TelemetryEvent.Sink = new InMemoryAnalytics();
            // Moves Prefs off the scratch folder before that folder is deleted.
            Prefs.OpenInMemory();
        }
    }

    /// Median frame time over the measured frames, and the bytes allocated per frame on average.
    static double FrameCost(int frames, bool withServices, bool views, out double bytesPerFrame)
    {
        using var host = new GameHost(new HeadlessBackend());
        Log.Enabled = true;
        if (withServices)
        {
            AdsSettings.Preset = "fill";
            Connectivity.Override = true;
            ServiceObjects.ConfigureAds = a => a.debugGeography = DebugGeography.NotEEA;
            ServiceObjects.RemoteAnnounceDelay = 0.2;
            host.Build(() => ServiceObjects.Create());
            // Three seconds of game time for the services to come up;
            // AdMediationController.Instance is used right after and must exist by then.
            for (int i = 0; i < 180; i++) host.Frame(1 / 60f);
            var ads = AdMediationController.Instance!;
            ads.isTurnOnAd = true;
            if (views)
            {
                ads.ShowBanner();
                ads.ShowMREC();
            }
        }
        // Warm up, then measure with the log quiet as in a release run.
        for (int i = 0; i < 300; i++) host.Frame(1 / 60f);
        Log.Enabled = false;
        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var samples = new double[frames];
        // Counts this thread only: what services allocate on other threads is not in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Frame(1 / 60f);
            samples[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Log.Enabled = true;
        AdsSettings.Preset = null;
        ServiceObjects.ConfigureAds = null;
        return Measure.Median(samples);
    }
}
