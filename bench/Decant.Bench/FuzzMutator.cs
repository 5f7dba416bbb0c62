/*
 * Turns a good sample into a damaged one: Bytes and Text each copy it into a byte list, pass that
 * through Edit one or more times and return the result. The choices come from one seeded Random,
 * so the same calls in the same order repeat the same damage, and an added or moved draw changes
 * the inputs after it. An edit may happen to change nothing, so a result can equal its sample.
 */
using System.Text;

namespace Decant.Bench;

/// Seeded damage to a file's bytes: flips, cuts, inserts, deletions, repeats, zeroed runs, and for
/// text the kinds of edits a person or a faulty tool makes to JSON (odd numbers, changed types,
/// deep nesting, long strings).
public sealed class FuzzMutator(int seed)
{
    readonly Random random = new(seed);

    /// <summary>
    /// 2147483648 and -2147483649 lie one step outside int, 1e309 is beyond double, and the escaped
    /// d800 is half a surrogate pair.
    /// </summary>
    static readonly string[] Tokens =
    [
        "-1", "0", "2147483648", "-2147483649", "1e309", "-0", "1.5", "NaN", "null", "true", "false", "\"\"", "\"x\"",
        "[]", "{}", "[null]", "{\"a\":", "\"\\u0000\"", "\"\\ud800\"", "99999999999999999999", ",", ":", "]", "}", "\"",
    ];

    public byte[] Bytes(byte[] original)
    {
        var data = new List<byte>(original);
        // Three times in four this gives 1 or 2 edits, otherwise 1 to 8.
        int edits = 1 + random.Next(random.Next(4) == 0 ? 8 : 2);
        for (int e = 0; e < edits; e++) Edit(data, binary: true);
        return data.ToArray();
    }

    public string Text(string original)
    {
        var data = new List<byte>(Encoding.UTF8.GetBytes(original));
        int edits = 1 + random.Next(random.Next(4) == 0 ? 6 : 2);
        for (int e = 0; e < edits; e++) Edit(data, binary: random.Next(5) == 0);
        // Byte damage can break the UTF-8; decoding puts U+FFFD there, so the result is still a
        // string.
        return Encoding.UTF8.GetString(data.ToArray());
    }

    void Edit(List<byte> data, bool binary)
    {
        int at = data.Count == 0 ? 0 : random.Next(data.Count);
        // Stops at the end of the data: with 10 bytes, at 8 and a draw of 4, span is 2. Empty data
        // gives 0, and the cases that use span then do nothing.
        int span = Math.Min(data.Count - at, 1 + random.Next(random.Next(3) == 0 ? 64 : 4));
        switch (random.Next(binary ? 7 : 10))
        {
            case 0:
                if (data.Count > 0) data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                data.RemoveRange(at, data.Count - at);
                break;
            case 2:
                var noise = new byte[1 + random.Next(16)];
                random.NextBytes(noise);
                data.InsertRange(at, noise);
                break;
            case 3:
                data.RemoveRange(at, span);
                break;
            case 4:
                data.InsertRange(at, data.GetRange(at, span));
                break;
            case 5:
                for (int i = at; i < at + span; i++) data[i] = 0;
                break;
            case 6:
                if (data.Count > 0) data[at] = (byte)random.Next(256);
                break;
            case 7:
                ReplaceToken(data, Tokens[random.Next(Tokens.Length)]);
                break;
            case 8:
                int depth = random.Next(2) == 0 ? 64 : 5000;
                data.InsertRange(at, Encoding.UTF8.GetBytes(new string('[', depth) + new string(']', depth)));
                break;
            default:
                data.InsertRange(at, Encoding.UTF8.GetBytes("\"" + new string('x', random.Next(2) == 0 ? 1000 : 200_000) + "\""));
                break;
        }
    }

    /// Puts a token in place of a number, word or string of the text.
    void ReplaceToken(List<byte> data, string token)
    {
        if (data.Count == 0) { data.AddRange(Encoding.UTF8.GetBytes(token)); return; }
        // A start inside a run replaces only its tail: 1234 entered at the 3 becomes 12null.
        // Quotes are not value bytes, so a replaced word keeps them.
        int start = random.Next(data.Count);
        while (start < data.Count && !IsValueByte(data[start])) start++;
        int end = start;
        while (end < data.Count && IsValueByte(data[end])) end++;
        if (start >= data.Count) return;
        data.RemoveRange(start, end - start);
        data.InsertRange(start, Encoding.UTF8.GetBytes(token));
    }

    static bool IsValueByte(byte b) => b is (byte)'-' or (byte)'.' or (byte)'+' || char.IsLetterOrDigit((char)b);
}
