/*
 * Parses the UI dump into plain records, so a test can look up nodes by path and read their state.
 * Dump takes the tree as it is at that moment; later changes to the UI do not show until it is
 * called again. Find returns null for a missing node, while Require and RequireEnd fail the test
 * with the path in the message.
 */
using System.Numerics;
using System.Text.Json;
using Twistrel.Engine.UI;

namespace Twistrel.Tests.Support;

/// <summary>The ui.json dump read back: root canvases in draw order, each with its nodes by path.</summary>
public sealed class UiTree
{
    public sealed record Node(string Path, bool Active, Vector2 Pos, Vector2 Size, string? Text, string? Sprite, bool? Interactable, int? CanvasOrder,
        int HiddenChars, int MissingGlyphs, bool Overflow);
    public sealed record CanvasInfo(string Name, string Layer, int Order, float Scale, IReadOnlyList<Node> Nodes);

    public IReadOnlyList<CanvasInfo> Canvases { get; }

    UiTree(IReadOnlyList<CanvasInfo> canvases) { Canvases = canvases; }

    public static UiTree Dump() => Parse(UIDump.ToJson());

    public static UiTree Parse(string json)
    {
        // The document is disposed on return, so values are copied out into records and no
        // JsonElement is kept.
        using var doc = JsonDocument.Parse(json);
        var list = new List<CanvasInfo>();
        foreach (var c in doc.RootElement.GetProperty("canvases").EnumerateArray())
        {
            var nodes = new List<Node>();
            foreach (var n in c.GetProperty("nodes").EnumerateArray())
            {
                // A missing key gives (0, 0), so an absent position looks the same as one at the
                // origin; S gives null instead.
                Vector2 V(string key) => n.TryGetProperty(key, out var v) ? new Vector2(v[0].GetSingle(), v[1].GetSingle()) : Vector2.Zero;
                string? S(string key) => n.TryGetProperty(key, out var v) ? v.GetString() : null;
                // Path and active must be present or GetProperty throws. The other keys are
                // optional: without "interactable" the value is null, distinct from false, and
                // without "hiddenChars" the count is 0.
                nodes.Add(new Node(n.GetProperty("path").GetString()!, n.GetProperty("active").GetBoolean(), V("pos"), V("size"), S("text"), S("sprite"),
                    n.TryGetProperty("interactable", out var i) ? i.GetBoolean() : null,
                    n.TryGetProperty("canvas", out var nc) ? nc.GetProperty("order").GetInt32() : null,
                    n.TryGetProperty("hiddenChars", out var h) ? h.GetInt32() : 0, n.TryGetProperty("missingGlyphs", out var m) ? m.GetInt32() : 0,
                    n.TryGetProperty("overflow", out var o) && o.GetBoolean()));
            }
            list.Add(new CanvasInfo(c.GetProperty("name").GetString()!, c.GetProperty("layer").GetString()!, c.GetProperty("order").GetInt32(),
                c.GetProperty("scale").GetSingle(), nodes));
        }
        return new UiTree(list);
    }

    public CanvasInfo? Canvas(string name) => Canvases.FirstOrDefault(c => c.Name == name);

    /// <summary>The node at a full path ("Canvas/Overlay/ToastUI/AnimRoot"), or none.</summary>
    public Node? Find(string path) => Canvases.SelectMany(c => c.Nodes).FirstOrDefault(n => n.Path == path);

    public Node Require(string path) => Find(path) ?? throw new Xunit.Sdk.XunitException($"ui.json has no node \"{path}\"");

    /// <summary>The one node whose path ends with the given tail.</summary>
    public Node RequireEnd(string tail)
    {
        // The added slash makes the tail match whole path segments: "Root" matches "Canvas/Root"
        // but not "Canvas/AnimRoot". Two matches fail as none does, so an ambiguous tail cannot
        // pick a node silently.
        var hits = Canvases.SelectMany(c => c.Nodes).Where(n => n.Path.EndsWith("/" + tail, StringComparison.Ordinal)).ToList();
        if (hits.Count != 1) throw new Xunit.Sdk.XunitException($"ui.json has {hits.Count} nodes ending in \"{tail}\"");
        return hits[0];
    }
}
