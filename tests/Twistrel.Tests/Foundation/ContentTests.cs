/*
 * Checks the shipped tables, texts and fonts against the ids and keys the game uses. Each test
 * calls Load, which brings up the bundles and the configuration and hands back the tables; the
 * tests then follow references from row to row, compare the two languages, and look up the
 * characters of the texts in the fonts. Most assertions carry the id or key at fault in their
 * message, so a failure points at the row to mend.
 */
using System.Text.RegularExpressions;
using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

/// <summary>The authored tables and texts against what the game asks of them.</summary>
public class ContentTests : EngineTest
{
    const string RemoveAdsOffer = "com.reravaruredu.twistrel.removeadsoffer";
    const string DoubleScrewOffer = "com.reravaruredu.twistrel.doublescrewoffer";

    static readonly int[] ItemIds = { 1, 2, 3, 4, 1001, 1002, 1003, 1004, 1005, 1006, 1101, 2001 };
    /// <summary>The named sounds, and the plank sounds drawn by number between the first and the sixth.</summary>
    static readonly int[] SoundIds = Enum.GetValues<SoundIndex>().Where(i => i != SoundIndex.None).Select(i => (int)i)
        .Concat(Enumerable.Range((int)SoundIndex.GamePlayWood1, 6)).Concat(Enumerable.Range((int)SoundIndex.GamePlayWoodOut1, 6))
        .Distinct().ToArray();

    /// <summary>Every text key the pages, widgets, guides, toasts and dialogs name.</summary>
    static readonly string[] TextKeys =
        Enumerable.Range(1, 15).Concat(new[] { 18 }).Concat(Enumerable.Range(20, 35)).Concat(Enumerable.Range(56, 7))
            .Concat(Enumerable.Range(64, 16)).Concat(new[] { 81, 589, 590, 591, 3201, 3202 })
            .Select(k => k.ToString()).ToArray();

    /// <summary>
    /// Tables.Inst is read last, after the bundles are started and ConfigManager is created.
    /// </summary>
    static Tables Load()
    {
        ShippedBundles.Start();
        ConfigManager.Create(true);
        return Tables.Inst;
    }

    [Fact]
    public void EveryRowTheGameAsksForExists()
    {
        var t = Load();
        var common = t.TbCommon.Get(0);
        foreach (var id in ItemIds) Assert.True(t.TbItem.DataMap.ContainsKey(id), $"item {id}");
        // A booster's enum value serves as key in two tables, so each value needs a row in both.
        foreach (var b in Enum.GetValues<BoosterType>())
        {
            Assert.True(t.TbBoosterItem.DataMap.ContainsKey((int)b), $"booster {b}");
            Assert.True(t.TbItem.DataMap.ContainsKey((int)b), $"booster item {b}");
        }
        Assert.Equal(3, t.TbBoosterItem.Get((int)BoosterType.UnlockHole).CosumeCurrency);
        // The icon is really loaded from the atlas, so a misspelt sprite name fails here with its
        // item id.
        foreach (var item in t.TbItem.DataList)
            Assert.True(ResManager.GetAtlasPool("Atlas/Common", false).LoadSprite(item.Icon) != null, $"icon {item.Icon} of item {item.ID}");
        for (int day = 1; day <= 7; day++) Assert.True(t.TbSign.DataMap.ContainsKey(day), $"sign-in day {day}");
        foreach (var id in SoundIds) Assert.True(t.TbSound.DataMap.ContainsKey(id), $"sound {id}");
        // SoundIds leaves out None, but here each value of the enum needs a row.
        foreach (var id in Enum.GetValues<MusicIndex>().Select(i => (int)i)) Assert.True(t.TbMusic.DataMap.ContainsKey(id), $"music {id}");

        // Levels are the rows 1 to N; the loop range lies inside them.
        Assert.Equal(Enumerable.Range(1, t.TbLevel.DataList.Count), t.TbLevel.DataList.Select(l => l.ID));
        // LoopLevel holds the first and last level of the loop. As level ids run from 1 without
        // gaps, first >= 1, first <= last and an existing last level prove the whole range: with
        // 50 levels, 10 to 40 passes and 10 to 51 does not.
        Assert.Equal(2, common.LoopLevel.Count);
        Assert.InRange(common.LoopLevel[0], 1, common.LoopLevel[1]);
        Assert.True(t.TbLevel.DataMap.ContainsKey(common.LoopLevel[1]));

        // The guides register by level: neither on level 1 nor both on one level.
        Assert.NotEqual(1, common.UnscrewGuideLevel);
        Assert.NotEqual(1, common.HammerGuideLevel);
        Assert.NotEqual(common.UnscrewGuideLevel, common.HammerGuideLevel);
        Assert.Equal(2, common.AdinterCD.Count);
        Assert.True(common.HeartRecoverTime > 0);

        // Products: both offers on sale, every gift's pack in the group table, packs of the right currency.
        var products = t.TbProductAndroid.DataList;
        Assert.Contains(products, p => p.ShopId == RemoveAdsOffer && p.Type == 3);
        Assert.Contains(products, p => p.ShopId == DoubleScrewOffer && p.Type == 3);
        // The type decides what the first reward's id means. For type 3 it is a key into
        // TbItemGroup; otherwise it is an item id, 4 for type 1 and 3 for the rest. The list must
        // be checked for emptiness before its first entry is read.
        foreach (var p in products)
        {
            Assert.NotEmpty(p.Reward);
            if (p.Type == 3) Assert.True(t.TbItemGroup.DataMap.ContainsKey(p.Reward[0].Id), $"group of {p.ShopId}");
            else Assert.Equal(p.Type == 1 ? 4 : 3, p.Reward[0].Id);
        }
        // Goes from the offer to its group and looks for item 1101 among the group's rewards.
        // First cannot come up empty, since the offer's presence was asserted above.
        Assert.Contains(t.TbItemGroup.Get(products.First(p => p.ShopId == RemoveAdsOffer).Reward[0].Id).Reward, r => r.Id == 1101);

        // Every reward names an item.
        var rewards = t.TbSign.DataList.SelectMany(s => s.Reward).Concat(t.TbItemGroup.DataList.SelectMany(g => g.Reward))
            .Concat(products.Where(p => p.Type != 3).SelectMany(p => p.Reward));
        // Type 3 products are left out of this list because their reward id is a group, not an
        // item; the items they give are covered through the groups themselves.
        foreach (var r in rewards)
        {
            Assert.True(t.TbItem.DataMap.ContainsKey(r.Id), $"reward item {r.Id}");
            Assert.True(r.Count > 0);
        }

        // Notification rules: every row has a text; the heart rows pair titles with texts.
        foreach (var rule in t.TbPushRules.DataList) Assert.NotEmpty(rule.TextKey);
        foreach (var id in new[] { 300, 301 })
        {
            var rule = t.TbPushRules.Get(id);
            Assert.Equal(2, rule.Type);
            Assert.NotEmpty(rule.Title);
            Assert.Equal(rule.Title.Count, rule.TextKey.Count);
        }
    }

    [Fact]
    public void EveryNamedTextKeyHasTextInBothLanguagesWithTheSamePlaceholders()
    {
        var t = Load();
        // Enumerable.Range takes a start and a count, so in TextKeys Range(20, 35) means keys 20
        // to 54 and Range(56, 7) means 56 to 62. Product names and notification texts add the keys
        // that the tables themselves refer to.
        var keys = TextKeys
            .Concat(t.TbProductAndroid.DataList.Select(p => p.ProductName))
            .Concat(t.TbPushRules.DataList.SelectMany(r => r.Title.Concat(r.TextKey)).Select(k => k.ToString()))
            .Distinct();
        foreach (var key in keys)
        {
            Assert.True(t.TbLocDataEN.TryGetData(key, out var en) && en.Value.Length > 0, $"English text of {key}");
            Assert.True(t.TbLocDataCH.TryGetData(key, out var ch) && ch.Value.Length > 0, $"Chinese text of {key}");
            Assert.Equal(Placeholders(en.Value), Placeholders(ch.Value));
            // The result is dropped: the call is there to throw on a stray brace or on an index
            // above 2, which three arguments cannot fill.
            string.Format(en.Value, 1, 2, 3);
            string.Format(ch.Value, 1, 2, 3);
        }
        // Compares keys in row order, so the two tables must list the same keys in the same
        // sequence, including those no list above mentions.
        Assert.Equal(t.TbLocDataEN.DataList.Select(c => c.Key), t.TbLocDataCH.DataList.Select(c => c.Key));
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders, while repeats still count: "{0} of {1}"
    /// matches "{1}: {0}", but "{0}{0}" does not match "{0}".
    /// </summary>
    static string[] Placeholders(string s) => Regex.Matches(s, @"\{\d\}").Select(m => m.Value).Order().ToArray();

    [Fact]
    public void EveryCharacterOfBothTextTablesHasAGlyphInTheShippedFonts()
    {
        var t = Load();
        var fonts = Path.Combine(Paths.ContentDir, "Resources", "Fonts");
        // The order matters: the assertions at the end take index 0 as DejaVuSans and index 1 as
        // the fallback font.
        var covered = new[] { "DejaVuSans.ttf", "DroidSansFallback.ttf" }
            .Select(f => TrueTypeFont.Load(Path.Combine(fonts, f))).Select(font => (Func<int, bool>)font.HasGlyph).ToList();
        Assert.True(File.Exists(Path.Combine(fonts, "DejaVuSans.LICENSE.txt")));
        Assert.True(File.Exists(Path.Combine(fonts, "DroidSansFallback.LICENSE.txt")));
        // Works on code points rather than chars, so a character stored as a surrogate pair is
        // looked up once and whole. It is missing only if neither font has it.
        var missing = t.TbLocDataEN.DataList.Concat(t.TbLocDataCH.DataList)
            .SelectMany(c => EnumerateRunes(c.Value)).Distinct()
            // A line break is layout, not a glyph.
            .Where(r => r != '\n' && !covered.Any(c => c(r))).ToList();
        Assert.True(missing.Count == 0, "no glyph for: " + string.Join(" ", missing.Select(r => $"U+{r:X4}")));
        // The lookup itself tells fonts apart and sees gaps.
        Assert.True(covered[0]('A') && !covered[0]('关') && covered[1]('关'));
        // U+E000 opens the private use area, where Unicode defines no characters; a lookup that
        // said yes to everything would fail here.
        Assert.DoesNotContain(covered, c => c(0xE000));
    }

    static IEnumerable<int> EnumerateRunes(string s) => s.EnumerateRunes().Select(r => r.Value);
}
