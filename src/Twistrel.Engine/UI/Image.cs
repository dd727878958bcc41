/*
 * Turns a sprite, or a plain colour when there is none, into quads that Graphic requests through
 * OnPopulateMesh once the mesh is stale. The field-backed setters only store a value and mark the
 * mesh dirty, so several changes before a draw cost one rebuild. Apart from drawing, an image
 * whose sprite names an atlas but has no texture yet listens to the static AtlasRegistered event
 * and swaps in the bound sprite when a matching atlas arrives. OnDisable and OnDestroy end that
 * subscription.
 */
using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// Draws a sprite (or plain colour) over its rect: whole, nine-sliced by the sprite's borders (corners keep
/// their size, edges and centre stretch), or filled to a fraction from one side.
/// </summary>
public class Image : Graphic
{
    Sprite? _sprite;
    ImageType _type;
    FillMethod _fillMethod;
    int _fillOrigin;
    float _fillAmount = 1f;
    bool _fillCenter = true, _preserveAspect;

    /// <summary>
    /// WatchAtlas runs after the field is written because it decides from the new sprite. Marking
    /// the mesh dirty also gets a new texture drawn: Graphic copies MainTexture into its draw item
    /// only when the mesh version, matrix, alpha or clip changed.
    /// </summary>
    public Sprite? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; SetVerticesDirty(); WatchAtlas(); } }
    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); } }
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public override Texture? MainTexture => _sprite?.Texture;

    /// <summary>
    /// True while OnAtlas is subscribed; it keeps the handler from being added twice.
    /// </summary>
    bool _watching;

    protected override void OnEnable()
    {
        base.OnEnable();
        WatchAtlas();
    }

    protected override void OnDisable() => Unwatch();
    protected override void OnDestroy() => Unwatch();

    // A sprite whose atlas is not loaded yet draws nothing until the atlas registers.
    void WatchAtlas()
    {
        bool waiting = _sprite is { Texture: null, AtlasName: not null } && IsActiveAndEnabled;
        if (waiting == _watching) return;
        if (waiting) SpriteAtlasManager.AtlasRegistered += OnAtlas;
        else SpriteAtlasManager.AtlasRegistered -= OnAtlas;
        _watching = waiting;
    }

    /// <summary>
    /// Unlike WatchAtlas, drops the subscription whatever state the sprite is in, as the static
    /// event would otherwise keep this image referenced.
    /// </summary>
    void Unwatch()
    {
        if (!_watching) return;
        SpriteAtlasManager.AtlasRegistered -= OnAtlas;
        _watching = false;
    }

    void OnAtlas(SpriteAtlas atlas)
    {
        // Assigning through the property redraws the image and, as the bound sprite has a texture,
        // also ends the wait.
        if (atlas.CanBindTo(_sprite) && atlas.GetSprite(_sprite!.Name) is { Texture: not null } bound) Sprite = bound;
    }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float spritePpu = _sprite?.PixelsPerUnit ?? 100f;
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            float m = spritePpu / reference * PixelsPerUnitMultiplier;
            // Zero, negative and NaN results become 1, since SetNativeSize divides by this value.
            return m > 0 ? m : 1f;
        }
    }

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        var size = _sprite.Rect.Size / PixelsPerUnit;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        Color32 c = Color;
        // Leaves the mesh empty, so AppendDraws skips the image; going on would draw a sprite
        // still waiting for its texture as a solid box.
        if (_sprite is { Texture: null }) return;
        switch (_type)
        {
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                AddSliced(mesh, r, c);
                break;
            case ImageType.Filled:
                if (_fillAmount < 0.001f) return;
                AddFilled(mesh, Drawn(r), Outer, c);
                break;
            // Also takes a Sliced image whose sprite is missing or has no border.
            default:
                var uv = Outer;
                mesh.AddQuad(Drawn(r).Min, Drawn(r).Max, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), c);
                break;
        }
    }

    Vector4 Outer => _sprite?.OuterUV ?? new Vector4(0, 0, 1, 1);

    /// <summary>
    /// Fits the sprite's aspect ratio inside the rect and shares out the spare room by the pivot. A
    /// 200x100 sprite in a 100x100 rect has ratio 2 against 1, so the height becomes 50, and a
    /// pivot Y of 0.5 lifts it by 25.
    /// </summary>
    Rect Drawn(Rect r)
    {
        if (!_preserveAspect || _sprite == null || _sprite.Rect.Height <= 0 || r.Height <= 0) return r;
        float spriteRatio = _sprite.Rect.Width / _sprite.Rect.Height, rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    /// <summary>
    /// Cuts positions and UVs by the same fraction, so the picture is cropped and not squeezed.
    /// With x from 0 to 200, an amount of 0.25 and origin 1, x0 becomes 150 and u0 moves three
    /// quarters of the way to u1. An origin other than 1 acts as 0.
    /// </summary>
    void AddFilled(MeshBuilder mesh, Rect r, Vector4 uv, Color32 c)
    {
        float x0 = r.XMin, x1 = r.XMax, y0 = r.YMin, y1 = r.YMax;
        float u0 = uv.X, u1 = uv.Z, v0 = uv.Y, v1 = uv.W, f = _fillAmount;
        if (_fillMethod == FillMethod.Horizontal)
        {
            if (_fillOrigin == 1) { x0 = x1 - (x1 - x0) * f; u0 = u1 - (u1 - u0) * f; }
            else { x1 = x0 + (x1 - x0) * f; u1 = u0 + (u1 - u0) * f; }
        }
        else
        {
            if (_fillOrigin == 1) { y0 = y1 - (y1 - y0) * f; v0 = v1 - (v1 - v0) * f; }
            else { y1 = y0 + (y1 - y0) * f; v1 = v0 + (v1 - v0) * f; }
        }
        mesh.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(u0, v0), new Vector2(u1, v1), c);
    }

    void AddSliced(MeshBuilder mesh, Rect r, Color32 c)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SpriteSlices.Compute(r, _sprite!, PixelsPerUnit, xs, ys, us, vs);
        for (int col = 0; col < 3; col++)
            for (int row = 0; row < 3; row++)
            {
                if (!_fillCenter && col == 1 && row == 1) continue;
                // A column or row without extent, such as one for a zero border, gives no quad.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                mesh.AddQuad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), c);
            }
    }
}
