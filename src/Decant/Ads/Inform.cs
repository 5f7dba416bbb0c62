using Decant.Engine;

namespace Decant.Ads;

/// The animation a notice plays; it runs <see cref="onCompleted"/> once its opening or closing is done.
public interface IAnimationInform
{
    Action? onCompleted { get; set; }
    void Open();
    void Close();
}

/// The ad-is-coming notice: a full-screen cover with an animated panel, and the banner cover strip.
public class Inform : Component
{
    public SceneObject? gobjCover;
    public SceneObject? gobjBanner;
    public IAnimationInform? formAnimation;
    public Action? onCompleted;
    /// The canvas the cover and the strip draw on; drawn only while one of them has a reason to be.
    public SceneObject? canvas;
    /// Whether a banner is on screen, so the strip behind it is worth drawing.
    public Func<bool>? bannerShown;

    protected override void OnCreated() => Owner.KeepAcrossLoads();

    protected override void OnFrame()
    {
        if (canvas is null) return;
        bool want = (gobjCover?.ActiveSelf ?? false) || ((gobjBanner?.ActiveSelf ?? false) && (bannerShown?.Invoke() ?? true));
        if (want != canvas.ActiveSelf) canvas.SetActive(want);
    }

    /// Open or opening.
    public bool IsShown => gobjCover?.ActiveSelf ?? false;

    public void Open(Action? onCompleted)
    {
        gobjCover?.SetActive(true);
        formAnimation ??= GetComponent<IAnimationInform>();
        Play(onCompleted, Finish, static animation => animation.Open());
    }

    public void Close(Action? onCompleted) => Play(onCompleted, OnClose, static animation => animation.Close());

    /// Without an animation the step is over at once.
    void Play(Action? onCompleted, Action finish, Action<IAnimationInform> start)
    {
        this.onCompleted = onCompleted;
        if (formAnimation is null)
        {
            finish();
            return;
        }
        formAnimation.onCompleted = finish;
        start(formAnimation);
    }

    void OnClose()
    {
        gobjCover?.SetActive(false);
        if (formAnimation != null) formAnimation.onCompleted = null;
        Finish();
    }

    void Finish()
    {
        var done = onCompleted;
        onCompleted = null;
        done?.Invoke();
    }

    public void SetBannerCoverActive(bool enable) => gobjBanner?.SetActive(enable);

    public void SetBannerHeight(float bannerHeight)
    {
        var rect = gobjBanner?.GetComponent<Decant.Engine.Ui.UiRect>();
        if (rect != null) rect.Size = rect.Size with { Y = bannerHeight };
    }

    public void CM_Open() => Open(() => Log.Debug("open completed"));
    public void CM_Close() => Close(null);
}
