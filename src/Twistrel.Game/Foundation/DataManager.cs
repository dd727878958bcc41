using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;

namespace Twistrel.Game.Foundation;

/// <summary>Creates the eleven data managers in their fixed order; each reads its section of the loaded record.</summary>
public static class DataManager
{
    // One list for making and dropping, so the two cannot drift apart.
    static readonly (Action<int> Create, Action<int> Destroy)[] Managers =
    {
        Of<GuideDataManager>(), Of<TimerDataManager>(), Of<CurrencyDataManager>(), Of<RandomDataManager>(),
        Of<VersionUpdateDataManager>(), Of<GameDataManager>(), Of<LevelDataMgr>(), Of<SignDataManager>(),
        Of<SettingsDataMgr>(), Of<AnalyzeDataManager>(), Of<ShopDataManager>(),
    };

    static (Action<int>, Action<int>) Of<T>() where T : WorldSingleton<T>, new()
        => (id => WorldSingleton<T>.Create(id), WorldSingleton<T>.Destroy);

    public static void Create(int worldId)
    {
        foreach (var m in Managers) m.Create(worldId);
    }

    /// <summary>Drops the data managers and makes them again from the record as it now stands.</summary>
    public static void Reload(int worldId)
    {
        foreach (var m in Managers) m.Destroy(worldId);
        Create(worldId);
    }
}
