/*
 * Parses a JSON object of texts in one forward pass and answers lookups by key. A string value
 * goes into one dictionary and an object of plural forms into another, so the plain and the plural
 * lookup each see only their own kind of entry. Parse fills a new table through Next and Expect,
 * which turn an unexpected token into a FormatException. Any such failure discards the half-filled
 * table and comes back as null with an error line.
 */
using System.Text.Json;

namespace Decant.Text;

/// One language's texts: a key to a text, or to its plural forms ("one", "few", "many", "other").
public sealed class TextTable
{
    readonly Dictionary<string, string> plain = new(StringComparer.Ordinal);
    readonly Dictionary<string, Dictionary<string, string>> plurals = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => plain.Keys.Concat(plurals.Keys);

    /// Every text of the table, plural forms included.
    public IEnumerable<string> Values => plain.Values.Concat(plurals.Values.SelectMany(p => p.Values));

    public bool Has(string key) => plain.ContainsKey(key) || plurals.ContainsKey(key);

    /// <summary>
    /// False for a key that has only plural forms; Texts relies on this to tell the two kinds apart
    /// when it builds the pseudo table.
    /// </summary>
    public bool TryGet(string key, out string text) => plain.TryGetValue(key, out text!);

    public bool TryGetPlural(string key, string form, out string text)
    {
        text = "";
        if (!plurals.TryGetValue(key, out var forms)) return false;
        // A missing form falls back to "other", then "many": the Slavic and Polish rules never ask
        // for "other", so their tables may end at "many".
        return forms.TryGetValue(form, out text!) || forms.TryGetValue("other", out text!) || forms.TryGetValue("many", out text!);
    }

    /// Null, and in <paramref name="error"/> one line naming the file, line and column, for a table that
    /// is not a JSON object of texts.
    public static TextTable? Parse(string json, string file, out string? error)
    {
        var table = new TextTable();
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        // Declared outside the try because the FormatException handler still needs the reader's
        // position.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            Expect(ref reader, JsonTokenType.StartObject, "a table of texts");
            while (Next(ref reader) != JsonTokenType.EndObject)
            {
                string key = reader.GetString()!;
                switch (Next(ref reader))
                {
                    case JsonTokenType.String:
                        // The indexer lets a repeated key overwrite the earlier text, where Add
                        // would throw.
                        table.plain[key] = reader.GetString()!;
                        break;
                    case JsonTokenType.StartObject:
                        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
                        while (Next(ref reader) != JsonTokenType.EndObject)
                        {
                            string form = reader.GetString()!;
                            Expect(ref reader, JsonTokenType.String, "the text of plural form " + form);
                            forms[form] = reader.GetString()!;
                        }
                        table.plurals[key] = forms;
                        break;
                    default:
                        throw new FormatException("the text of " + key + " is not a string or plural forms");
                }
            }
            error = null;
            return table;
        }
        catch (JsonException e)
        {
            // The reader counts from 0; people count from 1.
            error = file + ":" + ((e.LineNumber ?? 0) + 1) + ":" + ((e.BytePositionInLine ?? 0) + 1) + ": " + e.Message.Split(" LineNumber:")[0].Split(" Path:")[0];
            return null;
        }
        catch (FormatException e)
        {
            // A FormatException carries no position, so it is worked out from the start of the
            // token last read.
            var (line, column) = Where(bytes, reader.TokenStartIndex);
            error = file + ":" + line + ":" + column + ": " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// The reader is a struct, so it goes by ref; a copy would advance without moving the caller's.
    /// </summary>
    static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new FormatException("the table ends too soon");
        return reader.TokenType;
    }

    static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string what)
    {
        if (Next(ref reader) != type) throw new FormatException("expected " + what);
    }

    static (int line, int column) Where(byte[] bytes, long at)
    {
        int line = 1, column = 1;
        for (int i = 0; i < Math.Min(at, bytes.Length); i++)
        {
            if (bytes[i] == '\n') (line, column) = (line + 1, 1);
            // Continuation bytes of a character take no column of their own.
            else if ((bytes[i] & 0xC0) != 0x80) column++;
        }
        return (line, column);
    }
}
