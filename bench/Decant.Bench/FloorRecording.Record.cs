/*
 * Runs the game in this process on a headless backend with a RecordingSurface to draw on, keeps
 * the driver pouring through the warm-up, then captures one frame, or returns null if the board
 * does not start.
 */
using Decant.Engine;

namespace Decant.Bench;

public sealed partial class FloorRecording
{
    /// Plays the gameplay bench's board headless until pours are in flight and records one frame.
    public static FloorRecording? Record(int warmupFrames = 180)
    {
        Log.WriteToConsole = false;
        Prefs.OpenInMemory();
        AppServices.DataFolder = Directory.CreateTempSubdirectory("decant-floor-").FullName;
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var recorder = new RecordingSurface();
        var pointer = new DrivenBackend(new OtherSurfaceBackend(new HeadlessBackend(1080, 1920), recorder));
        using var host = new GameHost(pointer);
        host.Renderer.DrawWhenHeadless = true;
        var driver = new GameplayBenchDriver(host, pointer);
        if (!driver.Start()) return null;
        for (int i = 0; i < warmupFrames; i++)
        {
            driver.TopUp();
            driver.Frame(1f / 60f);
        }
        // The surface drops quads and texts until Start, so the warm-up, 180 frames or 3 s of game
        // time, stays out of the recording.
        recorder.Start();
        driver.TopUp();
        driver.Frame(1f / 60f);
        return recorder.Finish();
    }
}
