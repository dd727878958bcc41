namespace Twistrel.Engine.Rendering;

/// <summary>The nine-slice grid of a sprite drawn into a rectangle, shared by UI images and world sprites.</summary>
public static class SpriteSlices
{
    /// <summary>Fills four x, y, u and v stops; borders that do not fit shrink in proportion so they meet.</summary>
    public static void Compute(Rect r, Sprite s, float pixelsPerUnit, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var border = s.Border / pixelsPerUnit;
        float bx = border.X + border.Z, by = border.Y + border.W;
        if (bx > r.Width && bx > 0) { float k = r.Width / bx; border.X *= k; border.Z *= k; }
        if (by > r.Height && by > 0) { float k = r.Height / by; border.Y *= k; border.W *= k; }
        var outer = s.OuterUV;
        var inner = s.InnerUV;
        xs[0] = r.XMin; xs[1] = r.XMin + border.X; xs[2] = r.XMax - border.Z; xs[3] = r.XMax;
        ys[0] = r.YMin; ys[1] = r.YMin + border.Y; ys[2] = r.YMax - border.W; ys[3] = r.YMax;
        us[0] = outer.X; us[1] = inner.X; us[2] = inner.Z; us[3] = outer.Z;
        vs[0] = outer.Y; vs[1] = inner.Y; vs[2] = inner.W; vs[3] = outer.W;
    }
}
