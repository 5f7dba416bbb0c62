/*
 * Turns typed values into little-endian bytes and back on top of the store's untyped Set and Get.
 * A setter passes its bytes and a kind to Set, which seals the entry and commits it; the file is
 * then rewritten, unless a OneWrite scope is open or the store lives in memory only. A getter
 * names the kind it expects and, except for strings, the exact byte length, and Get answers null
 * on any mismatch. Scalars and vectors share SetMany for writing, while TryGet and Many do the
 * reading.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Decant.Platform.AntiTamper;

/// The typed operations. A read of a missing key, or of a key that holds another kind, gives the
/// fallback; TryGet tells the two apart from a real value.
public sealed partial class SecurePrefs
{
    /// <summary>
    /// Throws on an unpaired surrogate or on invalid bytes instead of putting in a replacement
    /// character, so text is not silently altered.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public void SetInt(string key, int value) => Set(key, SecureValueKind.Int, value, BinaryPrimitives.WriteInt32LittleEndian);
    public bool TryGetInt(string key, out int value) => TryGet(key, SecureValueKind.Int, BinaryPrimitives.ReadInt32LittleEndian, out value);
    public int GetInt(string key, int fallback = 0) => TryGetInt(key, out var v) ? v : fallback;

    /// <summary>
    /// Kinds are not converted: a value stored by SetInt is no match for TryGetLong, and GetLong
    /// then gives its fallback.
    /// </summary>
    public void SetLong(string key, long value) => Set(key, SecureValueKind.Long, value, BinaryPrimitives.WriteInt64LittleEndian);
    public bool TryGetLong(string key, out long value) => TryGet(key, SecureValueKind.Long, BinaryPrimitives.ReadInt64LittleEndian, out value);
    public long GetLong(string key, long fallback = 0) => TryGetLong(key, out var v) ? v : fallback;

    public void SetFloat(string key, float value) => Set(key, SecureValueKind.Float, value, BinaryPrimitives.WriteSingleLittleEndian);
    public bool TryGetFloat(string key, out float value) => TryGet(key, SecureValueKind.Float, BinaryPrimitives.ReadSingleLittleEndian, out value);
    public float GetFloat(string key, float fallback = 0) => TryGetFloat(key, out var v) ? v : fallback;

    public void SetBool(string key, bool value) => Set(key, SecureValueKind.Bool, [value ? (byte)1 : (byte)0]);

    /// <summary>
    /// Only the bytes 0 and 1 count as a bool. A stored 2 sets value to false and returns false, so
    /// GetBool gives its fallback.
    /// </summary>
    public bool TryGetBool(string key, out bool value)
    {
        var b = Get(key, SecureValueKind.Bool, 1);
        value = b is not null && b[0] == 1;
        return b is not null && b[0] <= 1;
    }

    public bool GetBool(string key, bool fallback = false) => TryGetBool(key, out var v) ? v : fallback;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SecureValueKind.String, StrictUtf8.GetBytes(value));
    }

    public bool TryGetString(string key, out string value)
    {
        // No length is passed, so a stored empty string is found and returns true; a missing key
        // also gives "" but returns false.
        var b = Get(key, SecureValueKind.String);
        value = b is null ? "" : StrictUtf8.GetString(b);
        return b is not null;
    }

    public string GetString(string key, string fallback = "") => TryGetString(key, out var v) ? v : fallback;

    public void SetVector2(string key, Vector2 value) => SetFloats(key, SecureValueKind.Vector2, [value.X, value.Y]);
    public void SetVector3(string key, Vector3 value) => SetFloats(key, SecureValueKind.Vector3, [value.X, value.Y, value.Z]);
    /// <summary>
    /// The order X, Y, Z, W is the stored layout, and GetQuaternion indexes by it; changing one
    /// side alone would mix up saved components.
    /// </summary>
    public void SetQuaternion(string key, Quaternion value) => SetFloats(key, SecureValueKind.Quaternion, [value.X, value.Y, value.Z, value.W]);

    public Vector2 GetVector2(string key, Vector2 fallback = default) =>
        Floats(key, SecureValueKind.Vector2, 2) is { } f ? new Vector2(f[0], f[1]) : fallback;

    public Vector3 GetVector3(string key, Vector3 fallback = default) =>
        Floats(key, SecureValueKind.Vector3, 3) is { } f ? new Vector3(f[0], f[1], f[2]) : fallback;

    public Quaternion GetQuaternion(string key, Quaternion fallback = default) =>
        Floats(key, SecureValueKind.Quaternion, 4) is { } f ? new Quaternion(f[0], f[1], f[2], f[3]) : fallback;

    public void SetIntVector2(string key, IntVector2 value) => SetInts(key, SecureValueKind.IntVector2, [value.X, value.Y]);
    public void SetIntVector3(string key, IntVector3 value) => SetInts(key, SecureValueKind.IntVector3, [value.X, value.Y, value.Z]);

    public IntVector2 GetIntVector2(string key, IntVector2 fallback = default) =>
        Ints(key, SecureValueKind.IntVector2, 2) is { } i ? new IntVector2(i[0], i[1]) : fallback;

    public IntVector3 GetIntVector3(string key, IntVector3 fallback = default) =>
        Ints(key, SecureValueKind.IntVector3, 3) is { } i ? new IntVector3(i[0], i[1], i[2]) : fallback;

    /// <summary>
    /// These match the signatures of the BinaryPrimitives methods, which can therefore be passed by
    /// name.
    /// </summary>
    delegate void BytesWriter<T>(Span<byte> bytes, T value);
    delegate T BytesReader<T>(ReadOnlySpan<byte> bytes);

    void Set<T>(string key, SecureValueKind kind, T value, BytesWriter<T> write) where T : unmanaged =>
        SetMany(key, kind, [value], write);

    bool TryGet<T>(string key, SecureValueKind kind, BytesReader<T> read, out T value) where T : unmanaged
    {
        // The size of T is the required length, 8 bytes for a long, so read gets exactly what it
        // needs.
        var b = Get(key, kind, Unsafe.SizeOf<T>());
        value = b is null ? default : read(b);
        return b is not null;
    }

    void SetFloats(string key, SecureValueKind kind, ReadOnlySpan<float> values) => SetMany(key, kind, values, BinaryPrimitives.WriteSingleLittleEndian);
    void SetInts(string key, SecureValueKind kind, ReadOnlySpan<int> values) => SetMany(key, kind, values, BinaryPrimitives.WriteInt32LittleEndian);
    float[]? Floats(string key, SecureValueKind kind, int count) => Many(key, kind, count, BinaryPrimitives.ReadSingleLittleEndian);
    int[]? Ints(string key, SecureValueKind kind, int count) => Many(key, kind, count, BinaryPrimitives.ReadInt32LittleEndian);

    /// <summary>
    /// Packs the values without gaps: a Vector3 takes 3 * 4 = 12 bytes, written at offsets 0, 4 and
    /// 8. The buffer is on the stack, which suits the one to four values callers pass, and Set
    /// copies it before this returns.
    /// </summary>
    void SetMany<T>(string key, SecureValueKind kind, ReadOnlySpan<T> values, BytesWriter<T> write) where T : unmanaged
    {
        int size = Unsafe.SizeOf<T>();
        Span<byte> b = stackalloc byte[values.Length * size];
        for (int i = 0; i < values.Length; i++) write(b[(i * size)..], values[i]);
        Set(key, kind, b);
    }

    /// <summary>
    /// Gives all count values or null, never a part: an IntVector3 entry must hold exactly 12
    /// bytes. The result is a new array, so the store's own bytes are not handed out.
    /// </summary>
    T[]? Many<T>(string key, SecureValueKind kind, int count, BytesReader<T> read) where T : unmanaged
    {
        int size = Unsafe.SizeOf<T>();
        var b = Get(key, kind, count * size);
        if (b is null) return null;
        var values = new T[count];
        for (int i = 0; i < count; i++) values[i] = read(b.AsSpan(i * size));
        return values;
    }
}
