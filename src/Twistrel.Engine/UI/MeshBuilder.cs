using System.Numerics;

namespace Twistrel.Engine.UI;

/// <summary>
/// The mesh of one graphic in its local space: vertex positions, colours, UVs (origin at the texture's
/// bottom-left, y up) and triangle indices. Filled on rebuild, then edited by the mesh modifiers.
/// </summary>
public sealed class MeshBuilder
{
    public readonly List<Vector2> Positions = new();
    public readonly List<Color32> Colors = new();
    public readonly List<Vector2> UVs = new();
    public readonly List<int> Indices = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public void Clear()
    {
        Positions.Clear(); Colors.Clear(); UVs.Clear(); Indices.Clear();
    }

    public void AddVert(Vector2 position, Color32 color, Vector2 uv)
    {
        Positions.Add(position); Colors.Add(color); UVs.Add(uv);
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a); Indices.Add(b); Indices.Add(c);
    }

    /// <summary>A quad from (x0, y0) to (x1, y1) with UVs (u0, v0) to (u1, v1).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int s = Positions.Count;
        AddVert(min, color, uvMin);
        AddVert(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y));
        AddVert(max, color, uvMax);
        AddVert(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(s, s + 1, s + 2);
        AddTriangle(s + 2, s + 3, s);
    }
}
