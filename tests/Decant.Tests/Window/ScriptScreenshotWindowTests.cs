/*
 * Plays a three-step script through the game's entry point and checks the exit code and the file
 * it leaves. Script, data and picture all live in one run folder, which Dispose hands back after
 * the test.
 */
namespace Decant.Tests.Window;

/// --screenshot with --script: the picture is the frame after the last step.
[Collection(RealWindowCollection.Name)]
public sealed class ScriptScreenshotWindowTests : IDisposable
{
    readonly GameRunFolder run = new("decant-shot-");

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void A_scripted_run_writes_its_screenshot_and_exits_0()
    {
        var folder = run.Path;
        var script = Path.Combine(folder, "script.json");
        var shot = Path.Combine(folder, "shot.png");
        File.WriteAllText(script, """[{"settle": true}, {"tap_bottle": 0}, {"settle": true}]""");
        int exit = GameApp.Main(["--data-dir", Path.Combine(folder, "data"), "--mode", "Easy", "--level", "5", "--size", "270x480",
            "--script", script, "--screenshot", shot]);
        Assert.Equal(0, exit);
        var png = File.ReadAllBytes(shot);
        // These are the first four bytes of the PNG signature; the picture's content is not
        // compared. A missing file already fails in the read above.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }
}
