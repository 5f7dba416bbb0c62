using Decant.Engine;

namespace Decant.App;

/// Trims the start-up's memory a few frames after the scene it sits in first drew.
public sealed class StartupTrim : Component
{
    const int AfterFrames = 3;
    int frames;

    protected override void OnFrame()
    {
        if (++frames < AfterFrames) return;
        Enabled = false;
        if (GameHost.Current.Backend.IsHeadless) return;
        StartupWarmup.TrimAfterStart();
    }
}
