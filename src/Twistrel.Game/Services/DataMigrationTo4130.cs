using System.Globalization;
using System.Text.Json.Nodes;
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>Hands the group id an older A/B library left behind to the current one, once.</summary>
public static class DataMigrationTo4130
{
    public const string GroupIdPref = "abtest-v4-groupId";
    public const string CacheFileName = "abtest_cache_config_v4";

    public static void MigrateData(IABTestPlatform platform)
    {
        int groupId = -1;
        if (Prefs.HasKey(GroupIdPref))
        {
            groupId = Prefs.GetInt(GroupIdPref, 0);
            Prefs.DeleteKey(GroupIdPref);
            Prefs.Save();
        }
        var cache = ReadCache();
        if (cache != null)
        {
            // The preference's id wins over one the file may hold.
            if (groupId >= 0) cache["groupId"] = groupId.ToString(CultureInfo.InvariantCulture);
            platform.MigrateData(cache.ToJsonString());
            return;
        }
        if (groupId >= 0) platform.MigrateData("{\"groupId\": \"" + groupId.ToString(CultureInfo.InvariantCulture) + "\"}");
    }

    // A file that cannot be read or parsed stays where it is and counts as absent.
    static JsonObject? ReadCache()
    {
        var path = Path.Combine(Paths.DataDir, CacheFileName);
        if (!File.Exists(path)) return null;
        JsonObject? cache;
        try { cache = JsonNode.Parse(File.ReadAllText(path)) as JsonObject; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error($"{ABTestManager.LogTag} unreadable {CacheFileName}, left in place: {e.Message}");
            return null;
        }
        if (cache == null) return null;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return cache;
    }
}
