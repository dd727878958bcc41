/*
 * Encodes each table's JSON rows as a row count followed by bare field values, without names or
 * type marks, so the order given by Fields is the file format. For each entry of Tables.Kinds, Run
 * calls Compile, reads the bytes back through the kind's reader, applies CheckRows and only then
 * writes the file. Compile goes through WriteRecord and WriteValue, which call each other for
 * nested records and lists and carry a growing location text for error messages.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.ContentCompiler;

/// <summary>
/// Compiles content/Tables/&lt;file&gt;.json (an array of rows whose members are the record's fields) into
/// built/Local/Table/&lt;file&gt;.bytes, fields in the record's declaration order, and reads every file back
/// with the game's own table reader so a row the game would reject fails the build instead.
/// </summary>
public sealed class TableCompileStep : IContentStep
{
    public string Name => "tables";

    public const string SourceFolder = "Tables";
    public const string OutputFolder = "Local/Table";

    public void Run(ContentBuildContext ctx)
    {
        var outDir = Path.Combine(ctx.BuiltDir, OutputFolder);
        Directory.CreateDirectory(outDir);
        foreach (var kind in Tables.Kinds)
        {
            var source = Path.Combine(ctx.ContentDir, SourceFolder, kind.File + ".json");
            var bytes = Compile(source, kind.Record);
            IConfTable table;
            // Reading back from memory catches any mismatch between this encoder and the game's
            // reader before the file is written, so a rejected table leaves the earlier output as
            // it was.
            try { table = kind.Read(new ByteBuf(bytes)); }
            catch (Exception e) when (e is ByteBufException or InvalidDataException)
            {
                throw new ContentBuildException($"{source}: {e.Message}");
            }
            CheckRows(table, source);
            WriteIfChanged(Path.Combine(outDir, kind.File + ".bytes"), bytes);
        }
    }

    /// <summary>Values the game's arithmetic cannot take, refused here rather than met at run time.</summary>
    public static void CheckRows(IConfTable table, string source)
    {
        // Value rules exist only for TbCommon; other tables pass once they have been read back.
        if (table is not TbCommon common) return;
        foreach (var row in common.DataList)
        {
            if (row.HeartRecoverTime <= 0)
                throw new ContentBuildException($"{source}: row {row.ID}: HeartRecoverTime must be a positive number of seconds, got {row.HeartRecoverTime}");
            // Level 1 has the first-play guide; two guides on one level would run back to back.
            if (row.UnscrewGuideLevel == 1 || row.HammerGuideLevel == 1 || row.UnscrewGuideLevel == row.HammerGuideLevel)
                throw new ContentBuildException($"{source}: row {row.ID}: UnscrewGuideLevel ({row.UnscrewGuideLevel}) and HammerGuideLevel ({row.HammerGuideLevel}) must differ from each other and from 1");
        }
    }

    /// <summary>The bytes of one table file from its source rows.</summary>
    public static byte[] Compile(string source, Type record)
    {
        if (!File.Exists(source)) throw new ContentBuildException($"{source}: table source missing");
        JsonArray rows;
        try
        {
            // Comments are allowed in the sources. A root that is not an array, including a JSON
            // null, becomes the "expected an array" error, which passes the catch below because
            // that takes only JsonException.
            rows = JsonNode.Parse(File.ReadAllText(source), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })
                as JsonArray ?? throw new ContentBuildException($"{source}: expected an array of rows");
        }
        catch (JsonException e) { throw new ContentBuildException($"{source}: {e.Message}"); }
        var buf = new ByteBuf();
        buf.WriteSize(rows.Count);
        // The row number in messages is the zero-based position in the array, not the row's ID.
        for (int i = 0; i < rows.Count; i++)
            WriteRecord(buf, rows[i], record, $"{source}: row {i}");
        return buf.ToArray();
    }

    /// <summary>A record type's fields in file order: base class first, then declaration order.</summary>
    public static IReadOnlyList<FieldInfo> Fields(Type record)
    {
        var chain = new List<Type>();
        // The walk goes from the derived type upwards, and inserting at the front reverses it: for
        // C derived from B derived from A, the chain becomes A, B, C.
        for (var t = record; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        // DeclaredOnly keeps inherited fields from appearing again at each level. Reflection
        // promises no order, so the fields are sorted by metadata token, which follows declaration
        // order within a type.
        return chain.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)).ToList();
    }

    static void WriteRecord(ByteBuf buf, JsonNode? node, Type record, string where)
    {
        if (node is not JsonObject obj) throw new ContentBuildException($"{where}: expected an object");
        var fields = Fields(record);
        // Names are compared exactly, including case, so a misspelt member is reported here
        // instead of being dropped.
        foreach (var member in obj)
            if (fields.All(f => f.Name != member.Key))
                throw new ContentBuildException($"{where}: unknown field \"{member.Key}\" for {record.Name}");
        // Driven by the record's fields and not by the JSON: for fields A, B the row {"B": 2, "A":
        // 1} is written as 1, then 2.
        foreach (var f in fields)
        {
            // A missing member is never filled with a default. An explicit null counts as present
            // and is refused later by WriteValue or a nested WriteRecord.
            if (!obj.TryGetPropertyValue(f.Name, out var value))
                throw new ContentBuildException($"{where}: field \"{f.Name}\" missing");
            WriteValue(buf, value, f.FieldType, $"{where}, field \"{f.Name}\"");
        }
    }

    static void WriteValue(ByteBuf buf, JsonNode? node, Type type, string where)
    {
        // Wrong kinds and nulls surface as the exceptions caught below: a null for an int field
        // ends as "expected Int32, got null". A ContentBuildException from a nested value is not
        // among them, so it keeps its more precise location.
        try
        {
            // The string test has to come before the IsClass branch, since string is itself a
            // class and would otherwise be treated as a nested record.
            if (type == typeof(int)) buf.WriteInt(node!.GetValue<int>());
            else if (type == typeof(string)) buf.WriteString(node!.GetValue<string>());
            else if (type == typeof(float)) buf.WriteFloat(node!.GetValue<float>());
            else if (type == typeof(double)) buf.WriteDouble(node!.GetValue<double>());
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>))
            {
                if (node is not JsonArray items) throw new ContentBuildException($"{where}: expected a list");
                var element = type.GetGenericArguments()[0];
                // The count goes first so a reader knows how many elements follow; an empty list
                // is just a count of 0.
                buf.WriteSize(items.Count);
                for (int i = 0; i < items.Count; i++) WriteValue(buf, items[i], element, $"{where}[{i}]");
            }
            else if (type.IsClass) WriteRecord(buf, node, type, where);
            else throw new ContentBuildException($"{where}: no encoding for {type.Name}");
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
        {
            throw new ContentBuildException($"{where}: expected {type.Name}, got {node?.ToJsonString() ?? "null"}");
        }
    }

    /// <summary>Leaves an unchanged file alone so incremental builds do not copy it again.</summary>
    internal static void WriteIfChanged(string path, byte[] bytes)
    {
        // Compares whole contents, so a rebuild with equal bytes keeps the file's timestamp.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(path, bytes);
    }
}
