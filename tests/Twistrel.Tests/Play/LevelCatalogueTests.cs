/*
 * Checks how LevelDataMgr turns a level number into a table row and then into a stage id. Each
 * test first calls UseTables, which writes small tables to a temporary folder, compiles them and
 * replaces the shared Tables.Inst, and only then asks the manager. The ids are built from the row
 * number, so an id shows which row and which variant was picked.
 */
using System.Text.Json.Nodes;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

/// <summary>Level numbers to table rows and stage ids, over level tables written as the content build writes them.</summary>
public sealed class LevelCatalogueTests : EngineTest
{
    readonly LevelDataMgr _mgr = new();

    // Row n's stage ids: n*10+1 easy, +2 hard, +3/+4 group 1, +5/+6 group 2.
    void UseTables(int rows, params int[] loop)
    {
        ShippedBundles.Start();
        var dir = TempDir("tables");
        var level = new JsonArray();
        for (int n = 1; n <= rows; n++)
            level.Add(new JsonObject
            {
                ["ID"] = n, ["StageEasyId"] = n * 10 + 1, ["StageHardId"] = n * 10 + 2, ["StageEasyId1"] = n * 10 + 3,
                ["StageHardId1"] = n * 10 + 4, ["StageEasyId2"] = n * 10 + 5, ["StageHardId2"] = n * 10 + 6,
            });
        var common = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ContentDir, "Tables", "common_tbcommon.json")))!.AsArray();
        // Only the loop setting is changed. The rest of the common table keeps its content, so
        // code that reads other settings still finds them.
        common[0]!["LoopLevel"] = new JsonArray(loop.Select(v => (JsonNode)v).ToArray());
        var levelFile = Path.Combine(dir, "level.json");
        var commonFile = Path.Combine(dir, "common.json");
        File.WriteAllText(levelFile, level.ToJsonString());
        File.WriteAllText(commonFile, common.ToJsonString());
        // Only the level and common tables are replaced, and the rest are loaded as usual.
        Tables.Inst = new Tables(f => f switch
        {
            "level_tblevel" => new ByteBuf(TableCompileStep.Compile(levelFile, typeof(LevelConf))),
            "common_tbcommon" => new ByteBuf(TableCompileStep.Compile(commonFile, typeof(CommonConf))),
            _ => ConfigManager.LoadByteBuf(f),
        });
    }

    /// <summary>
    /// Past the last row, the row is first + (level - rows - 1) % (last - first + 1). Level 801
    /// with 500 rows and loop 201 to 500 gives 201 + 300 % 300 = 201, and level 45 with 20 rows and
    /// loop 1 to 20 gives 1 + 24 % 20 = 5.
    /// </summary>
    [Theory]
    [InlineData(500, 201, 500, 1, 1)]
    [InlineData(500, 201, 500, 500, 500)]
    [InlineData(500, 201, 500, 501, 201)]
    [InlineData(500, 201, 500, 800, 500)]
    [InlineData(500, 201, 500, 801, 201)]
    [InlineData(20, 10, 10, 21, 10)]
    [InlineData(20, 10, 10, 1000, 10)]
    [InlineData(20, 11, 20, 31, 11)]
    [InlineData(20, 1, 20, 45, 5)]
    public void Levels_past_the_table_loop_over_the_configured_rows(int rows, int first, int last, int level, int row)
    {
        UseTables(rows, first, last);
        Assert.Equal(row, _mgr.GetConfig(level).ID);
        Assert.Equal(row * 10 + 2, _mgr.GetConfigResId(level, LevelType.Hard));
    }

    /// <summary>
    /// The loops are empty, a single number, reversed, and running past the 20 rows. In the last,
    /// level 31 would come to 15 + 10 % 11 = 25, a row that does not exist.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 11 })]
    [InlineData(new[] { 12, 11 })]
    [InlineData(new[] { 15, 25 })]
    public void An_unusable_loop_is_the_missing_row_error(int[] loop)
    {
        UseTables(20, loop);
        // A level inside the table does not need the loop, so it still works.
        Assert.Equal(20, _mgr.GetConfig(20).ID);
        Assert.Throws<KeyNotFoundException>(() => _mgr.GetConfig(31));
        // GetConfig throws, but GetConfigResId turns the same failure into -1 and a log line.
        Assert.Equal(-1, _mgr.GetConfigResId(31, LevelType.Easy));
        Assert.Contains(Logged, l => l.text.StartsWith("[LevelDataMgr]: level 31"));
    }

    /// <summary>
    /// Row 3 gives 31, 33 or 35 for Easy, depending on the group. Level 21 loops to row 11 and gets
    /// 111 although group 2 is set, because the variants apply only to levels inside the table.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 31, 32)]
    [InlineData(1, 3, 33, 34)]
    [InlineData(2, 3, 35, 36)]
    [InlineData(2, 21, 111, 112)]   // a level number past the table gets the base ids of its row
    [InlineData(1, 30, 201, 202)]
    public void The_ab_group_picks_the_variant_stage_ids(int group, int id, int easy, int hard)
    {
        UseTables(20, 11, 20);
        SimAndroid.Install(null);
        var ab = AbTestMgr.Create(false);
        ab.stage_1_3_0 = group;
        Assert.Equal(easy, _mgr.GetConfigResId(id, LevelType.Easy));
        Assert.Equal(hard, _mgr.GetConfigResId(id, LevelType.Hard));
    }
}
