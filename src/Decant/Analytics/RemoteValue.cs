using System.Globalization;
using Decant.Platform.Analytics;

namespace Decant.Analytics;

/// One remote tuning value, described once: the name the debug list shows, its key and default
/// text, the value in force before anything arrives, and what a converted value must be. A text
/// that does not convert, or converts to a value outside the allowed range, is refused: the value
/// in force stays and the refusal is said once per key and text.
public abstract class RemoteValue
{
    public readonly string name;
    public readonly RemoteConfigPack pack;
    /// An older key of the same value, read only when the remote side does not send <see cref="pack"/>'s.
    public readonly string? olderKey;

    protected RemoteValue(string name, string key, string defaultText, string? olderKey)
    {
        this.name = name;
        pack = new RemoteConfigPack(key, defaultText);
        this.olderKey = olderKey;
    }

    /// The value in force, as the debug list shows it.
    public abstract string ValueText { get; }

    /// Reads this value's text from <paramref name="remote"/> and takes it; returns why a text was refused, or null.
    /// A refused key gives way to the older one; the default text counts only when neither was sent.
    public string? Read(IRemoteValues remote)
    {
        (string key, string text)? refused = null;
        bool taken = false;
        foreach (var key in olderKey is null ? [pack.key] : new[] { pack.key, olderKey })
        {
            if (!remote.TryGetString(key, out var text)) continue;
            if (taken = Take(text)) break;
            refused ??= (key, text);
        }
        if (!taken && refused is null && !Take(pack.defaultValueAsString)) refused = (pack.key, pack.defaultValueAsString);
        return refused is var (k, t)
            ? "The remote value " + k + " = \"" + t + "\" is not " + Expected + "; " + name + " is " + ValueText + "."
            : null;
    }

    protected abstract string Expected { get; }
    protected abstract bool Take(string text);
}

/// A whole number, optionally within bounds.
public sealed class RemoteInt(string name, string key, string defaultText, int builtIn, int least = int.MinValue, int most = int.MaxValue,
    string? olderKey = null) : RemoteValue(name, key, defaultText, olderKey)
{
    /// A length in whole seconds: positive, and at most an hour, so a slip of a digit cannot make a level untimed in practice.
    public const int MostSeconds = 3600;

    public int Value { get; private set; } = builtIn;

    public static implicit operator int(RemoteInt value) => value.Value;

    public static RemoteInt Seconds(string name, string key, string defaultText, int builtIn, string? olderKey = null) =>
        new(name, key, defaultText, builtIn, 1, MostSeconds, olderKey);

    public override string ValueText => Value.ToString(CultureInfo.InvariantCulture);

    protected override string Expected => least == int.MinValue && most == int.MaxValue ? "a whole number"
        : "a whole number from " + least.ToString(CultureInfo.InvariantCulture) + " to " + most.ToString(CultureInfo.InvariantCulture);

    protected override bool Take(string text)
    {
        if (!TelemetryRemoteConfig.CastVale<int>(text, out var value) || value < least || value > most) return false;
        Value = value;
        return true;
    }
}

/// true or false, in any letter case.
public sealed class RemoteBool(string name, string key, string defaultText, bool builtIn) : RemoteValue(name, key, defaultText, null)
{
    public bool Value { get; private set; } = builtIn;

    public static implicit operator bool(RemoteBool value) => value.Value;

    public override string ValueText => Value ? "True" : "False";

    protected override string Expected => "true or false";

    protected override bool Take(string text)
    {
        if (!TelemetryRemoteConfig.CastVale<bool>(text, out var value)) return false;
        Value = value;
        return true;
    }
}
