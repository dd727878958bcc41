/*
 * Checks which language the game shows and what it saves about it, by running the start-up order
 * on a fresh data folder and reading back one known shop text and the prefs file. A requested
 * language goes in through the command line, LocaleManager settles on a locale, and Translate then
 * answers from the loaded tables. One test swaps in a hand-built English table, and another
 * follows desktop environment variables through to a language without starting the game.
 */
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class LocalisationTests : EngineTest
{
    string _dataDir = "";

    /// <summary>Starts the way the game does: options applied, tables loaded, then the locale chosen.</summary>
    void Start(string? lang, string? prefsJson = null)
    {
        // Set before anything else, because SavedPrefs later reads the prefs file from this same
        // folder.
        _dataDir = TempDir("l10n");
        // A remembered choice has to be on disk before set-up begins, so that the locale is chosen
        // with it in view.
        if (prefsJson != null) File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), prefsJson);
        var args = new List<string> { "--headless", "--data-dir", _dataDir };
        if (lang != null) args.AddRange(new[] { "--lang", lang });
        HostSetup.Apply(RunOptions.Parse(args), headless: true);
        ShippedBundles.Start();
        ConfigManager.Create(true);
        LocaleManager.Create();
    }

    JsonObject SavedPrefs() => (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(_dataDir, "prefs.json")))!;

    /// <summary>
    /// The text shown and the code saved can differ. French has no shop text of its own here, so
    /// "fr" shows the English "Shop" yet saves 14, while "en-US" shows the same word and saves 10.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "商店", 40)]
    [InlineData("zh-CN", "商店", 40)]
    [InlineData("fr", "Shop", 14)]
    [InlineData("fr-CA", "Shop", 14)]
    [InlineData("en-US", "Shop", 10)]
    [InlineData("zh-Hant", "Shop", 41)]
    [InlineData("zh", "Shop", 6)]
    [InlineData("tlh", "Shop", 42)]
    [InlineData(null, "Shop", 10)]
    public void TheDeviceLanguagePicksTheTextsAndIsSavedAsAsked(string? lang, string shopText, int savedCode)
    {
        Start(lang);
        Assert.Equal(shopText, LocaleManager.Translate("2"));
        var prefs = SavedPrefs();
        Assert.Equal(1, (int)prefs["SavedLan"]!);
        Assert.Equal(savedCode, (int)prefs["SavedLanCode"]!);
        // A language taken from the device must not pass for a player's choice; without this flag
        // a saved code does not win on the next start.
        Assert.False(prefs.ContainsKey("RememberLan"));
    }

    /// <summary>
    /// The device language is English in each row, so "商店" can come from nothing but the saved code
    /// 40.
    /// </summary>
    [Theory]
    [InlineData("{\"SavedLan\":1,\"RememberLan\":1,\"SavedLanCode\":40}", "商店")]
    [InlineData("{\"SavedLan\":1,\"SavedLanCode\":40}", "Shop")]
    [InlineData("{\"SavedLan\":0,\"RememberLan\":1,\"SavedLanCode\":40}", "Shop")]
    public void ARememberedChoiceWinsOnlyWhenBothFlagsAreSet(string prefs, string shopText)
    {
        Start("en", prefs);
        Assert.Equal(shopText, LocaleManager.Translate("2"));
    }

    [Fact]
    public void AKeyWithoutTextShowsMissAndTheKey()
    {
        Start("zh-Hans");
        Assert.Equal("Miss 999", LocaleManager.Translate("999"));
        Assert.Equal("Miss ", LocaleManager.Translate(""));
        Assert.Equal("第{0}关", LocaleManager.Translate("1"));
    }

    [Fact]
    public void AnEmptyTextCountsAsMissing()
    {
        // An English table with key "5" present but empty.
        var en = new ByteBuf();
        // The layout is an entry count followed by key and text pairs, so the count must match the
        // pairs written.
        en.WriteSize(1);
        en.WriteString("5");
        en.WriteString("");
        ShippedBundles.Start();
        // Replaces the English texts alone; the other tables still load through ConfigManager.
        Tables.Inst = new Tables(f => f == "l10n_tblocdata_en" ? new ByteBuf(en.ToArray()) : ConfigManager.LoadByteBuf(f));
        SystemInfo.Language = "en";
        Assert.Equal("Miss 5", LocaleManager.Translate("5"));
        // The shipped English text for "2" is gone with the replaced table, which shows that the
        // hand-built one is in use.
        Assert.Equal("Miss 2", LocaleManager.Translate("2"));
    }

    /// <summary>
    /// The rows fix the precedence: LC_ALL beats LANG, and the first entry of a LANGUAGE list beats
    /// LANG. "C" names no language, so the search moves on to LANG. Encoding and modifier are cut,
    /// turning "fr_FR.UTF-8@euro" into "fr-FR".
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData(null, "fr_FR.UTF-8@euro", "en_US.UTF-8", "fr-FR", SystemLanguage.French)]
    [InlineData("de:en", null, "en_US.UTF-8", "de", SystemLanguage.German)]
    [InlineData(null, "C", "zh_TW.Big5", "zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(null, "POSIX", null, null, SystemLanguage.Unknown)]
    [InlineData(null, null, null, null, SystemLanguage.Unknown)]
    public void TheWindowHostTakesTheDesktopLocaleAsTheDeviceLanguage(string? language, string? lcAll, string? lang, string? tag, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LANG"] = lang };
        var found = LanguageTags.FromEnvironment(n => env.GetValueOrDefault(n));
        Assert.Equal(tag, found);
        Assert.Equal(expected, LanguageTags.ToSystemLanguage(found));
    }
}
