/*
 * Feeds text to the record decoder and encodes again what it accepts. The constructor pins the
 * static clock and builds one filled-in record, whose encoding joins the seed files as a valid
 * starting point.
 */
using System.Text;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Fuzz;

/// <summary>The saved record: decoded as a copy is, then encoded again, which must work for any record the decoder accepted.</summary>
public sealed class RecordTarget : IFuzzTarget
{
    public string Name => "record";

    public IReadOnlyList<byte[]> Seeds { get; }

    public RecordTarget()
    {
        // Set before the record is built, so anything that reads the clock meanwhile gets the same
        // time on every run.
        WallClock.Source = new ManualWallClock(new DateTime(2025, 3, 10, 12, 0, 0));
        var fresh = new StoreRoot();
        fresh.Reset();
        fresh.Currency.CurrencyBag[1] = 5;
        fresh.Currency.CurrencyTimeBag[2001] = new DateTime(2025, 3, 10, 12, 0, 0);
        fresh.Shop.ProductBuyCount["com.x.pack"] = 3;
        fresh.Other.SignCoinCountList.AddRange(new[] { 1, 2, 3 });
        var seeds = SeedFiles.Own(Name);
        seeds.Add(Encoding.UTF8.GetBytes(StoreSerializer.Encode(fresh)));
        Seeds = seeds;
    }

    public void Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        // Refused text is an ordinary outcome; bytes that are not UTF-8 become replacement
        // characters rather than an exception.
        if (!StoreSerializer.TryDecode<StoreRoot>(text, out var root)) return;
        if (StoreSerializer.Encode(root).Length == 0) throw new InvalidOperationException("a record the decoder accepted cannot be saved");
    }
}
