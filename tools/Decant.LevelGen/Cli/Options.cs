/*
 * Splits a command's arguments into named options and positional ones. The constructor parses them
 * all at once and rejects unknown names, so the getters only look up what was stored. Each command
 * passes its accepted names without the dashes and calls NoMorePositional to cap the plain
 * arguments.
 */
namespace Decant.LevelGen;

/// "--name value" options and plain arguments of one command, checked against what it accepts.
public sealed class Options
{
    readonly Dictionary<string, string> named = new(StringComparer.Ordinal);
    public readonly List<string> positional = new();

    public Options(IEnumerable<string> args, params string[] known)
    {
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var arg = e.Current;
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(arg);
                continue;
            }
            var name = arg[2..];
            if (!known.Contains(name)) throw new UsageException("unknown option " + arg + "; this command takes " + (known.Length == 0 ? "no options" : string.Join(", ", known.Select(k => "--" + k))));
            // The next argument is taken as the value whatever it looks like, even if it starts
            // with "--".
            if (!e.MoveNext()) throw new UsageException("option " + arg + " needs a value");
            // A repeated option overwrites the earlier value, so the last one counts.
            named[name] = e.Current;
        }
    }

    public string? Get(string name) => named.GetValueOrDefault(name);

    public int GetInt(string name, int fallback, int min, int max)
    {
        var text = Get(name);
        if (text is null) return fallback;
        // Text that overflows an int fails to parse and gets the same message as a value out of
        // range. The fallback is returned unchecked.
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new UsageException("--" + name + " must be a whole number from " + min + " to " + max + ", not '" + text + "'");
        return value;
    }

    public void NoMorePositional(int allowed)
    {
        // The index of the first surplus argument equals the allowed count: with 1 allowed,
        // positional[1] is named. Too few arguments are not checked here.
        if (positional.Count > allowed) throw new UsageException("unexpected argument '" + positional[allowed] + "'");
    }
}
