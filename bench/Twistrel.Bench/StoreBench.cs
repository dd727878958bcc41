/*
 * Measures saving and loading one well-filled game record, both with the file work and as pure
 * encoding and decoding. Setup builds the record, keeps its encoded text for the decode benchmark,
 * and saves it so that loading has something to read. The benchmarks share that record and file,
 * and setup points the data folder and preferences at a temporary directory first.
 */
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Bench;

/// <summary>Save and load of a saved record with a full bag and every section filled.</summary>
[MemoryDiagnoser]
public class StoreBench
{
    const string Key = "ptgUzEjfebzJ6sZWdoHIxrXl";
    StoreRoot _root = null!;
    StoreFile _file = null!;
    string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        var dir = Path.Combine(Path.GetTempPath(), "twistrel-bench-store");
        // The folder name is fixed, so a previous run may have left files in it. They are removed
        // before the store is opened, or loading could start from an old record.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        Paths.DataDir = dir;
        Prefs.Load(dir);
        _root = Full();
        _file = new StoreFile(StoreManager.FileName, Key, t => StoreSerializer.TryDecode<StoreRoot>(t, out _));
        _json = StoreSerializer.Encode(_root);
        // Saving here means Load finds a record even when it runs without the Save benchmark
        // before it.
        _file.Save(_json);
        _file.Save(_json);
    }

    static StoreRoot Full()
    {
        // Decoding null yields a record whose sections already exist, which is why the lines below
        // fill them without creating any.
        var r = StoreSerializer.Decode<StoreRoot>(null);
        r.Version = StoreManager.Version;
        r.Level.CurLevel = 200;
        // The amounts vary by id but stay between 3 and 99: id 1 gets 4, and id 1001 gets 1001 %
        // 97 + 3 = 34.
        foreach (var id in new[] { 1, 2, 3, 4, 1001, 1002, 1003, 1004, 1005, 1101, 2001 }) r.Currency.CurrencyBag[id] = id % 97 + 3;
        r.Currency.CurrencyTimeBag[2001] = new DateTime(2025, 3, 10, 12, 30, 15, 250);
        r.Currency.LastAddHeartTime = 1741608000;
        r.Other.SignCoinCountList.AddRange(new[] { 10, 20, 30, 40, 50, 60, 70 });
        r.Other.SignCoinReachMax.AddRange(new[] { true, false, true, false, true, false, true });
        r.VersionUpdate.MinAppVersion = "1.2.0";
        r.VersionUpdate.ForceVersions.AddRange(new[] { "1.0.0", "1.1.0", "1.1.5" });
        for (int i = 0; i < 10; i++) r.Shop.ProductBuyCount["com.reravaruredu.twistrel.pack" + i] = i + 1;
        r.Common.LiveDays = 120;
        r.Common.PlayDays = 150;
        r.Analyze.TotalPurchase = 49.95f;
        return r;
    }

    /// <summary>What a pause does: encode, scramble, write the copy to disk, flush the preference.</summary>
    [Benchmark]
    public bool Save()
    {
        _root.Version = StoreManager.Version;
        return _file.Save(StoreSerializer.Encode(_root));
    }

    /// <summary>What world step 0 does: read the newest copy, unscramble, decode and complete.</summary>
    [Benchmark]
    public StoreRoot Load()
    {
        var text = _file.Load();
        return StoreSerializer.Decode<StoreRoot>(text);
    }

    /// <summary>
    /// Comparing this with Save separates the serializer's share from the file's; DecodeOnly does
    /// the same for Load.
    /// </summary>
    [Benchmark]
    public string EncodeOnly() => StoreSerializer.Encode(_root);

    [Benchmark]
    public StoreRoot DecodeOnly() => StoreSerializer.Decode<StoreRoot>(_json);
}
