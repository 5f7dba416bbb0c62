namespace Decant.Analytics;

/// One remote value's key and the text used when the remote side has none.
public class RemoteConfigPack
{
    public readonly string key;
    public readonly string defaultValueAsString;

    public RemoteConfigPack(string key, string defaultValueAsString)
    {
        this.key = key;
        this.defaultValueAsString = defaultValueAsString;
    }
}
