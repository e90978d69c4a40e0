namespace Lanebreak.Platform.Storage;

/// <summary>
/// The settings store the game talks to. The engine points <see cref="Store"/> at the file in the
/// data folder; tests give it a fresh in-memory store.
/// </summary>
public static class Settings
{
    static SettingsStore store = SettingsStore.InMemory();

    public static SettingsStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int fallback = 0) => store.GetInt(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => store.GetFloat(key, fallback);

    public static string GetString(string key, string fallback = "") => store.GetString(key, fallback);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    public static void Save() => store.Save();
}
