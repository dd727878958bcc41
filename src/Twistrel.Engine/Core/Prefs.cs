using System.Text.Json;
using System.Text.Json.Nodes;

namespace Twistrel.Engine;

/// <summary>
/// Key-value preferences (integers, floats and texts), kept in "prefs.json" in the data folder.
/// Changes stay in memory until Save; a broken file is logged and read as empty.
/// </summary>
public static class Prefs
{
    const string FileName = "prefs.json";
    static Dictionary<string, JsonNode?> _values = new();
    static string? _path;

    public static string? FilePath => _path;

    public static void Load(string dataDir)
    {
        _path = Path.Combine(dataDir, FileName);
        _values = new();
        if (!File.Exists(_path)) return;
        try
        {
            var obj = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject;
            if (obj == null) return;
            foreach (var kv in obj) _values[kv.Key] = kv.Value?.DeepClone();
        }
        catch (Exception e) { Log.Error("[Prefs]: unreadable preferences, starting empty: " + e.Message); }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (_values.TryGetValue(key, out var n) && n is JsonValue v)
        {
            if (v.TryGetValue(out int i)) return i;
            if (v.TryGetValue(out long l)) return (int)l;
        }
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        // A number no float holds reads as absent: handed back and written, it would stop every later save.
        if (_values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out double d) && float.IsFinite((float)d)) return (float)d;
        return defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (_values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out string? s)) return s ?? defaultValue;
        return defaultValue;
    }

    public static void SetInt(string key, int value) => _values[key] = JsonValue.Create(value);
    public static void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) _values[key] = JsonValue.Create((double)value);
        else Log.Error($"[Prefs]: {key} not set: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} cannot be saved");
    }
    public static void SetString(string key, string value) => _values[key] = JsonValue.Create(value);
    public static bool HasKey(string key) => _values.ContainsKey(key);
    public static void DeleteKey(string key) => _values.Remove(key);
    public static void DeleteAll() => _values.Clear();

    /// <summary>Writes the file through a temporary copy, so a crash mid-write keeps the old one.</summary>
    public static void Save()
    {
        if (_path == null) return;
        try
        {
            var obj = new JsonObject();
            foreach (var kv in _values) obj[kv.Key] = kv.Value?.DeepClone();
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var tmp = _path + ".tmp";
            var bytes = System.Text.Encoding.UTF8.GetBytes(obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                // On disk before it replaces the old file, or a power cut can leave an empty one.
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) { Log.Error("[Prefs]: save failed: " + e.Message); }
    }

    internal static void Reset() { _values = new(); _path = null; }
}
