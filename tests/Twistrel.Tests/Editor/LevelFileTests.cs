/*
 * Checks how the editor turns its items into level records and back. Items hold floating units and
 * degrees, while records hold whole thousandths rounded to tens, and the first theories test that
 * rounding alone. The other tests place items with the inherited helpers, then take a record from
 * GenGridData or go through SaveLevel and Read to files in the test's folder. The last ones change
 * the id, where assigning its text loads a level and the files on disk matter as much as the
 * board.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Twistrel.ContentCompiler;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>The editor's level files: the stored values, their rounding, and what a read and a save keep.</summary>
public sealed class LevelFileTests : EditorTest
{
    /// <summary>
    /// The last digit decides: 1235 drops to 1230, 1236 rises to 1240, and negatives mirror this.
    /// The largest int ends in 7, but rounding it up would overflow, so it goes down.
    /// </summary>
    [Theory]
    [InlineData(1235, 1230)]
    [InlineData(1236, 1240)]
    [InlineData(-1235, -1230)]
    [InlineData(-1236, -1240)]
    [InlineData(5, 0)]
    [InlineData(6, 10)]
    [InlineData(-5, 0)]
    [InlineData(-6, -10)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, 2147483640)]
    public void Stored_numbers_round_remainders_up_to_5_toward_zero(int v, int stored)
        => Assert.Equal(stored, FilePanelController.AdjustVal(v));

    /// <summary>
    /// Angles wrap into one turn, so -90 is stored as 270000 and 450 as 90000. One that rounds up
    /// to a full turn, such as 359.999, must be stored as 0 and not 360000.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270000)]
    [InlineData(359.999f, 0)]
    [InlineData(-0.001f, 0)]
    [InlineData(-0.006f, 359990)]
    [InlineData(359.994f, 359990)]
    [InlineData(359.9945f, 0)]
    [InlineData(450f, 90000)]
    public void A_rotation_is_stored_in_0_to_360_degrees(float degrees, int stored)
        => Assert.Equal(stored, FilePanelController.StoredRotate(degrees));

    /// <summary>
    /// A path without the project part comes back unchanged, and where the part occurs twice, both
    /// are replaced.
    /// </summary>
    [Theory]
    [InlineData("/home/a/Twistrel/Assets", "/home/a/Levels")]
    [InlineData("/home/a/Other/Assets", "/home/a/Other/Assets")]
    [InlineData("/x/Twistrel/Assets/y/Twistrel/Assets", "/x/Levels/y/Levels")]
    public void The_level_folder_replaces_the_project_data_path(string dataPath, string storePath)
        => Assert.Equal(storePath, FilePanelController.StorePathOf(dataPath));

    /// <summary>
    /// The reach ends just short of half a unit: 0.49 still takes the hole, 0.5 does not. Out of
    /// reach, a normal screw gets a hole of its own in the record, but a LinkPin does not.
    /// </summary>
    [Theory]
    [InlineData(0.4f, EPinType.Normal, true, false)]
    [InlineData(0.5f, EPinType.Normal, false, true)]
    [InlineData(0.5f, EPinType.LinkPin, false, false)]
    [InlineData(0.49f, EPinType.GearPin, true, false)]
    public void A_screw_near_a_free_hole_is_saved_in_it(float distance, EPinType type, bool atHole, bool addsHole)
    {
        AddHole(1, 2);
        var pin = AddPin(type, 1 + distance, 2);
        if (pin is GearPin g) g.Torque = 1.2345f;
        var g2 = File.GenGridData();
        var stored = g2.Pins![0]!;
        // A screw in reach is stored at the hole's place, so x 1.4 becomes 1000; otherwise it
        // keeps its own, so 1.5 becomes 1500.
        Assert.Equal(atHole ? new StorePosData(1000, 2000) : new StorePosData(FilePanelController.AdjustVal(StorePosData.ToThousandths(1 + distance)), 2000), stored.Pos);
        Assert.Equal(addsHole ? 2 : 1, g2.Holes!.Count);
        if (addsHole) Assert.Equal(new HoleStoreData { Tag = 0, Pos = stored.Pos }.Pos, g2.Holes[1]!.Pos);
        // 1.2345 is 1234 or 1235 thousandths, and both round to 1230, so the case does not hang on
        // float error. The other types store 0.
        Assert.Equal(type == EPinType.GearPin ? 1230 : 0, stored.Torque);
        Assert.Equal((int)type, stored.Type);
    }

    [Theory]
    [InlineData(1.2345f, 1230)]
    [InlineData(1.2366f, 1240)]
    public void Plank_sizes_are_stored_in_rounded_thousandths(float width, int stored)
    {
        // 0.0004 is under half a thousandth and is stored as 0, while -1.2366 goes to -1240.
        var b = AddBlock(EBlockType.Rect, 0.0004f, -1.2366f);
        b.Trans.SizeDelta = new Vector2(width, 1);
        var rec = File.GenGridData().Blocks![0]!;
        Assert.Equal(stored, rec.Length);
        Assert.Equal(new StorePosData(0, -1240), rec.Pos);
    }

    [Fact]
    public void A_plank_hole_names_the_lowest_screw_within_half_a_unit()
    {
        var b = AddBlock(EBlockType.Rect, 0, 0);
        b.AddHole(new Vector3(-1, 0, 0), b.Pivot);
        b.AddHole(new Vector3(1, 0, 0), b.Pivot);
        // Screw 0 is far from both holes. Screws 1 and 2 lie 0.2 and about 0.14 from the left
        // hole; screw 2 is nearer, yet the lower index wins. The right hole has no screw in reach
        // and gets -1.
        AddPin(EPinType.Normal, 5, 5);
        AddPin(EPinType.Normal, -0.8f, 0);
        AddPin(EPinType.Normal, -1.1f, 0.1f);
        var rec = File.GenGridData().Blocks![0]!;
        Assert.Equal(new[] { 1, -1 }, rec.PinState);
        Assert.Equal(new[] { new StorePosData(-1000, 0), new StorePosData(1000, 0) }, rec.HolePos);
    }

    [Fact]
    public void A_saved_file_is_compact_in_the_record_order_with_multiples_of_ten()
    {
        var b = AddBlock(EBlockType.Rect2, 0.1234f, 0.5678f);
        b.Trans.LocalAngle = 33.3333f;
        b.AddHole(new Vector3(0.4567f, 0.3f, 0), b.Pivot);
        ((GearPin)AddPin(EPinType.GearPin, 3.3333f, -1.7777f)).Torque = 0.55555f;
        AddHole(-2.2222f, 2.0006f, reward: true);
        Assert.True(File.SaveLevel(3));
        var text = System.IO.File.ReadAllText(LevelPath(3));
        Assert.DoesNotContain("\n", text);
        Assert.DoesNotContain("InPool", text);
        Assert.StartsWith("{\"Blocks\":[{\"Pos\":{\"X\":", text);
        // Fixes the order of the fields as well as their presence. The plank was put on layer 0,
        // which is stored as TagLayer 7.
        Assert.Matches("^\\{\"Blocks\":\\[\\{\"Pos\":\\{\"X\":-?\\d+,\"Y\":-?\\d+\\},\"Rotate\":\\d+,\"HolePos\":\\[.*\\],\"PinState\":\\[.*\\],\"TagLayer\":7,\"Type\":6,\"Length\":\\d+,\"Height\":\\d+,\"TexOffsetX\":-1,\"TexOffsetY\":-1,\"Velocity\":\\{\"X\":0,\"Y\":0\\},\"AngularVelocity\":0\\}\\],\"Pins\":\\[\\{\"Pos\":\\{\"X\":-?\\d+,\"Y\":-?\\d+\\},\"Type\":2,\"Torque\":\\d+\\}\\],\"Holes\":\\[\\{\"Tag\":1,\"Pos\":", text);
        // Inputs such as 0.1234 and 33.3333 would leave a last digit other than 0 if their fields
        // skipped the rounding.
        foreach (Match m in Regex.Matches(text, "\"(X|Y|Rotate|Length|Height|Torque)\":(-?\\d+)"))
            Assert.True(int.Parse(m.Groups[2].Value) % 10 == 0, m.Value);
    }

    /// <summary>Every plank type, all screw kinds, three layers, reward holes under screws and free.</summary>
    void BuildRichBoard()
    {
        // The planks below are spread over layers 0, 3 and 8, so the two extra layers are added
        // first.
        Edit.AddLayer(3);
        Edit.AddLayer(8);
        int i = 0;
        foreach (EBlockType t in Enum.GetValues<EBlockType>())
        {
            // Four planks to a row; the integer division moves up a row. For i = 5 this gives x
            // -2.3, y -1.7 and layer 8.
            var b = AddBlock(t, -6 + i % 4 * 3.7f, -5 + i / 4 * 3.3f, layer: i % 3 == 0 ? 0 : i % 3 == 1 ? 3 : 8);
            b.Trans.LocalAngle = i * 23.7f - 100;
            b.AddHole(Vector3.Zero, b.Pivot);
            i++;
        }
        var first = Data.Blocks.Values.First();
        // Read after the plank was turned, so the screw added here sits on the hole's place on the
        // board.
        var hw = first.Holes[0].Transform.Position;
        AddPin(EPinType.Normal, hw.X, hw.Y);
        AddHole(4, 4, reward: true);
        AddPin(EPinType.Normal, 4, 4);
        AddHole(-4, 7, reward: true);
        AddHole(4.2f, 7);
        AddPin(EPinType.LinkPin, 7.1f, 1.3f);
        ((GearPin)AddPin(EPinType.GearPin, -7.3f, 2.2f)).Torque = 3.5f;
    }

    [Fact]
    public void A_read_and_a_save_keep_every_record_and_then_the_bytes()
    {
        // The first file comes from placed items and the second from values already rounded.
        // Records must agree from the first round, but the text need only be stable from the
        // second.
        BuildRichBoard();
        Assert.True(File.SaveLevel(5));
        var first = Read(System.IO.File.ReadAllText(LevelPath(5)));
        Assert.True(File.Read(5));
        Assert.True(File.SaveLevel(5));
        var secondText = System.IO.File.ReadAllText(LevelPath(5));
        var second = Read(secondText);
        Assert.Equal(Summary(first.Blocks!), Summary(second.Blocks!));
        Assert.Equal(first.Pins!.Select(p => (p!.Pos, p.Type, p.Torque)), second.Pins!.Select(p => (p!.Pos, p.Type, p.Torque)));
        // Holes are sorted before comparing, as their order may change in a read and a save.
        // Planks and screws must keep theirs, since PinState refers to screws by index.
        Assert.Equal(first.Holes!.Select(h => (h!.Pos, h.Tag)).OrderBy(h => h.ToString()), second.Holes!.Select(h => (h!.Pos, h.Tag)).OrderBy(h => h.ToString()));
        Assert.Equal(2, second.Holes!.Count(h => h!.Tag == 1));
        Assert.True(File.Read(5));
        Assert.True(File.SaveLevel(5));
        Assert.Equal(secondText, System.IO.File.ReadAllText(LevelPath(5)));
        // The content compiler must be able to read the folder as well. 16 is one plank for each
        // EBlockType, so a new type changes this number.
        Assert.Equal(16, LevelPackStep.ReadSources(Path.Combine(Folder, "Levels"))[5].Blocks!.Count);
    }

    /// <summary>
    /// The lists are joined into text so that planks compare by content and not by list reference.
    /// </summary>
    static IEnumerable<string> Summary(List<BlockStoreData?> blocks) => blocks.Select(b =>
        $"{b!.Pos} {b.Rotate} {b.TagLayer} {b.Type} {b.Length} {b.Height} {string.Join(",", b.HolePos!)} {string.Join(",", b.PinState!)}");

    [Fact]
    public void Loading_fills_default_heights_and_puts_stray_layers_first()
    {
        // A height of 0 and a missing one both call for the type's default: 4.02 for type 8 and 1
        // for type 0. TagLayer 20 fits no layer and falls back to 0, 9 becomes layer 2, and null
        // entries are passed over.
        var rec = Read("{\"Blocks\":[{\"Pos\":{\"X\":0,\"Y\":0},\"Rotate\":0,\"HolePos\":[],\"TagLayer\":20,\"Type\":8,\"Length\":4020,\"Height\":0}," +
                       "{\"Pos\":{\"X\":0,\"Y\":0},\"TagLayer\":9,\"Type\":0,\"Length\":3000},null],\"Pins\":[],\"Holes\":[null]}");
        Shell.LoadData(rec);
        var blocks = Data.Blocks.Values.ToList();
        Assert.Equal(4.02f, blocks[0].Height, 3);
        Assert.Equal(1.0f, blocks[1].Height, 3);
        Assert.Equal(0, Data.GetItemLayer(blocks[0].Id));
        Assert.Equal(2, Data.GetItemLayer(blocks[1].Id));
        Assert.Empty(Data.Holes.Values);
    }

    [Fact]
    public void A_broken_file_keeps_the_board_and_its_id()
    {
        AddBlock(EBlockType.Rect, 0, 0);
        Assert.True(File.SaveLevel(7));
        File.IdInput!.SetTextWithoutNotify("7");
        Directory.CreateDirectory(Path.Combine(Folder, "Levels"));
        System.IO.File.WriteAllText(LevelPath(8), "{\"Blocks\":[{\"Type\":99}]}");
        System.IO.File.WriteAllText(LevelPath(9), "{not json");
        // Level 8 is valid JSON with an unknown plank type, and level 9 is not JSON. Assigning the
        // text tries to load, fails, and must put 7 back.
        foreach (var id in new[] { "8", "9" })
        {
            File.IdInput.Text = id;
            Assert.Equal("7", File.IdInput.Text);
            Assert.Single(Data.Blocks.Values);
            Assert.Contains(Logged, l => l.text.Contains("[LevelEditor]") && l.text.Contains($"level {id} cannot be read"));
        }
        // Save must write to 7. Next then tries 8, which still cannot be read, so the id stays at
        // 7 and the broken file keeps its text.
        File.SaveBtn!.OnClick.Invoke();
        File.NextBtn!.OnClick.Invoke();
        Assert.Equal("{\"Blocks\":[{\"Type\":99}]}", System.IO.File.ReadAllText(LevelPath(8)));
        Assert.Equal("{not json", System.IO.File.ReadAllText(LevelPath(9)));
        Assert.Equal("7", File.IdInput.Text);
        Assert.Single(Read(System.IO.File.ReadAllText(LevelPath(7))).Blocks!);
    }

    [Fact]
    public void A_new_id_is_an_empty_board_that_next_does_not_write()
    {
        AddPin(EPinType.Normal, 0, 0);
        File.IdInput!.Text = "40";
        Assert.Empty(Data.Items.Values);
        Assert.Equal(new[] { 9, 10, 0 }, Data.Layers.Keys);
        // Nothing was placed on board 40, so Next leaves without writing it. The screw placed on
        // 41 afterwards makes Last write that board before it goes back.
        File.NextBtn!.OnClick.Invoke();
        Assert.Equal("41", File.IdInput.Text);
        Assert.False(System.IO.File.Exists(LevelPath(40)));
        Assert.False(Directory.Exists(Path.Combine(Folder, "Levels")) && Directory.EnumerateFiles(Path.Combine(Folder, "Levels")).Any());
        AddPin(EPinType.Normal, 0, 0);
        File.LastBtn!.OnClick.Invoke();
        Assert.True(System.IO.File.Exists(LevelPath(41)));
        Assert.Equal("40", File.IdInput.Text);
        // Text that is no number gives Save no file to write, so 41.json stays the only one.
        File.IdInput.Text = "x";
        File.SaveBtn!.OnClick.Invoke();
        Assert.Equal(new[] { "41.json" }, Directory.EnumerateFiles(Path.Combine(Folder, "Levels")).Select(Path.GetFileName));
    }
}
