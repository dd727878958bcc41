/*
 * Checks which products the shop offers, in two ways. ShopCatalogueTests creates just a few data
 * managers, sets level, ownership, purchases and player class in the record, and asks ShopHandler
 * what is on sale. ShopTableTests compiles a hand-written product table into a copy of the game's
 * package, starts the whole game on it, and checks how repeated, broken and limited rows come out
 * of loading. The package must be chosen before set-up runs, because set-up loads the tables.
 */
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>What the shop has on sale, from the product table and the record's counts.</summary>
public sealed class ShopCatalogueTests : ProgressionTest
{
    static readonly string Pin500 = "com.reravaruredu.twistrel.pin_500";

    public ShopCatalogueTests()
    {
        LevelDataMgr.Create();
        AnalyzeDataManager.Create();
        ShopDataManager.Create();
    }

    /// <summary>
    /// Looks the product up to learn its type, then searches that type's valid products by id. The
    /// id must be in the catalogue: for an unknown one GetProductConf gives null and this throws.
    /// </summary>
    static bool OnSale(string productId) => ShopHandler.GetValidProductOfType(ShopHandler.GetProductConf(productId)!.Type)
        .Exists(c => c.ProductId == productId);

    /// <summary>
    /// The ad removal is on sale for LowRv with tier Low, but not for NewUser with High or HighRv
    /// with None, and it leaves once the item is held or bought. The double screw offer appears
    /// between levels 5 and 6 and leaves after one purchase, however high the level.
    /// </summary>
    public static TheoryData<string, int, bool, int, UserType, AdType, bool> Offers => new()
    {
        // product, level, item 1101 held, buy count, user class, ad tier, on sale
        { Pin500, 1, false, 0, UserType.NewUser, AdType.None, true },
        { Pin500, 1, false, 250, UserType.NewUser, AdType.None, true },  // limit 0: never leaves
        { ShopDefine.AdRemove, 1, false, 0, UserType.LowRv, AdType.Low, true },
        { ShopDefine.AdRemove, 1, true, 0, UserType.LowRv, AdType.Low, false }, // the right came by a restore
        { ShopDefine.AdRemove, 1, false, 1, UserType.Purchase, AdType.High, false },
        { ShopDefine.AdRemove, 1, false, 0, UserType.NewUser, AdType.High, false },
        { ShopDefine.AdRemove, 1, false, 0, UserType.HighRv, AdType.None, false },
        { ShopDefine.DoubleScrew, 5, false, 0, UserType.NewUser, AdType.None, false },
        { ShopDefine.DoubleScrew, 6, false, 0, UserType.NewUser, AdType.None, true },
        { ShopDefine.DoubleScrew, 40, false, 1, UserType.NewUser, AdType.None, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_offers_and_the_shop_lists_follow_limits_ownership_class_and_level(string productId, int level, bool held, int count,
        UserType user, AdType ad, bool onSale)
    {
        // The rows at levels 5 and 6 stand on either side of this unlock level. If the table
        // changes, the test stops here instead of failing on a row that no longer fits.
        Assert.Equal(6, Tables.Inst.TbCommon.Get(0).DoubleScrewOfferUnlockLevel);
        LevelDataMgr.Instance.CurLevel = level;
        // Holding the item and having bought the product are set separately, because either one
        // alone must take the offer away.
        if (held) Hold(CurrencyDefine.RemoveAd, 1);
        ShopDataManager.Instance.SetProductBuyCount(productId, count);
        Record.Analyze.UserType = user;
        Record.Analyze.AdType = ad;

        Assert.Equal(onSale, OnSale(productId));
        // The offer's own check and the shop list must agree, or a player could be offered
        // something the shop doesn't list.
        if (productId == ShopDefine.AdRemove) Assert.Equal(onSale, ShopHandler.IsRemoveAdOfferValid());
        if (productId == ShopDefine.DoubleScrew) Assert.Equal(onSale, ShopHandler.IsDoubleScrewOfferValid());
    }

    [Fact]
    public void A_store_id_the_catalogue_lacks_is_none_and_never_at_its_limit()
    {
        // Asking about an unknown id must not throw: there is no configuration, the limit is not
        // reached and the count is zero.
        Assert.Null(ShopHandler.GetProductConf("com.example.unknown"));
        Assert.False(ShopDataManager.Instance.IsProductLimit("com.example.unknown"));
        Assert.Equal(0, ShopDataManager.Instance.GetProductBuyCount("com.example.unknown"));
    }
}

/// <summary>A product table of the designers' making, read by a whole start-up.</summary>
public sealed class ShopTableTests : EngineTest
{
    /// <summary>
    /// Rows 1 and 4 share the id p.a to test repeats. In a Type 1 row the reward's Id is an item,
    /// but in a Type 3 row it names an item group, so row 2 means group 1. Row 5 has no reward and
    /// row 6 names group 77, which doesn't exist, so both must be dropped.
    /// </summary>
    const string Products = """
        [
          {"ID": 1, "ShopId": "p.a", "Type": 1, "ProductName": "701", "Icon": "i1", "Reward": [{"Id": 4, "Count": 100}], "Price": 0.99, "PriceBeforeDiscount": 0, "PurchaseLimit": 0},
          {"ID": 2, "ShopId": "g.pack", "Type": 3, "ProductName": "708", "Icon": "i2", "Reward": [{"Id": 1, "Count": 1}], "Price": 3.99, "PriceBeforeDiscount": 7.99, "PurchaseLimit": 2},
          {"ID": 3, "ShopId": "p.b", "Type": 1, "ProductName": "702", "Icon": "i3", "Reward": [{"Id": 4, "Count": 300}], "Price": 1.99, "PriceBeforeDiscount": 0, "PurchaseLimit": 0},
          {"ID": 4, "ShopId": "p.a", "Type": 1, "ProductName": "703", "Icon": "i4", "Reward": [{"Id": 4, "Count": 999}], "Price": 9.99, "PriceBeforeDiscount": 12.99, "PurchaseLimit": 3},
          {"ID": 5, "ShopId": "g.empty", "Type": 3, "ProductName": "709", "Icon": "i5", "Reward": [], "Price": 1, "PriceBeforeDiscount": 0, "PurchaseLimit": 0},
          {"ID": 6, "ShopId": "g.lost", "Type": 3, "ProductName": "709", "Icon": "i6", "Reward": [{"Id": 77, "Count": 1}], "Price": 1, "PriceBeforeDiscount": 0, "PurchaseLimit": 0}
        ]
        """;

    /// <summary>The shipped package with the Android product table replaced by these rows.</summary>
    internal static string PackageWithProducts(string rows)
    {
        var root = TempDir("package");
        var ctx = new ContentBuildContext { ContentDir = Paths.ContentDir, OutDir = root };
        var tableDir = Path.Combine(ctx.BuiltDir, "Local", "Table");
        Directory.CreateDirectory(tableDir);
        // The other compiled tables are copied so that the package stays complete. The copy comes
        // before the new table is written: File.Copy without the overwrite flag throws if the
        // target already exists.
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "built", "Local", "Table")))
            File.Copy(f, Path.Combine(tableDir, Path.GetFileName(f)));
        var source = Path.Combine(root, "item_tbproductandroid.json");
        File.WriteAllText(source, rows);
        File.WriteAllBytes(Path.Combine(tableDir, "item_tbproductandroid.bytes"), TableCompileStep.Compile(source, typeof(ProductConf)));
        // Bundling comes last, so that it packs the replaced table from the same build directory.
        BundleBuildStep.Build(BundleMap.Load(Path.Combine(Paths.ContentDir, BundleBuildStep.MapPath)), ctx, TextWriter.Null);
        return root;
    }

    [Fact]
    public void Repeated_ids_keep_their_first_place_with_the_last_values_gifts_come_from_their_pack_and_broken_gifts_are_left_out()
    {
        var dir = TempDir("shoptable");
        SavedRecordFile.Write(dir, """{"Version":2,"Common":{"InstallTime":"2025-03-01T09:00:00","IsNewPlayer":false,"IsFirstSession":false}}""");
        using var game = new GameHarness("--data-dir", dir);
        // The new package is set after the harness is built and before RunToSetupDone, which loads
        // the tables from it.
        Paths.PackageDir = PackageWithProducts(Products);
        game.RunToSetupDone();
        // Reaching the home page shows that the broken rows did not stop the start-up.
        Assert.Contains(game.Trace, t => t.Kind == "page" && t.Text == "GameMain OpenBeforeAnim");

        var pins = ShopDataManager.Instance.GetAllConfOfType(ProductType.Pin);
        // Row 4 overwrites row 1's values but keeps its place, so p.a comes first with ID 4, price
        // 9.99 and limit 3, ahead of p.b from row 3.
        Assert.Equal(new[] { ("p.a", 4, "703", 9.99f, 12.99f, 3, "i4"), ("p.b", 3, "702", 1.99f, 0f, 0, "i3") },
            pins.Select(c => (c.ProductId, c.ID, c.ProductName, c.Price, c.OriginalPrice, c.LimitTimes, c.ProductIcon)));
        // The reward is replaced as well, not added up: 999, neither 100 nor 1099.
        Assert.Equal(new[] { (4, 999) }, pins[0].Reward.Select(r => (r.Id, r.Count)));

        var gift = Assert.Single(ShopDataManager.Instance.GetAllConfOfType(ProductType.Gift));
        Assert.Equal("g.pack", gift.ProductId);
        // The gift holds the contents of item group 1, not the literal pair (1, 1) from its row.
        Assert.Equal(Tables.Inst.TbItemGroup.Get(1).Reward.Select(r => (r.Id, r.Count)), gift.Reward.Select(r => (r.Id, r.Count)));
        Assert.Equal(("", ShopTagType.None), (gift.TagText, gift.TagType));
        Assert.Null(ShopHandler.GetProductConf("g.empty"));
        Assert.Null(ShopHandler.GetProductConf("g.lost"));
        // A dropped row must leave an error that names the row and the cause, so that whoever
        // edits the table can find it.
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("row ID 5") && l.text.Contains("g.empty"));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("row ID 6") && l.text.Contains("no item group 77"));

        // Limit 2: on sale after the first purchase, gone after the second.
        ShopDataManager.Instance.SetProductBuyCount("g.pack", 1);
        Assert.Contains(ShopHandler.GetValidProductOfType(ProductType.Gift), c => c.ProductId == "g.pack");
        ShopDataManager.Instance.AddProductBuyCount("g.pack", 1);
        // The whole list is empty because g.pack was the only gift that loaded.
        Assert.Empty(ShopHandler.GetValidProductOfType(ProductType.Gift));
        game.Host.Shutdown();
    }
}
