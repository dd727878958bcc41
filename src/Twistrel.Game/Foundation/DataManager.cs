using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>Creates the eleven data managers in their fixed order; each reads its section of the loaded record.</summary>
public static class DataManager
{
    public static void Create(int worldId)
    {
        WorldSingleton<GuideDataManager>.Create(worldId);
        WorldSingleton<TimerDataManager>.Create(worldId);
        WorldSingleton<CurrencyDataManager>.Create(worldId);
        WorldSingleton<RandomDataManager>.Create(worldId);
        WorldSingleton<VersionUpdateDataManager>.Create(worldId);
        WorldSingleton<GameDataManager>.Create(worldId);
        WorldSingleton<LevelDataMgr>.Create(worldId);
        WorldSingleton<SignDataManager>.Create(worldId);
        WorldSingleton<SettingsDataMgr>.Create(worldId);
        WorldSingleton<AnalyzeDataManager>.Create(worldId);
        WorldSingleton<ShopDataManager>.Create(worldId);
    }

    /// <summary>Drops the data managers and makes them again from the record as it now stands.</summary>
    public static void Reload(int worldId)
    {
        WorldSingleton<GuideDataManager>.Destroy(worldId);
        WorldSingleton<TimerDataManager>.Destroy(worldId);
        WorldSingleton<CurrencyDataManager>.Destroy(worldId);
        WorldSingleton<RandomDataManager>.Destroy(worldId);
        WorldSingleton<VersionUpdateDataManager>.Destroy(worldId);
        WorldSingleton<GameDataManager>.Destroy(worldId);
        WorldSingleton<LevelDataMgr>.Destroy(worldId);
        WorldSingleton<SignDataManager>.Destroy(worldId);
        WorldSingleton<SettingsDataMgr>.Destroy(worldId);
        WorldSingleton<AnalyzeDataManager>.Destroy(worldId);
        WorldSingleton<ShopDataManager>.Destroy(worldId);
        Create(worldId);
    }
}
