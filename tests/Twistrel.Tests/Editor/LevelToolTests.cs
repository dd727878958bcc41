/*
 * Runs stage generation, the rules check and the tool's command line on records built in memory
 * and files in temporary folders. A record goes to RuleCheck.Check, whose Clears says whether the
 * board can be emptied. A plan goes through MakeStage or GeneratePlan, which turn each stage's
 * seed and StageSteps into a record or a JSON file. Generated stages are held against a second
 * run, the bare generator's output or the scripted player, so equal seeds must give equal boards.
 * The second class calls Program.Main in process and reads its exit code.
 */
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;
using Twistrel.LevelGen;
using Twistrel.Tests.Support;
using Xunit;
using static Twistrel.Tests.Play.BoardFixture;

namespace Twistrel.Tests.Editor;

/// <summary>The level tool: stages made from a plan, and the rules-only check that the game's board decides.</summary>
public sealed class LevelToolTests : EngineTest
{
    // One plank on two screws; a third hole decides whether it can be cleared.
    static GridStoreData OnePlank(HoleStoreData third, (float x, float y)[]? plankHoles = null)
        => Record(new[] { Plank(0, 0, holes: plankHoles, pins: plankHoles == null ? new[] { 0, 1 } : new[] { 0, -1, 1 }) },
            new[] { Pin(-1.2f, 0), Pin(1.2f, 0) }, new[] { Hole(-1.2f, 0), Hole(1.2f, 0), third });

    /// <summary>
    /// The theory's switch matches these names again and its default arm serves the last one, so a
    /// new name needs an arm of its own there.
    /// </summary>
    public static TheoryData<string, bool> Fixtures => new()
    {
        { "an open hole below", true },
        { "a hole under the plank without a plank hole", false },
        { "a locked hole", false },
        { "a hole under the plank's own middle hole", false },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_move_is_allowed_exactly_when_the_board_allows_it(string fixture, bool clears)
    {
        // With three plank holes the pins are 0, -1, 1: the middle hole holds no screw and lies
        // right over the board hole at (0, 0), which still does not make that hole usable.
        var record = fixture switch
        {
            "an open hole below" => OnePlank(Hole(0, -2.4f)),
            "a hole under the plank without a plank hole" => OnePlank(Hole(0, 0)),
            "a locked hole" => OnePlank(Hole(0, -2.4f, tag: 1)),
            _ => OnePlank(Hole(0, 0), new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 0f) }),
        };
        var r = RuleCheck.Check(fixture, record);
        Assert.Equal(clears, r.Clears);
        // One move for each screw: the first takes the lone open hole and so frees the hole the
        // second needs.
        if (clears) Assert.Equal(2, r.Moves);
    }

    [Fact]
    public void A_wider_plank_outline_in_the_board_settings_covers_a_hole_at_its_edge()
    {
        var edge = OnePlank(Hole(0, -0.85f));
        // Clearing with the shipped settings first proves that the later refusal comes from the
        // changed outline alone.
        Assert.True(RuleCheck.Check("shipped outline", edge).Clears);

        var content = TempDir("content");
        CopyFolder(Paths.ContentDir, content);
        var file = Path.Combine(content, "Resources", "Settings", "BoardSettings.json");
        var board = JsonNode.Parse(File.ReadAllText(file))!;
        // Rect planks become 3 by 1.6, so the one at the origin reaches down to y = -0.8. The
        // hole's centre at -0.85 is still outside by 0.05, so the refusal depends on the hole
        // being covered at its rim, not at its centre.
        foreach (var shape in board["Shapes"]!.AsArray())
            if (shape!["Type"]!.GetValue<int>() == (int)BlockType.Rect) shape["Size"] = new JsonArray(3, 1.6);
        File.WriteAllText(file, board.ToJsonString());
        var r = RuleCheck.Check("wider outline", edge, contentDir: content);
        Assert.False(r.Clears, r.Line);
    }

    static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. It also throws when the
        // target exists, so the destination must start without these files.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    /// <summary>
    /// Arg is a key into Args. The second stage is the one with a locked hole, gears and swaps, and
    /// a later test picks it by position and counts on its numbers.
    /// </summary>
    static StagePlan SmallPlan() => new()
    {
        Args = { ["stage"] = LEGenArgAsset.Instance },
        Stages =
        {
            new StagePlan.Stage { Id = 901, Seed = 1003, Arg = "stage", Steps = new StageSteps { Layers = 3, FreeHoles = 2 } },
            new StagePlan.Stage { Id = 902, Seed = 1004, Arg = "stage", Steps = new StageSteps { Layers = 2, FreeHoles = 2, LockedHoles = 1, Gears = 0.3, Swaps = 0.5 } },
        },
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_link_step_joins_two_crossing_planks_where_they_cross_and_moves_nothing(bool crossing)
    {
        // Two long planks on their end screws: an X, or side by side.
        float turn = crossing ? -45 : 45, shift = crossing ? 0 : 3;
        // Plank holes 2.4 from the centre, turned by 45 degrees, land at plus or minus 2.4 *
        // sqrt(0.5), about 1.70, on each axis. That is c, so every screw sits exactly on a plank
        // hole and a board hole.
        var holes = new[] { (-2.4f, 0f), (2.4f, 0f) };
        float c = 2.4f * MathF.Sqrt(0.5f);
        var record = Record(new[] { Plank(0, 0, rotate: 45, length: 6, holes: holes, pins: new[] { 0, 1 }),
                Plank(shift, 0, tagLayer: 9, rotate: turn, length: 6, holes: holes, pins: new[] { 2, 3 }) },
            new[] { Pin(-c, -c), Pin(c, c), Pin(shift - c, crossing ? c : -c), Pin(shift + c, crossing ? -c : c) },
            new[] { Hole(-c, -c), Hole(c, c), Hole(shift - c, crossing ? c : -c), Hole(shift + c, crossing ? -c : c) });
        // A separate copy made through JSON, so the comparison holds even if Apply works on the
        // record it is given.
        var before = GridStoreData.FromJson(record.ToJson());
        var made = new StageSteps { Layers = 9, Links = 1 }.Apply(record, 7, BoardSettings.Load(), LEGenArgAsset.Instance);
        Assert.Null(GridView.Refusal(made));
        Assert.Equal(before.Pins!.Select(p => p!.Pos), made.Pins!.Take(4).Select(p => p!.Pos));
        Assert.Equal(before.Blocks!.Select(b => (b!.Pos, b.Rotate)), made.Blocks!.Select(b => (b!.Pos, b.Rotate)));
        if (!crossing)
        {
            Assert.Equal(4, made.Pins!.Count);
            return;
        }
        var link = Assert.Single(made.Pins!, p => p!.Type == (int)PinType.LinkPin)!;
        // The link screw goes after the four old ones. PinState refers to screws by index, so
        // putting it anywhere earlier would shift the screws the planks already name.
        Assert.Equal(4, made.Pins!.IndexOf(link));
        Assert.InRange(MathF.Abs(link.Pos.X) + MathF.Abs(link.Pos.Y), 0, 2);
        foreach (var b in made.Blocks!)
        {
            // The plank's new hole lies on the link screw.
            Assert.Equal(3, b!.HolePos!.Count);
            Assert.Contains(4, b.PinState!);
            // HolePos and PinState run in parallel: the slot that holds screw 4 is also the slot
            // of the hole it goes through. Rotate is in thousandths of a degree, and the hole is
            // turned by it and then moved by the plank's position to compare it with the screw on
            // the board.
            var local = b!.HolePos![b.PinState!.IndexOf(4)];
            float rad = b.Rotate / 1000f * MathF.PI / 180f;
            float x = b.Pos.X + local.X * MathF.Cos(rad) - local.Y * MathF.Sin(rad), y = b.Pos.Y + local.X * MathF.Sin(rad) + local.Y * MathF.Cos(rad);
            Assert.InRange(MathF.Abs(x - link.Pos.X) + MathF.Abs(y - link.Pos.Y), 0, 3);
        }
    }

    [Fact]
    public void A_plan_run_twice_writes_the_same_files()
    {
        string a = TempDir("a"), b = TempDir("b");
        Assert.Equal(0, Twistrel.LevelGen.Program.GeneratePlan(SmallPlan(), a, boards: 300));
        Assert.Equal(0, Twistrel.LevelGen.Program.GeneratePlan(SmallPlan(), b, boards: 300));
        // Sorted because Directory.GetFiles promises no order. Each file is named after its
        // stage's Id.
        var names = Directory.GetFiles(a).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { "901.json", "902.json" }, names);
        foreach (var n in names) Assert.Equal(File.ReadAllText(Path.Combine(a, n!)), File.ReadAllText(Path.Combine(b, n!)));
    }

    [Fact]
    public void A_planned_stage_is_the_generators_board_made_playable_with_the_games_pieces()
    {
        var plan = SmallPlan();
        var stage = plan.Stages[1];
        // Same seed and same arguments as MakeStage uses, but without the steps. The arguments are
        // cloned because the plan holds the shared LEGenArgAsset.Instance and MakeStage reads the
        // same entry next.
        var plain = new LevelGenManager().GenLevel(stage.Seed, plan.Args["stage"].Clone());
        var made = Twistrel.LevelGen.Program.MakeStage(plan, stage);
        Assert.Null(GridView.Refusal(made));
        // The generator's screws stay where they were; the steps add holes and change kinds and planks.
        Assert.Equal(plain.Pins!.Select(p => p!.Pos), made.Pins!.Select(p => p!.Pos));
        // FreeHoles is 2 and LockedHoles is 1, yet only two holes are added: the locked one does
        // not come on top as a third.
        Assert.Equal(plain.Holes!.Count + 2, made.Holes!.Count);
        Assert.Equal(1, made.Holes.Count(h => h!.Tag == 1));
        Assert.All(made.Blocks!, b => Assert.InRange(b!.TagLayer, 7, 15));
        Assert.All(made.Pins!, p => Assert.True(p!.Type is (int)PinType.Normal or (int)PinType.GearPin));
        Assert.True(made.Blocks!.Select(b => b!.TagLayer).Distinct().Count() > 1);
    }

    [Fact]
    public void A_planned_stage_is_won_by_the_scripted_player_on_the_real_board()
    {
        var plan = new StagePlan
        {
            Args = { ["stage"] = LEGenArgAsset.Instance },
            Stages = { new StagePlan.Stage { Id = 104, Seed = 1003, Arg = "stage",
                Steps = new StageSteps { Layers = 3, FreeHoles = 2, LockedHoles = 1, Gears = 0.15, Swaps = 0.25 } } },
        };
        var record = Twistrel.LevelGen.Program.MakeStage(plan, plan.Stages[0]);
        Assert.True(RuleCheck.Check("stage 104", record).Clears);
        // The rules check above never plays the stage, so the same record is also played through
        // to show that it can really be won.
        var r = Twistrel.PlayProof.ScriptedPlayer.Search(9104, 2, record);
        Assert.True(r.Won, r.Line);
    }

    [Fact]
    public void The_level_rows_of_a_plan_replace_rows_of_their_id_and_keep_the_rest()
    {
        var table = Path.Combine(TempDir("table"), "level_tblevel.json");
        File.WriteAllText(table, """[{"ID": 1, "StageEasyId": 1}, {"ID": 2, "StageEasyId": 3}]""");
        var plan = new StagePlan { Levels = { JsonNode.Parse("""{"ID": 3, "StageEasyId": 61}""")!.AsObject(), JsonNode.Parse("""{"ID": 2, "StageEasyId": 4}""")!.AsObject() } };
        plan.MergeLevels(table);
        var rows = JsonNode.Parse(File.ReadAllText(table))!.AsArray();
        // Row 1 is kept, row 2 takes the plan's value 4 instead of 3, and row 3 is new. The plan
        // lists 3 before 2, but the table comes out in ID order.
        Assert.Equal(new[] { (1, 1), (2, 4), (3, 61) }, rows.Select(r => (r!["ID"]!.GetValue<int>(), r["StageEasyId"]!.GetValue<int>())));
    }
}

public sealed class LevelToolCommandTests : EngineTest
{
    [Fact]
    public void The_committed_plan_reads()
    {
        var plan = StagePlan.Read(Path.Combine(RepoRoot(), "tools", "Twistrel.LevelGen", "plan.json"));
        Assert.True(plan.Args.ContainsKey("stage"));
    }

    static string RepoRoot() => Repo.Root;

    /// <summary>
    /// Exit code 0 means the records clear, 1 that a record was found but is stuck or cannot be
    /// parsed, and 2 that there was nothing to check.
    /// </summary>
    [Theory]
    [InlineData("clearable", 0)]
    [InlineData("stuck", 1)]
    [InlineData("not a record", 1)]
    [InlineData("missing", 2)]
    [InlineData("no paths", 2)]
    public void Check_exits_by_what_it_found(string input, int code)
    {
        var dir = TempDir("check");
        var file = Path.Combine(dir, "1.json");
        // Two screws fill the only two holes, so no move exists. The "clearable" case adds one
        // open hole below the plank.
        var stuck = Record(new[] { Plank(0, 0, pins: new[] { 0, 1 }) }, new[] { Pin(-1.2f, 0), Pin(1.2f, 0) }, new[] { Hole(-1.2f, 0), Hole(1.2f, 0) });
        if (input == "clearable") stuck.Holes!.Add(Hole(0, -2.4f));
        File.WriteAllText(file, input == "not a record" ? "{ nope" : stuck.ToJson());
        // 1.json is written in every case, so "missing" fails for the path it names and not for an
        // empty folder. The default arm passes the folder itself.
        string[] args = input switch
        {
            "missing" => new[] { "check", Path.Combine(dir, "none.json") },
            "no paths" => new[] { "check" },
            _ => new[] { "check", dir },
        };
        Assert.Equal(code, Twistrel.LevelGen.Program.Main(args));
    }
}
