using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// How a value of type T is kept in the secure store: simple values in the store's own typed
/// form, records as their JSON text in a string value. Reading a value stored in another form,
/// or JSON that is not a T, throws (<see cref="InvalidDataException"/>, JsonException).
public abstract class StoreForm<T>
{
    public abstract void Write(SecurePrefs store, string key, T value);
    public abstract T Read(SecurePrefs store, string key);

    /// The value with a note when reading it needed mending of its own (a form that salvages).
    public virtual Checked<T> ReadChecked(SecurePrefs store, string key) => Checked<T>.Fine(Read(store, key));

    protected static void Expect(SecurePrefs store, string key, SecureValueKind kind)
    {
        if (store.KindOf(key) is { } found && found != kind)
            throw new InvalidDataException("The value under " + key + " is a " + found + ", not a " + kind + ".");
    }
}

public static class StoreForms
{
    public static readonly StoreForm<int> Int = new IntForm();
    public static readonly StoreForm<ProtectedInt> MaskedInt = new MaskedIntForm();
    public static readonly StoreForm<bool> Bool = new BoolForm();

    public static StoreForm<T> Json<T>() => new JsonForm<T>();

    sealed class IntForm : StoreForm<int>
    {
        public override void Write(SecurePrefs store, string key, int value) => store.SetInt(key, value);
        public override int Read(SecurePrefs store, string key)
        {
            Expect(store, key, SecureValueKind.Int);
            return store.GetInt(key);
        }
    }

    /// Masked in memory, a plain int on disk.
    sealed class MaskedIntForm : StoreForm<ProtectedInt>
    {
        public override void Write(SecurePrefs store, string key, ProtectedInt value) => store.SetInt(key, value);
        public override ProtectedInt Read(SecurePrefs store, string key) => Int.Read(store, key);
    }

    sealed class BoolForm : StoreForm<bool>
    {
        public override void Write(SecurePrefs store, string key, bool value) => store.SetBool(key, value);
        public override bool Read(SecurePrefs store, string key)
        {
            Expect(store, key, SecureValueKind.Bool);
            return store.GetBool(key);
        }
    }

    sealed class JsonForm<T> : StoreForm<T>
    {
        public override void Write(SecurePrefs store, string key, T value) => store.SetString(key, JsonRecords.ToJson(value));
        public override T Read(SecurePrefs store, string key)
        {
            Expect(store, key, SecureValueKind.String);
            return JsonRecords.FromJson<T>(store.GetString(key));
        }
    }
}
