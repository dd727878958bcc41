/*
 * Builds the mesh of a partly filled sprite, answers hit tests against it and redraws images whose
 * texture arrives late. OnPopulateMesh leads to GenerateSlicedFilledSprite, which splits a
 * bordered sprite into nine cells and hands each visible one to GenerateFilledSprite to be cut and
 * added as a quad. IsRaycastLocationValid goes the other way, from a screen point back to a place
 * in the sprite. Images enabled without a texture wait in a static list until RebuildImage finds
 * an atlas that can bind to their sprite. The static vertex arrays are scratch space shared by all
 * instances and hold nothing between builds.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A nine-slice image that fills in one direction like a progress bar: the cells past the fill are left
/// out and the last one is cut, so the caps keep their shape. Hits can be limited to its opaque, filled part.
/// </summary>
public class SlicedFilledImage : Graphic, IRaycastFilter, ILayoutLoaded
{
    public enum FillDirection { Right = 0, Left = 1, Up = 2, Down = 3 }

    /// <summary>
    /// One quad's corners, overwritten by each GenerateFilledSprite call. The sliced pair below
    /// must stay separate, because it is still being read while the quads are written.
    /// </summary>
    static readonly Vector2[] s_Vertices = new Vector2[4];
    static readonly Vector2[] s_UVs = new Vector2[4];
    static readonly Vector2[] s_SlicedVertices = new Vector2[4];
    static readonly Vector2[] s_SlicedUVs = new Vector2[4];
    static readonly List<SlicedFilledImage> m_TrackedTexturelessImages = new();
    static bool s_Initialized;

    static SlicedFilledImage() => FrameLoop.RegisterReset(() =>
    {
        Array.Clear(s_Vertices); Array.Clear(s_UVs); Array.Clear(s_SlicedVertices); Array.Clear(s_SlicedUVs);
        m_TrackedTexturelessImages.Clear();
        s_Initialized = false;
    });

    Sprite? m_Sprite;
    Sprite? m_OverrideSprite;
    FillDirection m_FillDirection = FillDirection.Right;
    float m_FillAmount = 1f;
    bool m_FillCenter = true;
    float m_PixelsPerUnitMultiplier = 1f;
    bool m_Tracked;

    /// <summary>Least alpha a hit must land on; 0 takes every hit.</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>
    /// A new sprite can change texture, layout size and mesh, so everything is marked dirty; the
    /// fill properties only need new vertices.
    /// </summary>
    public Sprite? sprite { get => m_Sprite; set { if (m_Sprite == value) return; m_Sprite = value; SetAllDirty(); } }
    public Sprite? overrideSprite { get => m_OverrideSprite; set { if (m_OverrideSprite == value) return; m_OverrideSprite = value; SetAllDirty(); } }
    public FillDirection fillDirection { get => m_FillDirection; set { if (m_FillDirection == value) return; m_FillDirection = value; SetVerticesDirty(); } }
    public float fillAmount
    {
        get => m_FillAmount;
        set { value = Math.Clamp(value, 0f, 1f); if (m_FillAmount == value) return; m_FillAmount = value; SetVerticesDirty(); }
    }
    public bool fillCenter { get => m_FillCenter; set { if (m_FillCenter == value) return; m_FillCenter = value; SetVerticesDirty(); } }
    public float pixelsPerUnitMultiplier { get => m_PixelsPerUnitMultiplier; set => m_PixelsPerUnitMultiplier = value; }
    public Sprite? activeSprite => m_OverrideSprite ?? m_Sprite;
    public bool hasBorder => activeSprite is { } s && s.Border != Vector4.Zero;
    public bool IsTracked => m_Tracked;

    public float pixelsPerUnit
    {
        get
        {
            float spritePpu = activeSprite?.PixelsPerUnit ?? 100f;
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            // Divides sprite pixels into layout units: 100 pixels per unit, multiplier 2 and
            // reference 100 give 2, so a 20-pixel border is drawn 10 units wide. A missing sprite
            // or canvas counts as 100.
            return spritePpu * m_PixelsPerUnitMultiplier / reference;
        }
    }

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
    /// <summary>
    /// Just the two end borders, the least width that shows both caps at full size.
    /// </summary>
    public float preferredWidth => activeSprite is { } s ? (s.Border.X + s.Border.Z) / pixelsPerUnit : 0f;
    public float preferredHeight => activeSprite is { } s ? (s.Border.Y + s.Border.W) / pixelsPerUnit : 0f;

    public override Texture? MainTexture => activeSprite is { } s ? s.Texture : Texture.White;

    /// <summary>
    /// Brings a loaded amount that didn't pass through the property setter into the range 0 to 1.
    /// </summary>
    public void OnLayoutLoaded() => m_FillAmount = Math.Clamp(m_FillAmount, 0f, 1f);

    protected override void OnEnable()
    {
        base.OnEnable();
        TrackImage();
    }

    protected override void OnDisable()
    {
        if (m_Tracked) UnTrackImage();
    }

    protected override void OnPopulateMesh(MeshBuilder vh)
    {
        // Without a sprite the base class draws the mesh, so the method below can rely on
        // activeSprite being set.
        if (activeSprite == null) { base.OnPopulateMesh(vh); return; }
        GenerateSlicedFilledSprite(vh);
    }

    public void GenerateSlicedFilledSprite(MeshBuilder vh)
    {
        vh.Clear();
        // Leaves the mesh empty, since it has just been cleared.
        if (m_FillAmount < 0.001f) return;
        var s = activeSprite!;
        var rect = RectTransform.Rect;
        var outer = s.OuterUV;
        var padding = s.Padding;
        if (!hasBorder)
        {
            // Without borders one quad is enough. Padding is in sprite pixels and scales with the
            // rectangle: 5 of 100 pixels on a 200-wide rectangle insets the left edge by 10.
            float w = MathF.Round(s.Rect.Width, MidpointRounding.ToEven), h = MathF.Round(s.Rect.Height, MidpointRounding.ToEven);
            var v = new Vector4(
                rect.X + rect.Width * padding.X / w, rect.Y + rect.Height * padding.Y / h,
                rect.X + rect.Width * (w - padding.Z) / w, rect.Y + rect.Height * (h - padding.W) / h);
            GenerateFilledSprite(vh, v, outer, m_FillAmount);
            return;
        }
        var inner = s.InnerUV;
        float ppu = pixelsPerUnit;
        var border = GetAdjustedBorders(s.Border / ppu, rect);
        padding /= ppu;
        // Four points from the lower left to the upper right corner: cell (c, r) runs from point c
        // to c + 1 across and from r to r + 1 up. The UV points below follow the same order, so
        // both can be indexed alike.
        s_SlicedVertices[0] = new Vector2(padding.X, padding.Y);
        s_SlicedVertices[1] = new Vector2(border.X, border.Y);
        s_SlicedVertices[2] = new Vector2(rect.Width - border.Z, rect.Height - border.W);
        s_SlicedVertices[3] = new Vector2(rect.Width - padding.Z, rect.Height - padding.W);
        for (int i = 0; i < 4; i++) s_SlicedVertices[i] += new Vector2(rect.X, rect.Y);
        s_SlicedUVs[0] = new Vector2(outer.X, outer.Y);
        s_SlicedUVs[1] = new Vector2(inner.X, inner.Y);
        s_SlicedUVs[2] = new Vector2(inner.Z, inner.W);
        s_SlicedUVs[3] = new Vector2(outer.Z, outer.W);

        bool alongX = m_FillDirection is FillDirection.Right or FillDirection.Left;
        float start = alongX ? s_SlicedVertices[0].X : s_SlicedVertices[0].Y;
        float length = (alongX ? s_SlicedVertices[3].X : s_SlicedVertices[3].Y) - start;
        // Turns a distance along the fill axis into a share of the drawn length; the fallback
        // avoids dividing by 0 when nothing is left to draw.
        float k = length > 0 ? 1f / length : 1f;
        for (int c = 0; c < 3; c++)
            for (int r = 0; r < 3; r++)
            {
                if (!m_FillCenter && c == 1 && r == 1) continue;
                float lo = alongX ? s_SlicedVertices[c].X : s_SlicedVertices[r].Y;
                float hi = alongX ? s_SlicedVertices[c + 1].X : s_SlicedVertices[r + 1].Y;
                float a, b;
                // a and b are where the cell begins and ends along the fill, from 0 to 1. Left and
                // Down count from the far end, hence the 1 - and the swapped edges.
                if (m_FillDirection is FillDirection.Right or FillDirection.Up) { a = (lo - start) * k; b = (hi - start) * k; }
                else { a = 1f - (hi - start) * k; b = 1f - (lo - start) * k; }
                // The fill ends before this cell, so it is left out; past this line m_FillAmount -
                // a is above 0.
                if (a >= m_FillAmount) continue;
                var cell = new Vector4(s_SlicedVertices[c].X, s_SlicedVertices[r].Y, s_SlicedVertices[c + 1].X, s_SlicedVertices[r + 1].Y);
                var uv = new Vector4(s_SlicedUVs[c].X, s_SlicedUVs[r].Y, s_SlicedUVs[c + 1].X, s_SlicedUVs[r + 1].Y);
                // With width 200, borders of 20 and a fill of 0.5, the left cell gets 5 and stays
                // whole, the middle one (0.1 to 0.9) gets 0.5, and the right one was skipped. A
                // cell of no width gives infinity, which also counts as whole.
                GenerateFilledSprite(vh, cell, uv, (m_FillAmount - a) / (b - a));
            }
    }

    public void GenerateFilledSprite(MeshBuilder vh, Vector4 vertices, Vector4 uvs, float fillAmount)
    {
        if (m_FillAmount < 0.001f) return;
        float x0 = vertices.X, y0 = vertices.Y, x1 = vertices.Z, y1 = vertices.W;
        float tx0 = uvs.X, ty0 = uvs.Y, tx1 = uvs.Z, ty1 = uvs.W;
        // The fillAmount argument is this quad's own share, not the image's. Position and UV are
        // cut by the same share, so the picture is cropped and not squeezed.
        if (fillAmount < 1f)
        {
            switch (m_FillDirection)
            {
                case FillDirection.Right: x1 = x0 + (x1 - x0) * fillAmount; tx1 = tx0 + (tx1 - tx0) * fillAmount; break;
                case FillDirection.Left: x0 = x1 - (x1 - x0) * fillAmount; tx0 = tx1 - (tx1 - tx0) * fillAmount; break;
                case FillDirection.Down: y0 = y1 - (y1 - y0) * fillAmount; ty0 = ty1 - (ty1 - ty0) * fillAmount; break;
                default: y1 = y0 + (y1 - y0) * fillAmount; ty1 = ty0 + (ty1 - ty0) * fillAmount; break;
            }
        }
        s_Vertices[0] = new(x0, y0); s_Vertices[1] = new(x0, y1); s_Vertices[2] = new(x1, y1); s_Vertices[3] = new(x1, y0);
        s_UVs[0] = new(tx0, ty0); s_UVs[1] = new(tx0, ty1); s_UVs[2] = new(tx1, ty1); s_UVs[3] = new(tx1, ty0);
        Color32 color = Color;
        // Quads are appended, so the triangle indexes must start from the vertices already in the
        // mesh.
        int start = vh.VertexCount;
        for (int i = 0; i < 4; i++) vh.AddVert(s_Vertices[i], color, s_UVs[i]);
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Borders (left, bottom, right, top) scaled to the drawn rectangle and shrunk until each pair fits it.</summary>
    public Vector4 GetAdjustedBorders(Vector4 border, Rect adjustedRect)
    {
        var own = RectTransform.Rect;
        for (int axis = 0; axis < 2; axis++)
        {
            float ownSize = axis == 0 ? own.Width : own.Height;
            float size = axis == 0 ? adjustedRect.Width : adjustedRect.Height;
            float lo = axis == 0 ? border.X : border.Y, hi = axis == 0 ? border.Z : border.W;
            // Scales the borders by the drawn size over the component's own size, skipping a size
            // of 0; a caller passing the component's own rectangle gets a factor of 1.
            if (ownSize != 0f) { float f = size / ownSize; lo *= f; hi *= f; }
            float sum = lo + hi;
            // Borders too large for the rectangle shrink in proportion: 30 and 30 in a width of 40
            // become 20 and 20, so opposite slices meet and don't overlap.
            if (size < sum && sum != 0f) { float f = size / sum; lo *= f; hi *= f; }
            if (axis == 0) { border.X = lo; border.Z = hi; } else { border.Y = lo; border.W = hi; }
        }
        return border;
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (alphaHitTestMinimumThreshold <= 0f) return true;
        // Alpha doesn't go above 1, so no point could pass.
        if (alphaHitTestMinimumThreshold > 1f) return false;
        var s = activeSprite;
        if (s == null) return true;
        if (!RectTransform.ScreenToLocal(screenPoint, out var local)) return false;
        var rect = RectTransform.Rect;
        // From here the point is measured from the rectangle's lower left corner, as Slice
        // expects.
        local -= new Vector2(rect.X, rect.Y);
        float ppu = pixelsPerUnit;
        var size = s.Rect.Size / ppu;
        var border = s.Border / ppu;
        // Slice works in layout units; multiplying by ppu turns its result back into sprite
        // pixels.
        var px = new Vector2(
            Slice(local.X, rect.Width, size.X, border.X, border.Z),
            Slice(local.Y, rect.Height, size.Y, border.Y, border.W)) * ppu;
        // Where the point falls across the picture: the fill is told along it.
        float fu = Math.Clamp(px.X / s.Rect.Width, 0f, 1f), fv = Math.Clamp(px.Y / s.Rect.Height, 0f, 1f);
        bool filled = m_FillDirection switch
        {
            FillDirection.Right => fu <= m_FillAmount,
            FillDirection.Left => 1f - fu <= m_FillAmount,
            FillDirection.Up => fv <= m_FillAmount,
            _ => 1f - fv <= m_FillAmount,
        };
        // The unfilled part refuses the hit before the texture is read.
        if (!filled) return false;
        var tex = s.Texture;
        if (tex == null) return true;
        // The sprite may be a region of a larger texture, so its offset is added before dividing
        // by the texture size.
        float u = (s.Rect.X + s.Rect.Width * fu) / tex.Width, v = (s.Rect.Y + s.Rect.Height * fv) / tex.Height;
        try { return tex.SampleBilinear(u, v).A >= alphaHitTestMinimumThreshold; }
        catch (InvalidOperationException e)
        {
            Log.Error("Using alphaHitTestMinimumThreshold greater than 0 on Image whose sprite texture cannot be read. " + e.Message);
            // With unreadable pixels the alpha can't be tested, so the hit is accepted.
            return true;
        }
    }

    /// <summary>A point across the drawn rectangle, in the picture's own units through its nine slices.</summary>
    static float Slice(float p, float rectSize, float spriteSize, float low, float high)
    {
        // The caps map one to one and only the middle is scaled. For a 50-unit sprite with borders
        // of 10 drawn 200 wide, 100 lies halfway through the middle and gives 25, while 195 lies
        // in the high cap and gives 45.
        if (p < low) return p;
        if (p > rectSize - high) return p - (rectSize - spriteSize);
        float middle = rectSize - low - high;
        float f = middle > 0 ? Math.Clamp((p - low) / middle, 0f, 1f) : 0f;
        return low + f * (spriteSize - low - high);
    }

    void TrackImage()
    {
        // Goes on only for a sprite that exists but has no texture; having no sprite at all also
        // returns here.
        if (activeSprite is not { Texture: null }) return;
        // One subscription serves all images, since RebuildImage walks the shared list.
        if (!s_Initialized)
        {
            SpriteAtlasManager.AtlasRegistered += RebuildImage;
            s_Initialized = true;
        }
        if (!m_TrackedTexturelessImages.Contains(this)) m_TrackedTexturelessImages.Add(this);
        m_Tracked = true;
    }

    void UnTrackImage()
    {
        m_TrackedTexturelessImages.Remove(this);
        m_Tracked = false;
    }

    static void RebuildImage(SpriteAtlas spriteAtlas)
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the one after each removal.
        for (int i = m_TrackedTexturelessImages.Count - 1; i >= 0; i--)
        {
            var image = m_TrackedTexturelessImages[i];
            if (!spriteAtlas.CanBindTo(image.activeSprite)) continue;
            image.SetAllDirty();
            // Cleared along with the list entry, so OnDisable has nothing left to remove.
            image.m_Tracked = false;
            m_TrackedTexturelessImages.RemoveAt(i);
        }
    }
}
