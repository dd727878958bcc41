/*
 * Turns the stage JSON files into one binary file made of little-endian 32-bit integers. Run loads
 * the key, ReadSources parses and validates the stages, Pack lays them out, and LevelDataMgr.Guess
 * is applied to the packed bytes with the key before they are written under BuiltDir. Pack does
 * not test for null lists or entries itself, so its input must already meet the rules in
 * Unpackable.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Twistrel.Game.Play;

namespace Twistrel.ContentCompiler;

/// <summary>
/// Packs the authored stages (content/Levels/{stageId}.json, board records as the level editor saves
/// them) into the scrambled level file "Local/Levels/levels_bin.bytes".
/// </summary>
public sealed class LevelPackStep : IContentStep
{
    public const string SourceFolder = "Levels";

    public string Name => "levels";

    public void Run(ContentBuildContext ctx)
    {
        var keyPath = Path.Combine(ctx.ContentDir, "Resources", LevelSettings.ResourcePath + ".json");
        // The key is checked before any stage is read, so a missing or unusable key ends the step
        // without touching the output file.
        var key = LevelSettings.LoadKey(keyPath) ?? throw new ContentBuildException($"{keyPath}: no usable level key");
        var stages = ReadSources(Path.Combine(ctx.ContentDir, SourceFolder));
        var outPath = Path.Combine(ctx.BuiltDir, LevelDataMgr.LevelPath);
        // LevelPath brings its own subfolders, and creating BuiltDir alone would not make them.
        Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
        File.WriteAllBytes(outPath, LevelDataMgr.Guess(Pack(stages), key));
    }

    /// <summary>Every stage source of the folder, by stage id; a bad file stops the build naming it.</summary>
    internal static SortedDictionary<int, GridStoreData> ReadSources(string dir)
    {
        // Sorting by id makes the packed order independent of the order in which the file system
        // lists the files.
        var stages = new SortedDictionary<int, GridStoreData>();
        // No folder means no stages; Pack then yields just four bytes, a count of 0.
        if (!Directory.Exists(dir)) return stages;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // NumberStyles.None admits digits only, so "1011" passes while "-1", "+7" and " 7" are
            // refused, as is a number beyond the int range.
            if (!int.TryParse(name, System.Globalization.NumberStyles.None, null, out int id))
                throw new ContentBuildException($"{file}: a stage file is named by its stage id, e.g. 1011.json");
            GridStoreData data;
            try { data = GridStoreData.FromJson(File.ReadAllText(file)); }
            catch (JsonException e) { throw new ContentBuildException($"{file}: {e.Message}"); }
            // Checked before the stage is added, because Pack relies on these lists and entries
            // being present.
            var problem = Unpackable(data);
            if (problem != null) throw new ContentBuildException($"{file}: {problem}");
            stages.Add(id, data);
        }
        return stages;
    }

    /// <summary>What the level file cannot carry: missing lists or empty entries.</summary>
    static string? Unpackable(GridStoreData d)
    {
        // PinState is deliberately not among the required lists: Pack writes a missing one as
        // empty.
        if (d.Holes == null || d.Pins == null || d.Blocks == null) return "\"Holes\", \"Pins\" and \"Blocks\" are all required";
        if (d.Holes.Contains(null)) return "a hole entry is null";
        if (d.Pins.Contains(null)) return "a screw entry is null";
        for (int i = 0; i < d.Blocks.Count; i++)
        {
            var b = d.Blocks[i];
            if (b == null) return $"plank {i} is null";
            if (b.HolePos == null) return $"plank {i} has no \"HolePos\"";
        }
        return null;
    }

    /// <summary>The plain level file: count, (id, offset) table, then the records in table order.</summary>
    public static byte[] Pack(IReadOnlyDictionary<int, GridStoreData> stages)
    {
        var body = new List<int>();
        var table = new List<(int id, int offset)>();
        // Four bytes for the count plus eight per stage. With two stages the header is 20 bytes,
        // so the first record starts at 20; if it holds 10 integers, the second starts at 20 + 40
        // = 60.
        int headerBytes = 4 + stages.Count * 8;
        foreach (var (id, d) in stages)
        {
            // The offset counts from the start of the file and must be taken before this record is
            // appended, while body still ends where the record begins.
            table.Add((id, headerBytes + body.Count * 4));
            // Lists are written as a count followed by their entries, with no tags or padding, so
            // any change to the order or number of fields changes the format for its reader.
            body.Add(d.Holes!.Count);
            foreach (var h in d.Holes) body.AddRange(new[] { h!.Tag, h.Pos.X, h.Pos.Y });
            body.Add(d.Pins!.Count);
            foreach (var p in d.Pins) body.AddRange(new[] { p!.Type, p.Torque, p.Pos.X, p.Pos.Y });
            body.Add(d.Blocks!.Count);
            foreach (var b in d.Blocks)
            {
                body.AddRange(new[] { b!.Pos.X, b.Pos.Y, b.Rotate, b.TagLayer, b.Type, b.Length, b.Height });
                body.Add(b.HolePos!.Count);
                foreach (var hp in b.HolePos) { body.Add(hp.X); body.Add(hp.Y); }
                // A null list and an empty one both become a count of 0, so the difference is lost
                // in the packed file.
                var states = b.PinState ?? new List<int>();
                body.Add(states.Count);
                body.AddRange(states);
            }
        }
        var bytes = new byte[headerBytes + body.Count * 4];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, stages.Count);
        // Entry i puts its id at byte 4 + 8i and its offset at 8 + 8i; entry 1 therefore fills
        // bytes 12 to 19.
        for (int i = 0; i < table.Count; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[(4 + i * 8)..], table[i].id);
            BinaryPrimitives.WriteInt32LittleEndian(span[(8 + i * 8)..], table[i].offset);
        }
        for (int i = 0; i < body.Count; i++) BinaryPrimitives.WriteInt32LittleEndian(span[(headerBytes + i * 4)..], body[i]);
        return bytes;
    }
}
