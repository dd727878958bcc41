using System.Numerics;
using System.Text.Json;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.UI;

/// <summary>
/// The UI as a test sees it: every open root canvas with its place in the draw list and its nodes in
/// depth-first order (path, active flag, screen centre, size, text with how well it fits, sprite, interactable, nested canvas).
/// </summary>
public static class UIDump
{
    public static string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("canvases");
            foreach (var c in Canvas.All.Where(c => c.IsRootCanvas && c.IsDrawn)
                         .OrderBy(c => c.SortingLayer).ThenBy(c => c.SortingOrder).ThenBy(c => c.SceneObject.CreationIndex))
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteString("layer", SortingLayers.All[c.SortingLayer]);
                w.WriteNumber("order", c.SortingOrder);
                w.WriteNumber("scale", c.ScaleFactor);
                w.WriteStartArray("nodes");
                Node(w, c.Transform, c.Name);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    public static void Write(string file)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToJson());
    }

    /// <summary>What a reader cannot see in the text alone: characters cut off, glyphs no font has, lines larger than the rect.</summary>
    static void TextFit(Utf8JsonWriter w, Text text, RectTransform? rt)
    {
        if (text.Content.Length == 0) return;
        var g = text.Generator;
        if (g.CharacterCount > g.VisibleCharCount) w.WriteNumber("hiddenChars", g.CharacterCount - g.VisibleCharCount);
        if (g.MissingGlyphCount > 0) w.WriteNumber("missingGlyphs", g.MissingGlyphCount);
        if (rt == null) return;
        // The laid-out lines against the rect: quads carry padding, so their box would flag texts that fit.
        var size = g.PreferredSize;
        const float slack = 1f;
        if (size.X > rt.Rect.Width + slack || size.Y > rt.Rect.Height + slack)
            w.WriteBoolean("overflow", true);
    }

    static void Node(Utf8JsonWriter w, Transform t, string path)
    {
        var o = t.SceneObject;
        w.WriteStartObject();
        w.WriteString("path", path);
        w.WriteBoolean("active", o.ActiveInHierarchy);
        if (t is RectTransform rt)
        {
            var r = rt.Rect;
            var centre = rt.TransformPoint(r.Center);
            w.WriteStartArray("pos"); w.WriteNumberValue(MathF.Round(centre.X, 1)); w.WriteNumberValue(MathF.Round(centre.Y, 1)); w.WriteEndArray();
            w.WriteStartArray("size"); w.WriteNumberValue(MathF.Round(r.Width, 1)); w.WriteNumberValue(MathF.Round(r.Height, 1)); w.WriteEndArray();
        }
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Text text:
                    w.WriteString("text", text.Content);
                    TextFit(w, text, t as RectTransform);
                    break;
                case Image img when img.Sprite != null: w.WriteString("sprite", img.Sprite.Name); break;
                case Selectable s: w.WriteBoolean("interactable", s.IsInteractable()); break;
                case Canvas nested when t.Parent != null:
                    w.WriteStartObject("canvas");
                    w.WriteBoolean("enabled", nested.Enabled);
                    w.WriteBoolean("overrideSorting", nested.OverrideSorting);
                    w.WriteNumber("order", nested.EffectiveSortingOrder);
                    w.WriteEndObject();
                    break;
            }
        }
        w.WriteEndObject();
        foreach (var child in t.Children) Node(w, child, path + "/" + child.SceneObject.Name);
    }
}
