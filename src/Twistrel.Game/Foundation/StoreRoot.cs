using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The saved player record. Data managers read and write its sections directly; a section missing
/// from a stored file is created with its defaults by Init.
/// </summary>
public sealed class StoreRoot : AbstractStoreRoot
{
    /// <summary>Always 0; written, ignored when read.</summary>
    public int WorldId => 0;

    public CommonData Common = null!;
    public CurrencyData Currency = null!;
    public OtherData Other = null!;
    public RandomData Random = null!;
    public TimerData Timer = null!;
    public VersionUpdateData VersionUpdate = null!;
    public LevelData Level = null!;
    public AnalyzeData Analyze = null!;
    public SettingsData Settings = null!;
    public ShopData Shop = null!;
    public GuideData Guide = null!;

    /// <summary>The one record of the process, whatever the world id; an error naming it before the store loads.</summary>
    public static StoreRoot Inst(int worldId = 0) => Singleton<StoreRoot>.Instance;

    public static void SetInst(int worldId, StoreRoot root) => Singleton<StoreRoot>.Set(root);

    public static bool IsLoaded => Singleton<StoreRoot>.Exists;

    public override void Init()
    {
        Common ??= Fresh<CommonData>(s => s.Reset());
        Currency ??= Fresh<CurrencyData>(s => s.Reset());
        Other ??= Fresh<OtherData>(s => s.Reset());
        Random ??= Fresh<RandomData>(s => s.Reset());
        Timer ??= Fresh<TimerData>(s => s.Reset());
        VersionUpdate ??= Fresh<VersionUpdateData>(s => s.Reset());
        Level ??= Fresh<LevelData>(s => s.Reset());
        Analyze ??= Fresh<AnalyzeData>(s => s.Reset());
        Settings ??= Fresh<SettingsData>(s => s.Reset());
        Shop ??= Fresh<ShopData>(s => s.Reset());
        Guide ??= Fresh<GuideData>(s => s.Reset());
    }

    public override void Reset()
    {
        Common = null!; Currency = null!; Other = null!; Random = null!; Timer = null!; VersionUpdate = null!;
        Level = null!; Analyze = null!; Settings = null!; Shop = null!; Guide = null!;
        Init();
    }

    static T Fresh<T>(Action<T> reset) where T : IStoreData, new()
    {
        var t = new T();
        reset(t);
        return t;
    }
}
