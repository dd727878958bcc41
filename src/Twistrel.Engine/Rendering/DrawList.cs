using System.Numerics;

namespace Twistrel.Engine.Rendering;

public struct Vertex
{
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position;
    /// <summary>Texture coordinates, (0,0) at the image's top-left.</summary>
    public Vector2 UV;
    public Color32 Color;
    /// <summary>Coordinates in the item's ColorTex (repeating), when it has one.</summary>
    public Vector2 UV2;
    public Vertex(Vector2 p, Vector2 uv, Color32 c) { Position = p; UV = uv; Color = c; UV2 = default; }
}

/// <summary>Stencil test of a draw: compare with Ref, optionally writing Ref where drawn.</summary>
public enum StencilCompare { Always = 8, Equal = 3, NotEqual = 6 }

public struct StencilState
{
    public int Ref;
    public StencilCompare Compare;
    /// <summary>True: draws write Ref into the stencil and no colour (a mask).</summary>
    public bool WriteMask;
    public bool ClearBefore;
}

/// <summary>One batch of triangles at one place in the sorted list.</summary>
public sealed class DrawItem
{
    public int SortingLayer;
    public int Order;
    /// <summary>Tie-break after (layer, order): creation order of the source, then depth-first position.</summary>
    public long Sequence;
    public Texture? Texture;
    public readonly List<Vertex> Vertices = new();
    public readonly List<int> Indices = new();
    /// <summary>Scissor rectangle in screen pixels.</summary>
    public Rect? Clip;
    public StencilState? Stencil;
    /// <summary>A texture tiled inside the shape of Texture, read at each vertex's UV2.</summary>
    public Texture? ColorTex;
    /// <summary>What drew it, for dumps and tests.</summary>
    public string Label = "";
    internal int AddedAt;

    public void AddQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color32 c, Vector2 uvMin, Vector2 uvMax)
    {
        int b = Vertices.Count;
        // uv y runs downwards in the image, positions upwards on screen.
        Vertices.Add(new Vertex(bl, new Vector2(uvMin.X, uvMax.Y), c));
        Vertices.Add(new Vertex(br, new Vector2(uvMax.X, uvMax.Y), c));
        Vertices.Add(new Vertex(tr, new Vector2(uvMax.X, uvMin.Y), c));
        Vertices.Add(new Vertex(tl, new Vector2(uvMin.X, uvMin.Y), c));
        Indices.Add(b); Indices.Add(b + 1); Indices.Add(b + 2);
        Indices.Add(b); Indices.Add(b + 2); Indices.Add(b + 3);
    }

    public void AddRect(Rect r, Color32 c) => AddQuad(new(r.XMin, r.YMin), new(r.XMax, r.YMin), new(r.XMax, r.YMax), new(r.XMin, r.YMax), c, Vector2.Zero, Vector2.One);
}

/// <summary>Anything that puts draws into the frame's list: canvases, sprite renderers, effects.</summary>
public interface IDrawSource
{
    void CollectDraws(DrawList list);
}

/// <summary>
/// The one render path: every registered source adds its items; the list is sorted by
/// (sorting layer, order, sequence) and drawn in that order by the window host.
/// </summary>
public sealed class DrawList
{
    static readonly List<IDrawSource> Sources = new();
    public readonly List<DrawItem> Items = new();
    public Color32 ClearColor = new(40, 44, 52, 255);

    public static void AddSource(IDrawSource s) { if (!Sources.Contains(s)) Sources.Add(s); }
    public static void RemoveSource(IDrawSource s) => Sources.Remove(s);

    public void Add(DrawItem item) => Items.Add(item);

    // Built every frame: the source snapshot and the comparison are kept to spare the garbage collector.
    readonly List<IDrawSource> _sources = new();
    static readonly Comparison<DrawItem> ByPlace = (a, b) =>
    {
        int d = a.SortingLayer.CompareTo(b.SortingLayer);
        if (d == 0) d = a.Order.CompareTo(b.Order);
        if (d == 0) d = a.Sequence.CompareTo(b.Sequence);
        return d != 0 ? d : a.AddedAt.CompareTo(b.AddedAt);
    };

    public void Build()
    {
        Items.Clear();
        _sources.Clear();
        _sources.AddRange(Sources);
        foreach (var s in _sources)
        {
            try { s.CollectDraws(this); }
            catch (Exception e) { Log.Exception(e, "[DrawList]"); }
        }
        _sources.Clear();
        // Stable: equal keys keep the order they were added in.
        for (int i = 0; i < Items.Count; i++) Items[i].AddedAt = i;
        Items.Sort(ByPlace);
    }

    internal static void Reset() { Sources.Clear(); SortingLayers.Reset(); }
}

/// <summary>Named sorting layers in draw order; unknown names sort with "Default".</summary>
public static class SortingLayers
{
    static readonly List<string> Names = new() { "Default" };

    /// <summary>The whole order of the layers, first drawn first; "Default" is kept first when not named.</summary>
    public static void SetOrder(params string[] names)
    {
        Names.Clear();
        foreach (var n in names) if (!Names.Contains(n)) Names.Add(n);
        if (!Names.Contains("Default")) Names.Insert(0, "Default");
    }

    public static int IndexOf(string name) { int i = Names.IndexOf(name); return i < 0 ? IndexOf("Default") : i; }
    public static IReadOnlyList<string> All => Names;

    internal static void Reset() { Names.Clear(); Names.Add("Default"); }
}
