namespace Decant.Platform.AntiTamper;

/// One change of several values that reaches the disk in one write, or not at all
/// (see <see cref="SecurePrefs.OneWrite"/>).
public sealed class StoreChange : IDisposable
{
    readonly SecurePrefs store;
    bool completed, ended;

    internal StoreChange(SecurePrefs store) => this.store = store;

    /// Marks the change whole; disposing then writes it.
    public void Complete() => completed = true;

    public void Dispose()
    {
        if (ended) return;
        ended = true;
        store.EndChange(completed);
    }
}
