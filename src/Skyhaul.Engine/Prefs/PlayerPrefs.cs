namespace Skyhaul.Engine.Prefs;

/// <summary>The run's preference store, reached statically as game code expects.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => Runtime.Current.Prefs;

    /// <summary>True when a value is stored under the key.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The integer under the key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The float under the key, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The string under the key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores an integer at once.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores a float at once.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a string at once.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Copies the value under one key to another exactly as stored, readable or not; false when none is stored.</summary>
    public static bool CopyKey(string from, string to) => Store.CopyKey(from, to);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Makes the stored values durable against power loss.</summary>
    public static void Save() => Store.Flush();
}
