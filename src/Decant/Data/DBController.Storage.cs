using System.Numerics;
using Decant.Engine;
using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Typed storage: simple types use the store's own typed operations, anything else is kept as
/// its JSON text in a string value.
public partial class DBController
{
    public void Save<T>(string key, T values)
    {
        if (store is null)
        {
            Log.Error("The data store is not open; " + key + " was not saved.");
            return;
        }
        object? boxed = values;
        if (typeof(T) == typeof(int)) store.SetInt(key, (int)boxed!);
        else if (typeof(T) == typeof(bool)) store.SetBool(key, (bool)boxed!);
        else if (typeof(T) == typeof(string)) store.SetString(key, (string?)boxed ?? "");
        else if (typeof(T) == typeof(float)) store.SetFloat(key, (float)boxed!);
        else if (typeof(T) == typeof(long)) store.SetLong(key, (long)boxed!);
        else if (typeof(T) == typeof(Quaternion)) store.SetQuaternion(key, (Quaternion)boxed!);
        else if (typeof(T) == typeof(Vector2)) store.SetVector2(key, (Vector2)boxed!);
        else if (typeof(T) == typeof(Vector3)) store.SetVector3(key, (Vector3)boxed!);
        else if (typeof(T) == typeof(IntVector2)) store.SetIntVector2(key, (IntVector2)boxed!);
        else if (typeof(T) == typeof(IntVector3)) store.SetIntVector3(key, (IntVector3)boxed!);
        // A serialiser failure propagates with its own message; the field already holds the value.
        else store.SetString(key, JsonRecords.ToJson(values));
    }

    /// A missing simple value reads as its type's default. A value stored as another kind, or
    /// JSON that does not parse as T, throws (<see cref="InvalidDataException"/>, JsonException).
    public T LoadDataByKey<T>(string key)
    {
        var s = store ?? throw new InvalidOperationException("The data store is not open.");
        var kind = s.KindOf(key);
        if (typeof(T) == typeof(int)) return Simple<T>(key, kind, SecureValueKind.Int, s.GetInt(key));
        if (typeof(T) == typeof(bool)) return Simple<T>(key, kind, SecureValueKind.Bool, s.GetBool(key));
        if (typeof(T) == typeof(string)) return Simple<T>(key, kind, SecureValueKind.String, s.GetString(key));
        if (typeof(T) == typeof(float)) return Simple<T>(key, kind, SecureValueKind.Float, s.GetFloat(key));
        if (typeof(T) == typeof(long)) return Simple<T>(key, kind, SecureValueKind.Long, s.GetLong(key));
        if (typeof(T) == typeof(Quaternion)) return Simple<T>(key, kind, SecureValueKind.Quaternion, s.GetQuaternion(key));
        if (typeof(T) == typeof(Vector2)) return Simple<T>(key, kind, SecureValueKind.Vector2, s.GetVector2(key));
        if (typeof(T) == typeof(Vector3)) return Simple<T>(key, kind, SecureValueKind.Vector3, s.GetVector3(key));
        if (typeof(T) == typeof(IntVector2)) return Simple<T>(key, kind, SecureValueKind.IntVector2, s.GetIntVector2(key));
        if (typeof(T) == typeof(IntVector3)) return Simple<T>(key, kind, SecureValueKind.IntVector3, s.GetIntVector3(key));
        if (kind is not null && kind != SecureValueKind.String)
            throw new InvalidDataException("The value under " + key + " is a " + kind + ", not JSON text.");
        return JsonRecords.FromJson<T>(s.GetString(key));
    }

    static T Simple<T>(string key, SecureValueKind? found, SecureValueKind expected, object value)
    {
        if (found is not null && found != expected)
            throw new InvalidDataException("The value under " + key + " is a " + found + ", not a " + expected + ".");
        return (T)value;
    }

    /// Removes one key from the store; the field keeps its value.
    public void Delete(string key) => store?.DeleteKey(key);

    /// Removes every key from the store; the fields keep their values.
    public void DeleteAll() => store?.DeleteAll();
}
