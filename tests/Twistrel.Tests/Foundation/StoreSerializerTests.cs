/*
 * Pins down the JSON save format of StoreRoot by encoding and decoding records through
 * StoreSerializer. The first class encodes a reset record under a fixed clock and version, and
 * checks section order, member order and start values. The second feeds hand-written,
 * out-of-range, empty and broken text to the decoder, and reads values back through small lambdas.
 * Three sources of values are kept apart: table defaults for a section missing whole, construction
 * values for a missing member, and start values for a record that could not be decoded. The log is
 * checked too, since odd but readable input must load silently.
 */
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public sealed class StoreSerializerTests : EngineTest
{
    public StoreSerializerTests()
    {
        // Reset stamps the clock and version into the record, so both are fixed here, before a
        // test builds one; the exact InstallTime and InstallVersion checks depend on it.
        WallClock.Source = new ManualWallClock(new DateTime(2025, 3, 10, 12, 0, 0));
        Application.Version = "1.2.3";
    }

    /// <summary>
    /// Construction alone leaves members at construction values; Reset then puts in the start
    /// values, such as the install time, that a new player's record holds.
    /// </summary>
    static StoreRoot Fresh()
    {
        var r = new StoreRoot();
        r.Reset();
        return r;
    }

    [Fact]
    public void Fresh_record_is_one_line_with_every_section_in_declaration_order()
    {
        var root = Fresh();
        root.Version = 2;
        var json = StoreSerializer.Encode(root);
        Assert.DoesNotContain('\n', json);
        var obj = JsonNode.Parse(json)!.AsObject();
        // Comparing key sequences checks order as well as names, so adding, renaming or moving a
        // section or a member of Common fails here until the list is brought into line.
        Assert.Equal(new[] { "Version", "WorldId", "Common", "Currency", "Other", "Random", "Timer", "VersionUpdate",
            "Level", "Analyze", "Settings", "Shop", "Guide" }, obj.Select(kv => kv.Key));
        Assert.Equal(0, (int)obj["WorldId"]!);
        Assert.Equal(2, (int)obj["Version"]!);
        var common = obj["Common"]!.AsObject();
        Assert.Equal(new[] { "InstallTime", "LastOpenAIHelpTime", "InstallVersion", "GameVersion", "DataVersionCode",
            "IsFirstSession", "IsNewPlayer", "LastDayTime", "PlayDays", "LiveDays", "IsLiveDay", "IsShowBanner",
            "HasSendResolution", "AbTestGroupId", "AbTestPlayerId", "MigratedPushComplete", "SessionCountToday",
            "IsCheckPermission" }, common.Select(kv => kv.Key));
        Assert.Equal("2025-03-10T12:00:00", (string)common["InstallTime"]!);
        // A date that was never set is still written, as the default DateTime, whereas an unset
        // MinAppVersion below is left out of its object altogether.
        Assert.Equal("0001-01-01T00:00:00", (string)common["LastOpenAIHelpTime"]!);
        Assert.Equal("1.2.3", (string)common["InstallVersion"]!);
        Assert.False(obj["VersionUpdate"]!.AsObject().ContainsKey("MinAppVersion"));
        Assert.Equal(-1, (int)obj["Settings"]!["IsPushPermission"]!);
        // SoundVolume is a float, so it is compared to five decimals: 0.8f widened to double is
        // about 0.800000012 and must still pass.
        Assert.Equal(0.8, (double)obj["Settings"]!["SoundVolume"]!, 5);
        Assert.Equal(-1, (int)obj["Timer"]!["Timer"]!);
    }
}

public sealed class StoreDecodeTests : EngineTest
{
    /// <summary>
    /// Each row holds the text, a lambda that picks out one value, and the value expected. Some
    /// lambdas fold two members into one number: UserType 2 and AdType 1 give 2 * 10 + 1 = 21, and
    /// a null CurLevel beside PlayTime 4 gives 0 * 10 + 4 = 4. The date rows show that an offset is
    /// dropped without shifting the clock time: 12:00+05:00 stays 12:00, and a trailing Z leaves
    /// the Kind Unspecified.
    /// </summary>
    public static TheoryData<string, Func<StoreRoot, object?>, object?> Cases => new()
    {
        // A section missing whole gets the table defaults.
        { """{"Level":{"CurLevel":7}}""", r => r.Shop.ProductBuyCount.Count, 0 },
        { """{"Level":{"CurLevel":7}}""", r => r.Other.SignDay, 1 },
        { """{"Level":{"CurLevel":7}}""", r => r.Settings.SoundVolume, 0.8f },
        { """{"Level":{"CurLevel":7}}""", r => r.Level.CurLevel, 7 },
        // A section present but short of members keeps construction values.
        { """{"Settings":{"IsSoundOn":false}}""", r => r.Settings.IsPushOn, true },
        { """{"Settings":{"IsSoundOn":false}}""", r => r.Settings.IsPushPermission, PushPermissionState.None },
        { """{"Settings":{"IsSoundOn":false}}""", r => r.Settings.IsMusicOn, false },
        { """{"Common":{"LiveDays":3}}""", r => r.Common.IsNewPlayer, true },
        { """{"Common":{"LiveDays":3}}""", r => r.Common.IsFirstSession, true },
        { """{"Level":{}}""", r => r.Level.CurLevel, 0 },
        { """{"Other":{"SignDay":4}}""", r => r.Other.SignCoinCountList.Count, 0 },
        { """{"Currency":{}}""", r => r.Currency.CurrencyBag.Count, 0 },
        { """{"Shop":{"CurBuyScene":2}}""", r => r.Shop.ProductBuyCount.Count, 0 },
        // Explicit nulls keep construction values too; unknown members are ignored.
        { """{"Other":{"SignCoinCountList":null},"Nope":1}""", r => r.Other.SignCoinCountList.Count, 0 },
        { """{"Shop":null}""", r => r.Shop.AdRemoveDay, 0 },
        { """{"Level":{"CurLevel":null,"PlayTime":4}}""", r => r.Level.CurLevel * 10 + r.Level.PlayTime, 4 },
        { """{"Common":{"IsNewPlayer":null,"InstallVersion":null}}""", r => r.Common.IsNewPlayer && r.Common.InstallVersion == null, true },
        { """{"Currency":{"CurrencyBag":{"1":5,"1001":2}}}""", r => r.Currency.CurrencyBag[1001], 2 },
        { """{"Currency":{"CurrencyTimeBag":{"2001":"2025-03-10T12:00:00.25"}}}""", r => r.Currency.CurrencyTimeBag[2001], new DateTime(2025, 3, 10, 12, 0, 0, 250) },
        { """{"Common":{"InstallTime":"2025-03-10T12:00:00+05:00"}}""", r => r.Common.InstallTime, new DateTime(2025, 3, 10, 12, 0, 0) },
        { """{"Common":{"InstallTime":"2025-03-10T12:00:00Z"}}""", r => r.Common.InstallTime.Kind, DateTimeKind.Unspecified },
        { """{"Analyze":{"UserType":2,"AdType":1}}""", r => (int)r.Analyze.UserType * 10 + (int)r.Analyze.AdType, 21 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Hand_written_records_load_with_defaults_and_construction_values(string json, Func<StoreRoot, object?> read, object? expected)
    {
        Assert.True(StoreSerializer.TryDecode<StoreRoot>(json, out var root));
        // Values are compared as objects, so the expected type must match the member's: 0.8f
        // passes for SoundVolume where the double 0.8 would not.
        Assert.Equal(expected, read(root));
        Assert.Empty(Logged);
    }

    /// <summary>
    /// The fallback is the construction value, not the table default: 1e39 is beyond float's range,
    /// so SoundVolume becomes 0 and not 0.8. CurLevel drops 99999999999 as too large for an int and
    /// 1.5 for its fraction. In a map or list just the bad entry goes, whether its key or its value
    /// is at fault, so [1,4e10,3] loads as 1,3.
    /// </summary>
    public static TheoryData<string, Func<StoreRoot, object?>, object?> Unholdable => new()
    {
        // Numbers the member cannot hold read as missing; the rest of the section stays.
        { """{"Settings":{"SoundVolume":1e39,"MusicVolume":0.25}}""", r => (r.Settings.SoundVolume, r.Settings.MusicVolume), (0f, 0.25f) },
        { """{"Settings":{"SoundVolume":-1e39}}""", r => r.Settings.SoundVolume, 0f },
        { """{"Level":{"CurLevel":99999999999,"PlayTime":4}}""", r => (r.Level.CurLevel, r.Level.PlayTime), (0, 4) },
        { """{"Level":{"CurLevel":1.5}}""", r => r.Level.CurLevel, 0 },
        { """{"Currency":{"CurrencyBag":{"1":5,"2":1e20,"99999999999":3}}}""", r => string.Join(",", r.Currency.CurrencyBag), "[1, 5]" },
        { """{"Other":{"SignCoinCountList":[1,4e10,3]}}""", r => string.Join(",", r.Other.SignCoinCountList), "1,3" },
    };

    [Theory, MemberData(nameof(Unholdable))]
    public void Numbers_a_member_cannot_hold_read_as_missing_and_the_record_saves_again(string json, Func<StoreRoot, object?> read, object? expected)
    {
        Assert.True(StoreSerializer.TryDecode<StoreRoot>(json, out var root));
        Assert.Equal(expected, read(root));
        // A second trip through the serializer shows that the loaded record can be saved. Had 1e39
        // been kept as infinity, JSON would have no number to write for it.
        var again = StoreSerializer.Encode(root);
        Assert.NotEqual("", again);
        Assert.True(StoreSerializer.TryDecode<StoreRoot>(again, out var back));
        Assert.Equal(expected, read(back));
        Assert.Empty(Logged);
    }

    [Fact]
    public void Maps_nones_dates_and_world_id_are_written_as_the_format_says()
    {
        // A text with one member is enough to get a complete record, since the missing sections
        // are filled in; the maps used below are therefore ready to take entries.
        var root = StoreSerializer.Decode<StoreRoot>("""{"WorldId":5}""");
        root.Currency.CurrencyBag[1] = 5;
        root.Currency.CurrencyBag[1001] = 2;
        // A tick is 100 ns, so 1234500 ticks are 0.1234500 s; the text expected below ends in
        // .12345, with the trailing zeros cut.
        root.Currency.CurrencyTimeBag[2001] = new DateTime(2025, 3, 10, 12, 0, 0).AddTicks(1234500);
        root.Shop.ProductBuyCount["com.x.pack"] = 3;
        var obj = JsonNode.Parse(StoreSerializer.Encode(root))!;
        // The text loaded above said 5, yet 0 is what must be written.
        Assert.Equal(0, (int)obj["WorldId"]!);
        Assert.Equal("""{"1":5,"1001":2}""", obj["Currency"]!["CurrencyBag"]!.ToJsonString());
        Assert.Equal("2025-03-10T12:00:00.12345", (string)obj["Currency"]!["CurrencyTimeBag"]!["2001"]!);
        Assert.Equal(3, (int)obj["Shop"]!["ProductBuyCount"]!["com.x.pack"]!);
        Assert.False(obj["Common"]!.AsObject().ContainsKey("BigVersion"));
        Assert.False(obj["VersionUpdate"]!.AsObject().ContainsKey("MinAppVersion"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("null")]
    public void Empty_text_gives_a_fresh_record_without_complaint(string? json)
    {
        // False means that nothing was decoded, but root is still usable: CurLevel is 1 as in a
        // fresh record, not the construction value 0. The word null is valid JSON and is treated
        // like empty text.
        Assert.False(StoreSerializer.TryDecode<StoreRoot>(json, out var root));
        Assert.Equal(1, root.Level.CurLevel);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Text_that_does_not_decode_is_logged_in_pieces_and_gives_a_fresh_record()
    {
        // The text is 9 + 2000 = 2009 characters, long enough to be logged in two pieces. With the
        // heading line that makes the three lines counted below, so a change to the piece size can
        // change the count.
        var json = "{\"Level\":" + new string('x', 2000);
        Assert.False(StoreSerializer.TryDecode<StoreRoot>(json, out var root));
        Assert.Equal(1, root.Level.CurLevel);
        var lines = Logged.Select(l => l.text).ToList();
        // The prefix stops before the Guid, whose value the test does not fix.
        Assert.StartsWith("[StoreSerializer] Decode error, Guid: ", lines[0]);
        Assert.Contains(", Index: 0, Json: {\"Level\":", lines[1]);
        Assert.Contains(", Index: 1, Json: ", lines[2]);
        Assert.Equal(3, lines.Count);
    }
}
