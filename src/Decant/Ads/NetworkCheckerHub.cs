using System.Numerics;
using Decant.Engine;
using Decant.Platform.Connectivity;

namespace Decant.Ads;

/// The no-connection popup: freezes the game clock while open and closes only once the network is back.
public class NetworkCheckerHub : Component
{
    public SceneNode? main;
    public bool isOpen;
    public float currentTimeScale = 1f;
    bool registered;
    readonly Action<object?> open;

    public NetworkCheckerHub() => open = Open;

    public void Register()
    {
        if (registered) return;
        registered = true;
        EventDispatcher.Register(EventId.ShowNetworkError, open);
    }

    public void RegisterEvent() => Register();

    public void Open(object? data)
    {
        // A hub whose object was removed before it ever woke gets no OnDestroyed; it leaves here.
        if (!IsAlive)
        {
            EventDispatcher.RemoveCallback(EventId.ShowNetworkError, open);
            return;
        }
        if (isOpen) return;
        currentTimeScale = GameTime.TimeScale;
        isOpen = true;
        Owner.SetActive(true);
        GameTime.TimeScale = 0;
        if (main != null) Tweens.Scale(main, Vector2.One, 0.5f).SetEase(Ease.OutBack).SetRealTime();
    }

    public void Close()
    {
        if (!isOpen || !Connectivity.IsReachable) return;
        if (main is null)
        {
            Closed();
            return;
        }
        Tweens.Scale(main, Vector2.Zero, 0.5f).SetEase(Ease.OutBack).SetRealTime().OnComplete(Closed);
    }

    void Closed()
    {
        GameTime.TimeScale = currentTimeScale;
        isOpen = false;
        Owner.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (registered) EventDispatcher.RemoveCallback(EventId.ShowNetworkError, open);
    }
}
