using System.Runtime.Intrinsics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;

namespace Twistrel.Game.Play;

/// <summary>
/// The level catalogue: maps a level number to its level-table row (looping past the table's end),
/// picks the easy or hard stage id by the A/B group, reads stages from the level file, and keeps the
/// player's level progress in the record's Level section. Also the XOR scrambler of the play-record upload.
/// </summary>
public sealed class LevelDataMgr : WorldSingleton<LevelDataMgr>
{
    public const string LevelPath = "Local/Levels/levels_bin.bytes";

    static byte[]? _levelKey;
    static bool _keyRead;
    static LevelBinLoader _loader = new();

    static LevelDataMgr() => FrameLoop.RegisterReset(() =>
    {
        _levelKey = null;
        _keyRead = false;
        _loader = new LevelBinLoader();
    });

    byte[]? _stageBin;

    /// <summary>The stage of the current level the next start plays; not saved.</summary>
    public LevelType Step { get; private set; } = LevelType.Easy;

    /// <summary>The level key from the settings, read once; none when the setting is unusable.</summary>
    public static byte[]? LevelKey
    {
        get
        {
            if (!_keyRead) { _levelKey = LevelSettings.LoadKey(); _keyRead = true; }
            return _levelKey;
        }
        set { _levelKey = value; _keyRead = true; }
    }

    public static LevelBinLoader Loader => _loader;

    static LevelData Data => StoreRoot.Inst(0).Level;

    public override void Init()
    {
        base.Init();
        Step = LevelType.Easy;
        MessageCmd.OnCrossDay.Add(OnCrossDay);
        LoadLevelFile();
    }

    void LoadLevelFile()
    {
        var asset = ResManager.LoadAsset<TextAsset>(LevelPath);
        if (asset == null)
        {
            Log.Error($"[LevelDataMgr]: no level file at {LevelPath}, no stage can be played");
            _loader = new LevelBinLoader();
            return;
        }
        _stageBin = Decrypt(asset.Bytes);
        _loader.Init(_stageBin);
    }

    void OnCrossDay(int days) => PlayCountDay = 0;

    public int CurLevel { get => Data.CurLevel; set => Data.CurLevel = value; }
    public bool EasyFinished { get => Data.EasyFinished; set => Data.EasyFinished = value; }
    public bool HardFinished { get => Data.HardFinished; set => Data.HardFinished = value; }
    public int PlayTime { get => Data.PlayTime; set => Data.PlayTime = value; }
    public int EasyPlayTime { get => Data.EasyPlayTime; set => Data.EasyPlayTime = value; }
    public int HardPlayTime { get => Data.HardPlayTime; set => Data.HardPlayTime = value; }
    public int PlayCountDay { get => Data.PlayCountDay; set => Data.PlayCountDay = value; }

    public void SetStep(LevelType type) => Step = type;
    public void SetEasyFinished(bool flag) => EasyFinished = flag;
    public void SetHardFinished(bool flag) => HardFinished = flag;

    /// <summary>The hard stage was won: on to the next level with fresh counters; today's count stays.</summary>
    public void CompleteLevel()
    {
        CurLevel += 1;
        EasyFinished = false;
        HardFinished = false;
        PlayTime = 0;
        EasyPlayTime = 0;
        HardPlayTime = 0;
    }

    public void UpdateForGameStart(LevelType step)
    {
        if (step == LevelType.Easy)
        {
            PlayTime += 1;
            PlayCountDay += 1;
            EasyPlayTime += 1;
        }
        else HardPlayTime += 1;
    }

    /// <summary>
    /// The row of level id; past the table's end the rows of LoopLevel [first, last] repeat. A missing row
    /// or an unusable loop throws the tables' missing-key error.
    /// </summary>
    public LevelConf GetConfig(int id)
    {
        var tables = Tables.Inst;
        var levels = tables.TbLevel;
        int n = levels.DataList.Count;
        if (id <= n) return levels.Get(id);
        var loop = tables.TbCommon.Get(0).LoopLevel;
        if (loop.Count < 2 || loop[1] < loop[0])
            throw new KeyNotFoundException($"TbCommon: LoopLevel [{string.Join(", ", loop)}] is not a range [first, last]");
        long length = (long)loop[1] - loop[0] + 1;
        return levels.Get((int)(loop[0] + ((long)id - n - 1) % length));
    }

    /// <summary>The stage id of the easy or hard stage of level id; -1 when the level has no row.</summary>
    public int GetConfigResId(int id, LevelType step)
    {
        var raw = Tables.Inst.TbLevel.GetOrDefault(id);
        LevelConf row;
        try { row = GetConfig(id); }
        catch (KeyNotFoundException e)
        {
            Log.Error($"[LevelDataMgr]: level {id}: {e.Message}");
            return -1;
        }
        bool easy = step == LevelType.Easy;
        var ab = Singleton<AbTestMgr>.OrNone;
        if (raw != null && ab != null && ab.IsNewStageEasy) return easy ? row.StageEasyId1 : row.StageHardId1;
        if (raw != null && ab != null && ab.IsNewStageHard) return easy ? row.StageEasyId2 : row.StageHardId2;
        return easy ? row.StageEasyId : row.StageHardId;
    }

    public GridStoreData GetGridStoreData(int stageId) => _loader.GetStageData(stageId);

    public byte[] Decrypt(byte[] bytes) => Guess(bytes);

    public string Encrypt(string json) => Guess(json);

    public static byte[] Guess(byte[] from) => Guess(from, LevelKey);

    public static string Guess(string from) => Guess(from, LevelKey);

    /// <summary>Byte i XOR key[i mod 8]; the same call unscrambles. No key: the input unchanged.</summary>
    public static byte[] Guess(byte[] from, byte[]? key)
    {
        if (key == null || key.Length == 0) return from;
        var to = new byte[from.Length];
        int pos = 0, width = Vector128<byte>.Count, span = width * key.Length;
        // The level file is read at every start: the bulk goes a vector at a time against the key laid out
        // over a whole number of vectors, so the key's phase is the same at every span. A fixed-width vector,
        // as the width of Vector<T> is the machine's, looked up the first time precompiled code asks.
        if (Vector128.IsHardwareAccelerated && span <= MaxKeySpan && from.Length >= span)
        {
            Span<byte> tile = stackalloc byte[span];
            for (int i = 0; i < span; i++) tile[i] = key[i % key.Length];
            for (; pos + span <= from.Length; pos += span)
                for (int j = 0; j < span; j += width)
                    (Vector128.Create<byte>(from.AsSpan(pos + j)) ^ Vector128.Create<byte>(tile[j..])).CopyTo(to.AsSpan(pos + j));
        }
        for (; pos < from.Length; pos++) to[pos] = (byte)(from[pos] ^ key[pos % key.Length]);
        return to;
    }

    const int MaxKeySpan = 4096;

    /// <summary>Each 16-bit unit XOR the key byte widened to 16 bits, so only its low byte changes.</summary>
    public static string Guess(string from, byte[]? key)
    {
        if (key == null || key.Length == 0) return from;
        return string.Create(from.Length, (from, key), static (span, s) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = (char)(s.from[i] ^ s.key[i % s.key.Length]);
        });
    }
}
