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
        WallClock.Source = new ManualWallClock(new DateTime(2025, 3, 10, 12, 0, 0));
        Application.Version = "1.2.3";
    }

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
        Assert.Equal("0001-01-01T00:00:00", (string)common["LastOpenAIHelpTime"]!);
        Assert.Equal("1.2.3", (string)common["InstallVersion"]!);
        Assert.False(obj["VersionUpdate"]!.AsObject().ContainsKey("MinAppVersion"));
        Assert.Equal(-1, (int)obj["Settings"]!["IsPushPermission"]!);
        Assert.Equal(0.8, (double)obj["Settings"]!["SoundVolume"]!, 5);
        Assert.Equal(-1, (int)obj["Timer"]!["Timer"]!);
    }
}
