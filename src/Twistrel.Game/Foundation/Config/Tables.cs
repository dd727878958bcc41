using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The thirteen configuration tables, read once at start-up in a fixed order and never changed.</summary>
public sealed class Tables
{
    /// <summary>The loading order; the content build writes the same files from this list.</summary>
    public static readonly IReadOnlyList<TableKind> Kinds = new TableKind[]
    {
        new("common_tbcommon", typeof(CommonConf), b => new TbCommon(b)),
        new("sound_tbsound", typeof(SoundConf), b => new TbSound(b)),
        new("sound_tbmusic", typeof(MusicConf), b => new TbMusic(b)),
        new("item_tbitem", typeof(ItemConf), b => new TbItem(b)),
        new("item_tbproductios", typeof(ProductConf), b => new TbProductIOS(b)),
        new("item_tbproductandroid", typeof(ProductConf), b => new TbProductAndroid(b)),
        new("item_tbboosteritem", typeof(BoosterItemConf), b => new TbBoosterItem(b)),
        new("level_tblevel", typeof(LevelConf), b => new TbLevel(b)),
        new("sign_tbsign", typeof(SignConf), b => new TbSign(b)),
        new("item_tbitemgroup", typeof(ItemGroupConf), b => new TbItemGroup(b)),
        new("push_tbpushrules", typeof(PushRulesConf), b => new TbPushRules(b)),
        new("l10n_tblocdata_ch", typeof(LocalizeConfig_CH), b => new TbLocData_CH(b)),
        new("l10n_tblocdata_en", typeof(LocalizeConfig_EN), b => new TbLocData_EN(b)),
    };

    /// <summary>The loaded set; none before the configuration step of start-up.</summary>
    public static Tables Inst
    {
        get => Singleton<Tables>.OrNone ?? throw new InvalidOperationException("the configuration tables are not loaded");
        internal set => Singleton<Tables>.Set(value);
    }

    public static bool IsLoaded => Singleton<Tables>.Exists;

    public TbCommon TbCommon { get; }
    public TbSound TbSound { get; }
    public TbMusic TbMusic { get; }
    public TbItem TbItem { get; }
    public TbProductIOS TbProductIOS { get; }
    public TbProductAndroid TbProductAndroid { get; }
    public TbBoosterItem TbBoosterItem { get; }
    public TbLevel TbLevel { get; }
    public TbSign TbSign { get; }
    public TbItemGroup TbItemGroup { get; }
    public TbPushRules TbPushRules { get; }
    public TbLocData_CH TbLocDataCH { get; }
    public TbLocData_EN TbLocDataEN { get; }

    /// <summary>All thirteen in loading order.</summary>
    public IReadOnlyList<IConfTable> All { get; }

    /// <summary>Each file is loaded and read whole before the next is asked for; any failure names the file and ends loading.</summary>
    /// <param name="loader">Gives a reader over a table file's bytes, or none when the file is missing.</param>
    public Tables(Func<string, ByteBuf?> loader)
    {
        var all = new IConfTable[Kinds.Count];
        for (int i = 0; i < all.Length; i++)
        {
            var kind = Kinds[i];
            var buf = loader(kind.File) ?? throw new InvalidDataException($"table \"{kind.File}\": file missing");
            try { all[i] = kind.Read(buf); }
            catch (Exception e) when (e is ByteBufException or InvalidDataException)
            {
                throw new InvalidDataException($"table \"{kind.File}\": {e.Message}", e);
            }
        }
        All = all;
        TbCommon = (TbCommon)all[0];
        TbSound = (TbSound)all[1];
        TbMusic = (TbMusic)all[2];
        TbItem = (TbItem)all[3];
        TbProductIOS = (TbProductIOS)all[4];
        TbProductAndroid = (TbProductAndroid)all[5];
        TbBoosterItem = (TbBoosterItem)all[6];
        TbLevel = (TbLevel)all[7];
        TbSign = (TbSign)all[8];
        TbItemGroup = (TbItemGroup)all[9];
        TbPushRules = (TbPushRules)all[10];
        TbLocDataCH = (TbLocData_CH)all[11];
        TbLocDataEN = (TbLocData_EN)all[12];
    }
}
