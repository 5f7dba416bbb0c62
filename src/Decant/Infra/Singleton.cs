using Decant.Engine;

namespace Decant.Infra;

/// A component that exists once; later copies remove their whole scene object.
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? instance;

    /// Set before creation: the instance's object then survives scene loads.
    public bool dontDestroyOnLoad;

    /// The current instance: possibly empty, possibly destroyed since (test with Component.Alive).
    public static T? Instance => instance;

    protected sealed override void OnCreated()
    {
        if (SingletonRules.Claim(ref instance, (T)this, dontDestroyOnLoad)) OnCreatedAsInstance();
    }

    /// Start-of-life work of the instance; runs once, before any per-frame work.
    protected virtual void OnCreatedAsInstance() { }
}

/// Marks the scene object that persists.
public sealed class PersistObject : Singleton<PersistObject> { }
