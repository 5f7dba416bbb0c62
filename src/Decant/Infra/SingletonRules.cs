using Decant.Engine;

namespace Decant.Infra;

/// What both single-instance bases do at creation.
internal static class SingletonRules
{
    /// Returns true when <paramref name="self"/> became the instance; otherwise its object is gone.
    public static bool Claim<T>(ref T? instance, T self, bool dontDestroyOnLoad) where T : Component
    {
        if (Component.Alive(instance))
        {
            self.Owner.Destroy();
            return false;
        }
        instance = self;
        if (dontDestroyOnLoad) self.Owner.KeepAcrossLoads();
        return true;
    }
}
