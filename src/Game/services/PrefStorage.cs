using System;
using System.Globalization;
using System.Text.Json;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Reads and writes typed preference keys in the engine's preference store (the store the save
/// manager uses too). Getters never write; every setter and delete flushes: at once outside a
/// frame, and at the frame's end inside one, so values set together in a frame (a launch day and
/// its date) reach the disk in one atomic write. Misuse (a per-identifier key without an identifier, a plain type
/// through the record accessors) raises an error; nothing else is caught here.
/// </summary>
public static class PrefStorage
{
    private const string c_idKeyFormat = "{0}.{1}";
    private const string c_keyFormat = "{0}";
    private const string c_missingId = "[Quorrin.Storage] Key '{0}' need storage identifier.";
    private const string c_wrongAccessor = "[Quorrin.Storage] Use appropriate getter/setter methods for type {0} (key: {1})";

    private static PreferenceStore Store => EngineRuntime.Current.Preferences;

    public static int GetInt(PrefStorageKey<int> key, IStorageIdentifier? storageId = null) =>
        Store.GetInt(GetKey(key, storageId), key.DefaultValue);

    public static void SetInt(PrefStorageKey<int> key, int value, IStorageIdentifier? storageId = null)
    {
        Store.SetInt(GetKey(key, storageId), value);
        Store.Flush();
    }

    public static string GetString(PrefStorageKey<string> key, IStorageIdentifier? storageId = null)
    {
        var fullKey = GetKey(key, storageId);

        // The default may be null, which the store cannot hand back for us.
        return Store.HasKey(fullKey) ? Store.GetString(fullKey, key.DefaultValue ?? string.Empty) : key.DefaultValue;
    }

    public static void SetString(PrefStorageKey<string> key, string value, IStorageIdentifier? storageId = null)
    {
        Store.SetString(GetKey(key, storageId), value);
        Store.Flush();
    }

    public static float GetFloat(PrefStorageKey<float> key, IStorageIdentifier? storageId = null) =>
        Store.GetFloat(GetKey(key, storageId), key.DefaultValue);

    public static void SetFloat(PrefStorageKey<float> key, float value, IStorageIdentifier? storageId = null)
    {
        Store.SetFloat(GetKey(key, storageId), value);
        Store.Flush();
    }

    /// <summary>Booleans are stored as 1 and 0; only a stored 1 reads as true.</summary>
    public static bool GetBool(PrefStorageKey<bool> key, IStorageIdentifier? storageId = null) =>
        Store.GetInt(GetKey(key, storageId), key.DefaultValue ? 1 : 0) == 1;

    public static void SetBool(PrefStorageKey<bool> key, bool value, IStorageIdentifier? storageId = null)
    {
        Store.SetInt(GetKey(key, storageId), value ? 1 : 0);
        Store.Flush();
    }

    /// <summary>A record stored as JSON text; the key's default when nothing (or an empty text) is stored.</summary>
    public static T GetObject<T>(PrefStorageKey<T> key, IStorageIdentifier? storageId = null)
    {
        CheckCanUseStorageObject(key, storageId);
        var text = Store.GetString(GetKey(key, storageId), string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return key.DefaultValue;
        }

        return JsonSerializer.Deserialize<T>(text, StorageJson.Options)!;
    }

    public static void SetObject<T>(PrefStorageKey<T> key, T value, IStorageIdentifier? storageId = null)
    {
        CheckCanUseStorageObject(key, storageId);
        Store.SetString(GetKey(key, storageId), JsonSerializer.Serialize(value, StorageJson.Options));
        Store.Flush();
    }

    public static void Delete<T>(PrefStorageKey<T> key, IStorageIdentifier? storageId = null)
    {
        Store.DeleteKey(GetKey(key, storageId));
        Store.Flush();
    }

    /// <summary>
    /// The key in the store: the base key, a full stop and the identifier for a per-identifier
    /// key; the base key alone otherwise (an identifier passed with it is ignored).
    /// </summary>
    public static string GetKey<T>(PrefStorageKey<T> key, IStorageIdentifier? storageId = null)
    {
        CheckNeedStorageId(key, storageId);
        return key.NeedsStorageId
            ? string.Format(CultureInfo.InvariantCulture, c_idKeyFormat, key, storageId!.Identifier)
            : string.Format(CultureInfo.InvariantCulture, c_keyFormat, key);
    }

    public static void CheckNeedStorageId<T>(PrefStorageKey<T> key, IStorageIdentifier? storageId = null)
    {
        if (key.NeedsStorageId && storageId is null)
        {
            throw new ArgumentNullException(null, string.Format(CultureInfo.InvariantCulture, c_missingId, key));
        }
    }

    public static void CheckCanUseStorageObject<T>(PrefStorageKey<T> key, IStorageIdentifier? storageId = null)
    {
        var type = typeof(T);
        if (type == typeof(int) || type == typeof(string) || type == typeof(float) || type == typeof(bool))
        {
            throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, c_wrongAccessor, type.Name, GetKey(key, storageId)));
        }
    }
}
