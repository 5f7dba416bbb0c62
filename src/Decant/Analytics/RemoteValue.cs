using System.Globalization;
using Decant.Platform.Analytics;

namespace Decant.Analytics;

/// One remote tuning value, described once: the name the debug list shows, its key, its default
/// text (which is also the value in force before anything arrives), and what a converted value
/// must be. A text that does not convert, or converts to a value outside the allowed range, is
/// refused: the value in force stays and the refusal is said once per key and text.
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

    /// The default text is ours: one that does not convert is a fault of the build.
    protected void TakeDefault()
    {
        if (!Take(pack.defaultValueAsString))
            throw new ArgumentException("The default " + pack.defaultValueAsString + " of " + pack.key + " is not " + Expected + ".");
    }
}

/// A whole number, optionally within bounds.
public sealed class RemoteInt : RemoteValue
{
    /// A length in whole seconds: positive, and at most an hour, so a slip of a digit cannot make a level untimed in practice.
    public const int MostSeconds = 3600;

    readonly int least, most;

    public RemoteInt(string name, string key, string defaultText, int least = int.MinValue, int most = int.MaxValue, string? olderKey = null)
        : base(name, key, defaultText, olderKey)
    {
        (this.least, this.most) = (least, most);
        TakeDefault();
    }

    public int Value { get; private set; }

    public static implicit operator int(RemoteInt value) => value.Value;

    public static RemoteInt Seconds(string name, string key, string defaultText, string? olderKey = null) =>
        new(name, key, defaultText, 1, MostSeconds, olderKey);

    public override string ValueText => Value.ToString(CultureInfo.InvariantCulture);

    protected override string Expected => least == int.MinValue && most == int.MaxValue ? "a whole number"
        : "a whole number from " + least.ToString(CultureInfo.InvariantCulture) + " to " + most.ToString(CultureInfo.InvariantCulture);

    protected override bool Take(string text)
    {
        // Decimal, with white space and a sign allowed.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < least || value > most) return false;
        Value = value;
        return true;
    }
}

/// true or false, in any letter case.
public sealed class RemoteBool : RemoteValue
{
    public RemoteBool(string name, string key, string defaultText) : base(name, key, defaultText, null) => TakeDefault();

    public bool Value { get; private set; }

    public static implicit operator bool(RemoteBool value) => value.Value;

    public override string ValueText => Value ? "True" : "False";

    protected override string Expected => "true or false";

    protected override bool Take(string text)
    {
        if (!bool.TryParse(text.Trim(), out var value)) return false;
        Value = value;
        return true;
    }
}
