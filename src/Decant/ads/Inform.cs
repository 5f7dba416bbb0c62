/*
 * Shows and hides a full-screen notice, with an animation when the object has one. Open and Close
 * each store the caller's callback, start the animation and finish in OnAnimationCompleted or
 * OnClose, or go there at once when there is no animation. Both share the single onCompleted
 * field, so a call made before the previous one has finished replaces its callback.
 */
using Decant.Engine;

namespace Tarn.Ad.Utils
{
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

        protected override void OnCreated() => Owner.KeepAcrossLoads();

        /// Open or opening.
        public bool IsShown => gobjCover?.ActiveSelf ?? false;

        public void Open(Action? onCompleted)
        {
            gobjCover?.SetActive(true);
            this.onCompleted = onCompleted;
            formAnimation ??= GetComponent<IAnimationInform>();
            if (formAnimation is null)
            {
                OnAnimationCompleted();
                return;
            }
            // Set before the animation starts, so one that finishes immediately is still noticed.
            formAnimation.onCompleted = OnAnimationCompleted;
            formAnimation.Open();
        }

        void OnAnimationCompleted()
        {
            // The field is cleared before the call, so a callback may itself call Open or Close
            // without its new callback being wiped.
            var done = onCompleted;
            onCompleted = null;
            done?.Invoke();
        }

        public void Close(Action? onCompleted)
        {
            this.onCompleted = onCompleted;
            if (formAnimation is null)
            {
                OnClose();
                return;
            }
            formAnimation.onCompleted = OnClose;
            formAnimation.Close();
        }

        void OnClose()
        {
            // The cover goes only now, so IsShown stays true while the closing animation plays.
            gobjCover?.SetActive(false);
            if (formAnimation != null) formAnimation.onCompleted = null;
            var done = onCompleted;
            onCompleted = null;
            done?.Invoke();
        }

        public void SetBannerCoverActive(bool enable) => gobjBanner?.SetActive(enable);

        public void SetBannerHeight(float bannerHeight)
        {
            var rect = gobjBanner?.GetComponent<Decant.Engine.Ui.UiRect>();
            // Changes the height alone and keeps the width.
            if (rect != null) rect.Size = rect.Size with { Y = bannerHeight };
        }

        public void CM_Open() => Open(() => Log.Info("open completed"));
        public void CM_Close() => Close(null);
    }
}
