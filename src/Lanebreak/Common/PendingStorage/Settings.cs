/*
 * Reads and writes typed values by string key in the current Store, so replacing Store switches
 * every later call to another set of values. A getter returns its fallback when the key is absent
 * or its value has another type.
 */
namespace Lanebreak.Platform.Storage;

// Stand-in for the platform's settings store until it is merged; same calls, memory only.
public static class Settings
{
    public static SettingsStore Store { get; set; } = SettingsStore.InMemory();

    /// <summary>
    /// Nothing converts: after SetFloat(k, 2f), GetInt(k, 5) gives 5.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) =>
        Store.Values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        Store.Values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public static string GetString(string key, string fallback = "") =>
        Store.Values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public static void SetInt(string key, int value) => Store.Values[key] = value;

    public static void SetFloat(string key, float value) => Store.Values[key] = value;

    public static void SetString(string key, string value) => Store.Values[key] = value;

    public static bool HasKey(string key) => Store.Values.ContainsKey(key);

    public static void Save() { }
}
