using System.Numerics;

namespace Decant.Core;

/// A board as a short code of letters and digits: a version character, then one number holding the
/// board's fields and a 24-bit check. Only the canonical spelling of a board decodes, so a changed
/// character is caught by the check or by the spelling, not only by luck.
/// Fields: rules (timed, bombs), bottle count, per bottle its layer count and colours; with bombs,
/// the counter and the marked layers, as ascending positions or one bit a layer, whichever is shorter.
public static class LevelCode
{
    public const char Version = '1';
    /// Colours a code can carry: palette positions 0 to 11.
    public const int Colours = 12;
    public const int MaxCounter = 255;
    /// Longer text is refused before any arithmetic, so pasted junk costs nothing.
    public const int MaxLength = 64;
    const int CheckBits = 24;
    const int MaxLayers = LevelLoader.MaxBottles * LevelLoader.BottleCapacity;

    public static string Encode(LevelData level) =>
        TryEncode(level, out var code, out var error) ? code : throw new ArgumentException(error, nameof(level));

    public static bool TryEncode(LevelData level, out string code, out string error)
    {
        code = "";
        error = Fault(level) ?? "";
        if (error.Length > 0) return false;

        var listed = Fields(level, listMarks: true);
        var payload = level.IsBomb(out _) ? BigInteger.Min(listed, Fields(level, listMarks: false)) : listed;
        code = Version + CodeDigits.Write((payload << CheckBits) | Check(payload));
        return true;
    }

    /// A few marks are shortest as a list of positions, many as one bit per layer.
    static BigInteger Fields(LevelData level, bool listMarks)
    {
        var fields = new MixedRadixWriter();
        bool bombs = level.IsBomb(out int counter);
        fields.Put((level.isLimitTime ? 1 : 0) | (bombs ? 2 : 0), 4);
        fields.Put(level.map.Count - 1, LevelLoader.MaxBottles);
        var marks = new List<int>();
        int position = 0;
        foreach (var tube in level.map)
        {
            fields.Put(tube.values.Count, LevelLoader.BottleCapacity + 1);
            foreach (var layer in tube.values)
            {
                fields.Put(layer.colorId, Colours);
                if (layer.isBombs) marks.Add(position);
                position++;
            }
        }
        if (bombs)
        {
            fields.Put(counter, MaxCounter + 1);
            fields.Put(listMarks ? 0 : 1, 2);
            if (listMarks)
            {
                fields.Put(marks.Count - 1, MaxLayers);
                foreach (int mark in marks) fields.Put(mark, position);
            }
            else
                for (int i = 0; i < position; i++) fields.Put(marks.Contains(i) ? 1 : 0, 2);
        }
        return fields.Total();
    }

    /// The board of <paramref name="text"/> (outer spaces ignored), or a message saying what is wrong.
    public static bool TryDecode(string? text, out LevelData level, out string error)
    {
        level = new LevelData();
        var code = (text ?? "").Trim();
        error = Spelling(code) ?? "";
        if (error.Length > 0) return false;

        var total = CodeDigits.Read(code.AsSpan(1));
        var payload = total >> CheckBits;
        if ((int)(total & ((1 << CheckBits) - 1)) != Check(payload))
            return Refuse("the code does not check out; a character may be mistyped", out error);
        var decoded = Read(new MixedRadixReader(payload));
        if (decoded is null || !TryEncode(decoded, out var again, out _) || again != code)
            return Refuse("the code does not hold a board", out error);
        level = decoded;
        return true;
    }

    static LevelData? Read(MixedRadixReader fields)
    {
        int rules = fields.Take(4);
        var level = new LevelData { isLimitTime = (rules & 1) != 0 };
        int bottles = fields.Take(LevelLoader.MaxBottles) + 1;
        var layers = new List<FeatureColor>();
        for (int b = 0; b < bottles; b++)
        {
            var tube = new TubeData();
            int count = fields.Take(LevelLoader.BottleCapacity + 1);
            for (int i = 0; i < count; i++)
            {
                int colour = fields.Take(Colours);
                var layer = new FeatureColor { value = colour, colorId = colour };
                tube.values.Add(layer);
                layers.Add(layer);
            }
            level.map.Add(tube);
        }
        if ((rules & 2) != 0)
        {
            if (layers.Count == 0) return null;
            int counter = fields.Take(MaxCounter + 1);
            if (fields.Take(2) == 0)
            {
                int marks = fields.Take(MaxLayers) + 1;
                int previous = -1;
                for (int i = 0; i < marks; i++)
                {
                    int at = fields.Take(layers.Count);
                    if (at <= previous) return null;
                    layers[at].isBombs = true;
                    previous = at;
                }
            }
            else
                foreach (var layer in layers) layer.isBombs = fields.Take(2) == 1;
            var first = layers.FirstOrDefault(l => l.isBombs);
            if (first is null) return null;
            first.value = counter;
        }
        return fields.AtEnd ? level : null;
    }

    static string? Fault(LevelData level)
    {
        if (level.map.Count is 0 or > LevelLoader.MaxBottles) return "a code holds 1 to " + LevelLoader.MaxBottles + " bottles, not " + level.map.Count;
        bool first = true;
        for (int t = 0; t < level.map.Count; t++)
        {
            var values = level.map[t].values;
            if (values.Count > LevelLoader.BottleCapacity) return "bottle " + t + " has " + values.Count + " layers";
            foreach (var layer in values)
            {
                if (layer.colorId is < 0 or >= Colours) return "colour " + layer.colorId + " of bottle " + t + " is outside the " + Colours + " a code can carry";
                if (!layer.isBombs) continue;
                if (first && layer.value is < 0 or > MaxCounter) return "the bomb counter " + layer.value + " is outside 0 to " + MaxCounter;
                first = false;
            }
        }
        return null;
    }

    static string? Spelling(string code)
    {
        if (code.Length == 0) return "the code is empty";
        if (code.Length > MaxLength) return "the code is too long to be a level code";
        int foreign = CodeDigits.FirstForeign(code);
        if (foreign >= 0) return "character " + (foreign + 1) + " is not a letter or digit";
        if (code[0] != Version) return "the code is not one this version of the game knows";
        if (code.Length < 2) return "the code is too short";
        return null;
    }

    static bool Refuse(string why, out string error)
    {
        error = why;
        return false;
    }

    /// FNV-1a over the payload's bytes, folded to the check's width.
    static int Check(BigInteger payload)
    {
        ulong hash = 14695981039346656037ul ^ Version;
        foreach (byte b in payload.ToByteArray(isUnsigned: true, isBigEndian: true))
            hash = (hash ^ b) * 1099511628211ul;
        return (int)((hash ^ (hash >> 24) ^ (hash >> 48)) & ((1ul << CheckBits) - 1));
    }
}
