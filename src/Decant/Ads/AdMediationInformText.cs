using System.Collections;
using System.Numerics;
using Decant.Engine;

namespace Decant.Ads;

/// The older ad notice that calls the ads itself: it grows its panel over a full-screen cover,
/// waits two seconds, asks for the ad and shrinks away once the ad is over. Every wait and every
/// scaling runs on real time, so it works while the game is frozen.
public class AdMediationInformText : Component
{
    public const float OpenSpeed = 4f, CloseSpeed = 5f, WaitBeforeAd = 2f;

    public SceneNode? tfmMain;
    public SceneObject? gobjCover;
    public float _tolerance = 0.01f;
    public Action? onInterScreenTextAnimCompleted;
    /// The ad controller it asks; without one the notice closes again without an ad.
    public AdMediationController? ads;

    /// Only one scaling or wait runs at a time: a new open or close replaces the running one.
    Routine? running;

    protected override void OnCreated() => Owner.KeepAcrossLoads();

    public bool IsShown => gobjCover?.ActiveSelf ?? false;

    public void Open()
    {
        gobjCover?.SetActive(true);
        Run(DoScale(Vector2.One, OpenSpeed, () => Run(WaitToCallAd())));
    }

    public void OpenForInterstitialAd(Action? onComplete, string? placement)
    {
        onInterScreenTextAnimCompleted = onComplete;
        gobjCover?.SetActive(true);
        Run(DoScale(Vector2.One, OpenSpeed, () => Run(WaitToCallInterAd(placement))));
    }

    public void Close() => Run(DoScale(Vector2.Zero, CloseSpeed, Closed));

    void Closed()
    {
        var done = onInterScreenTextAnimCompleted;
        onInterScreenTextAnimCompleted = null;
        done?.Invoke();
        gobjCover?.SetActive(false);
    }

    void Run(IEnumerator routine)
    {
        // Called from inside the routine that ends here too; stopping it first is safe either way.
        StopRoutine(running);
        running = StartRoutine(routine);
    }

    IEnumerator WaitToCallAd()
    {
        yield return Wait.RealSeconds(WaitBeforeAd);
        if (ads != null && Alive(ads)) ads.ShowOpenAdIfAvailable(Close);
        else Close();
    }

    IEnumerator WaitToCallInterAd(string? placement)
    {
        yield return Wait.RealSeconds(WaitBeforeAd);
        if (ads != null && Alive(ads)) ads.ShowInterstitial(Close, placement);
        else Close();
    }

    public IEnumerator DoScale(Vector2 target, float speed, Action? onComplete)
    {
        while (true)
        {
            if (tfmMain is null || Within(tfmMain.LocalScale, target))
            {
                onComplete?.Invoke();
                yield break;
            }
            var scale = tfmMain.LocalScale;
            var towards = target - scale;
            float distance = towards.Length(), step = speed * GameTime.RealDeltaTime;
            tfmMain.LocalScale = distance <= step ? target : scale + towards / distance * step;
            yield return null;
        }
    }

    bool Within(Vector2 scale, Vector2 target) =>
        MathF.Abs(scale.X - target.X) <= _tolerance && MathF.Abs(scale.Y - target.Y) <= _tolerance;
}
