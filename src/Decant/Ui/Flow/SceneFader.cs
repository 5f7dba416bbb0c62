using System.Collections;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Flow;

/// Every scene change: cover the screen, load in the background, uncover. Runs on real time so a
/// paused game (time scale 0) still changes scenes.
public class SceneFader : Component
{
    public const float FadeSeconds = 0.5f;
    public const float AcceptedProgress = 0.99f;

    /// Drawn over everything; only its alpha moves; inactive while no fade runs.
    UiImage? fadeImage;
    UiCanvas? faderCanvas;

    /// The cover and the canvas it is drawn on.
    public UiImage? Cover => fadeImage;
    public UiCanvas? Canvas => faderCanvas;

    /// No fade is running.
    public bool IsIdle => fadeImage is null || !fadeImage.Owner.ActiveSelf;

    protected override void OnCreated()
    {
        faderCanvas ??= Owner.GetComponent<UiCanvas>();
        Scenes.Loaded += GetSceneCam;
    }

    protected override void OnDestroyed() => Scenes.Loaded -= GetSceneCam;

    public void LoadSceneWithFader(int sceneId) => FadeOutThen(() => Scenes.LoadInBackground(sceneId));

    public void LoadSceneWithFader(string sceneName) => FadeOutThen(() => Scenes.LoadInBackground(sceneName));

    public void LoadSceneInstantly(int sceneId) => Scenes.LoadNow(sceneId);

    public void LoadSceneInstantly(string sceneName) => Scenes.LoadNow(sceneName);

    void FadeOutThen(Func<SceneLoad?> startLoad)
    {
        if (fadeImage is null)
        {
            startLoad();
            return;
        }
        fadeImage.Owner.SetActive(true);
        FadeTo(1f).OnComplete(() => StartRoutine(WaitForTaskToAlmostCompleteAndDo(startLoad(), AcceptedProgress, FadeIn)));
    }

    void FadeIn()
    {
        if (fadeImage is null) return;
        FadeTo(0f).OnComplete(() => fadeImage.Owner.SetActive(false));
    }

    Tween FadeTo(float alpha)
    {
        var image = fadeImage!;
        return Tweens.Float(image, () => image.Colour.a, a => image.Colour = image.Colour.WithAlpha(a), alpha, FadeSeconds)
            .SetRealTime();
    }

    /// Runs <paramref name="action"/> once <paramref name="task"/> has reached <paramref name="acceptedProcess"/>;
    /// a load that could not start counts as done.
    public IEnumerator WaitForTaskToAlmostCompleteAndDo(SceneLoad? task, float acceptedProcess, Action? action)
    {
        float accepted = Math.Clamp(acceptedProcess, 0f, 1f);
        while (task != null && task.Progress < accepted) yield return null;
        action?.Invoke();
    }

    /// The overlay draws through the camera of whichever scene is in place.
    public void GetSceneCam(int loadedScene)
    {
        if (faderCanvas != null) faderCanvas.Camera = ViewCamera.Main;
    }

    /// The fader's own object: a top canvas with a full-window image, inactive until a fade starts.
    public static SceneFader CreateIn(SceneObject parent)
    {
        var root = SceneObject.Create("SceneFader", parent);
        root.AddComponent<UiRect>(r => r.Stretch());
        var canvas = root.AddComponent<UiCanvas>(c => c.SortOrder = 1000);
        var imageObject = SceneObject.Create("FadeImage", root, active: false);
        // Past the 9:16 frame on every side, so a wide window's bars are covered too.
        imageObject.AddComponent<UiRect>(r => r.Stretch(-4000, -4000, -4000, -4000));
        var image = imageObject.AddComponent<UiImage>(i => i.Colour = Colour.FromHex("#0B0E24").WithAlpha(0f));
        return root.AddComponent<SceneFader>(f =>
        {
            f.fadeImage = image;
            f.faderCanvas = canvas;
        });
    }
}
