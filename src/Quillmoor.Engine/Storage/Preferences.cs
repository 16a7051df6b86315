using System.Text.Json;

namespace Quillmoor.Engine.Storage;

/// <summary>
/// Stored key/value preferences (integers, floats, strings) in "preferences.json" in the data folder.
/// Every change is written at once, atomically (a new file moved over the old one), so a crash never leaves
/// half a file. A file that cannot be read counts as empty, and that is logged.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static Dictionary<string, JsonElement>? values;

    private static string FilePath => System.IO.Path.Combine(DataFolder.Path, FileName);

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : fallback;

    public static string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(float.IsFinite(value) ? value : 0f));

    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Write();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Write();
    }

    /// <summary>Forgets what was read, so the next access reads the file again (after the data folder changes).</summary>
    public static void Reload() => values = null;

    private static Dictionary<string, JsonElement> Values => values ??= Read();

    private static void Set(string key, JsonElement value)
    {
        Values[key] = value;
        Write();
    }

    private static Dictionary<string, JsonElement> Read()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path));
            if (read is not null) return new Dictionary<string, JsonElement>(read, StringComparer.Ordinal);
            Log.Warning($"The preferences file {path} is empty; starting with no preferences.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The preferences file {path} cannot be read ({e.Message}); starting with no preferences.");
        }
        return new Dictionary<string, JsonElement>(StringComparer.Ordinal);
    }

    private static void Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(Values, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {e.Message}");
        }
    }
}
