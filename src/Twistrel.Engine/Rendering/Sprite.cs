using System.Numerics;

namespace Twistrel.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as one picture. Rect, Border and the UVs follow the image convention of
/// the UI meshes: origin at the texture's bottom-left, y up. Border is (left, bottom, right, top) in pixels.
/// </summary>
public sealed record Sprite
{
    public string Name { get; init; } = "";
    readonly Texture? _texture;

    /// <summary>
    /// None while the atlas that holds the picture is not loaded yet; a sprite of a named atlas finds its
    /// texture once that atlas has been registered.
    /// </summary>
    public Texture? Texture { get => _texture ?? SpriteAtlasManager.TextureFor(this); init => _texture = value; }
    /// <summary>The atlas the picture is packed in, when it comes from one.</summary>
    public string? AtlasName { get; init; }
    /// <summary>Transparent margin trimmed off the picture, (left, bottom, right, top) in pixels.</summary>
    public Vector4 Padding { get; init; }
    /// <summary>The picture's pixels in the texture, from its bottom-left corner.</summary>
    public Rect Rect { get; init; }
    public Vector4 Border { get; init; }
    /// <summary>Pivot as a fraction of the rect, (0.5, 0.5) at the centre.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture texture, Vector4 border = default, string? name = null)
        => new() { Name = name ?? texture.Name, Texture = texture, Rect = new Rect(0, 0, texture.Width, texture.Height), Border = border };

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>(xMin, yMin, xMax, yMax) of the rect in texture coordinates.</summary>
    public Vector4 OuterUV => Texture == null ? new Vector4(0, 0, 1, 1) : UV(Rect.XMin, Rect.YMin, Rect.XMax, Rect.YMax);

    /// <summary>(xMin, yMin, xMax, yMax) of the rect less its borders, in texture coordinates.</summary>
    public Vector4 InnerUV => Texture == null ? new Vector4(0, 0, 1, 1)
        : UV(Rect.XMin + Border.X, Rect.YMin + Border.Y, Rect.XMax - Border.Z, Rect.YMax - Border.W);

    Vector4 UV(float x0, float y0, float x1, float y1)
    {
        float w = Texture!.Width, h = Texture.Height;
        return new Vector4(x0 / w, y0 / h, x1 / w, y1 / h);
    }
}
