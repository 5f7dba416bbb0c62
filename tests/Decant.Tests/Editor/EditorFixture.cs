using Decant.Engine;

namespace Decant.Tests.Editor;

/// The editor scene on a headless host over a copy of the content's palette in a temp folder,
/// so saves land there and the real content is never touched.
public sealed class EditorFixture : IDisposable
{
    public readonly string Content = Path.Combine(Path.GetTempPath(), "decant-editor-" + Guid.NewGuid().ToString("N"));
    readonly string previousRoot = TextResources.Root;
    public readonly HeadlessBackend Backend = new(540, 960);
    public readonly GameHost Host;

    public EditorFixture()
    {
        Directory.CreateDirectory(Content);
        File.Copy(Path.Combine(previousRoot, "palette.json"), Path.Combine(Content, "palette.json"));
        TextResources.ClearRegistered();
        TextResources.Root = Content;
        Log.WriteToConsole = false;
        Scenes.ResetAll();
        Templates.ResetAll();
        Host = new GameHost(Backend);
        Scenes.Register(GameScenes.Editor, "Editor", EditorScene.Build);
        Scenes.LoadNow(GameScenes.Editor);
        Host.Frame(1 / 60f);
        Host.Frame(1 / 60f);
    }

    public TubeControl Board => TubeControl.Instance!;
    public ColorField Palette => Board.colorField!;
    public SaveLevelTool Saver => Board.Owner.GetComponent<SaveLevelTool>()!;

    /// Fills the shown tubes from layouts like "0123|1234|", bottom first, growing the board to fit.
    public void Build(string layout)
    {
        var tubes = layout.Split('|');
        while (Board.ShownCount < tubes.Length) Board.AddTube();
        while (Board.ShownCount > tubes.Length) Board.RemoveTube();
        for (int t = 0; t < tubes.Length; t++)
            for (int c = 0; c < tubes[t].Length; c++)
            {
                Palette.Pick(tubes[t][c] - '0');
                Assert.True(Board.PaintCell(t, c));
            }
        Palette.ClearChoice();
    }

    public void Dispose()
    {
        Host.Dispose();
        TextResources.Root = previousRoot;
        Directory.Delete(Content, recursive: true);
    }
}
