using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Engine;

namespace Decant.Tests.Ui;

/// A full-screen canvas on a headless host, and a pointer driven in reference units.
public static class UiScene
{
    public static SceneObject Canvas(int sortOrder = 0)
    {
        var canvas = SceneObject.Create("canvas");
        canvas.AddComponent<UiRect>(r => r.Stretch());
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
        return canvas;
    }

    public static Vector2 Screen(Vector2 reference) => Vector2.Transform(reference, UiCanvas.ToScreen);

    public static void Press(this EngineFixture f, Vector2 reference)
    {
        f.Backend.SetPointer(Screen(reference), true);
        f.Frames(1);
    }

    public static void Release(this EngineFixture f, Vector2 reference)
    {
        f.Backend.SetPointer(Screen(reference), false);
        f.Frames(1);
    }

    /// Press and release at one point; true when the board would have seen the press.
    public static bool Tap(this EngineFixture f, Vector2 reference)
    {
        f.Press(reference);
        bool board = Pointer.BoardPress;
        f.Release(reference);
        return board;
    }

    /// A plain rectangle with a picture, so presses land on it.
    public static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 offset = default)
    {
        var box = SceneObject.Create(name, parent);
        box.AddComponent<UiRect>(r => { r.Size = size; r.Offset = offset; });
        box.AddComponent<UiImage>();
        return box;
    }
}
