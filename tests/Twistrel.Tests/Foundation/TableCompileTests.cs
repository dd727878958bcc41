/*
 * Checks the step that turns a table's JSON source into the compact bytes the game reads.
 * Temporary source files go through TableCompileStep.Compile with a row type, and the result is
 * either a ContentBuildException or bytes that a table class can load. Rules about the values
 * themselves are tested separately, through CheckRows on a loaded table.
 */
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class TableCompileTests : EngineTest
{
    /// <summary>
    /// Rows are counted from 0, so the second row is reported as row 1. The last case is cut off
    /// mid-JSON and has no row to name, so just the file name is expected.
    /// </summary>
    [Theory]
    [InlineData("[{\"ID\": 1, \"Clip\": \"Sound/a\"}, {\"ID\": 2}]", "row 1: field \"Clip\" missing")]
    [InlineData("[{\"ID\": 1, \"Clip\": \"Sound/a\", \"Volume\": 3}]", "row 0: unknown field \"Volume\"")]
    [InlineData("[{\"ID\": \"one\", \"Clip\": \"Sound/a\"}]", "row 0, field \"ID\": expected Int32, got \"one\"")]
    [InlineData("[{\"ID\": 1.5, \"Clip\": \"Sound/a\"}]", "row 0, field \"ID\": expected Int32, got 1.5")]
    [InlineData("{\"ID\": 1}", "expected an array of rows")]
    [InlineData("[{\"ID\": 1,", "sound_tbsound.json")]
    public void ABadSourceIsABuildErrorNamingTheFileRowAndField(string json, string message)
    {
        var dir = TempDir("tables");
        var file = Path.Combine(dir, "sound_tbsound.json");
        File.WriteAllText(file, json);
        var e = Assert.Throws<ContentBuildException>(() => TableCompileStep.Compile(file, typeof(SoundConf)));
        Assert.Contains(file, e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void NestedRecordsAndListsCompileInline()
    {
        var dir = TempDir("tables");
        var file = Path.Combine(dir, "sign_tbsign.json");
        File.WriteAllText(file, "[{\"ID\": 3, \"Reward\": [{\"Id\": 4, \"Count\": 200}], \"ChestIcon\": \"c\", \"ChestSkeletonType\": 1}]");
        var bytes = TableCompileStep.Compile(file, typeof(SignConf));
        // In order: 1 row, ID 3, 1 reward, Id 4, Count 200 as the two bytes 80 C8, a string length
        // of 1, the letter c, and ChestSkeletonType 1. Nothing marks where the nested record
        // starts or ends, so the reader must take fields in this same order.
        Assert.Equal(new byte[] { 0x01, 0x03, 0x01, 0x04, 0x80, 0xC8, 0x01, (byte)'c', 0x01 }, bytes);
        var row = new TbSign(new ByteBuf(bytes)).Get(3);
        Assert.Equal((4, 200), (row.Reward[0].Id, row.Reward[0].Count));
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(5, 1)]
    [InlineData(6, 6)]
    public void GuideLevelsOnLevelOneOrOnOneLevelAreABuildError(int unscrew, int hammer)
    {
        // Starts from the real row and changes two fields, so that the row stays complete and the
        // guide levels are what CheckRows objects to.
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ContentDir, "Tables", "common_tbcommon.json")))!.AsArray();
        rows[0]!["UnscrewGuideLevel"] = unscrew;
        rows[0]!["HammerGuideLevel"] = hammer;
        var file = Path.Combine(TempDir("tables"), "common_tbcommon.json");
        File.WriteAllText(file, rows.ToJsonString());
        // Compiling must succeed here: the bad levels have valid types, and CheckRows alone is
        // expected to throw.
        var table = new TbCommon(new ByteBuf(TableCompileStep.Compile(file, typeof(CommonConf))));
        var e = Assert.Throws<ContentBuildException>(() => TableCompileStep.CheckRows(table, file));
        Assert.Contains("UnscrewGuideLevel", e.Message);
    }
}
