/*
 * Glyph bitmaps are built here without state kept between calls. Rasterize sizes a pixel box round
 * the scaled outline, then walks each contour and sends straight edges to Line and curves through
 * Quad, which calls Line per piece. Line only stores signed changes in a shared accumulation
 * buffer, so nothing is readable as coverage until all contours are closed and the rows are
 * summed. Embolden works afterwards, on a finished bitmap.
 */
using System.Numerics;

namespace Twistrel.Engine.Text;

/// <summary>
/// Turns a glyph outline into an 8-bit coverage bitmap: curves are flattened into lines and each line
/// adds its signed area to the cells it crosses; a running sum along each row gives the coverage
/// (non-zero filling, anti-aliased).
/// </summary>
public static class GlyphRasterizer
{
    /// <summary>A coverage bitmap, rows from the top; Left/Top place it relative to the pen on the baseline (y up).</summary>
    public readonly record struct Bitmap(int Width, int Height, int Left, int Top, byte[] Coverage);

    public static Bitmap Rasterize(List<List<TrueTypeFont.OutlinePoint>> contours, float scale)
    {
        if (contours.Count == 0) return new Bitmap(0, 0, 0, 0, Array.Empty<byte>());
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
            foreach (var p in c)
            {
                minX = MathF.Min(minX, p.P.X); maxX = MathF.Max(maxX, p.P.X);
                minY = MathF.Min(minY, p.P.Y); maxY = MathF.Max(maxY, p.P.Y);
            }
        // One spare pixel is left on each side: scaled x from 2.3 to 7.6 gives left 1, right 9 and
        // a width of 8.
        int left = (int)MathF.Floor(minX * scale) - 1, right = (int)MathF.Ceiling(maxX * scale) + 1;
        int bottom = (int)MathF.Floor(minY * scale) - 1, top = (int)MathF.Ceiling(maxY * scale) + 1;
        int w = right - left, h = top - bottom;
        // An empty bitmap here makes FontAtlas.Get store a glyph with an advance but no quad.
        if (w <= 0 || h <= 0 || w > 4096 || h > 4096) return new Bitmap(0, 0, 0, 0, Array.Empty<byte>());
        // Line clamps x to w and also writes the cell after it, so a row needs indexes up to w +
        // 1.
        int stride = w + 2;
        var acc = new float[stride * h + 2];
        Vector2 ToPx(Vector2 p) => new(p.X * scale - left, top - p.Y * scale);

        foreach (var c in contours)
        {
            int n = c.Count;
            // Start from an on-curve point; a contour of control points only starts between the first two.
            int s = c.FindIndex(p => p.OnCurve);
            Vector2 start = s >= 0 ? c[s].P : (c[0].P + c[1].P) / 2f;
            if (s < 0) s = 0;
            Vector2 pen = start;
            Vector2? ctrl = null;
            for (int k = 1; k <= n; k++)
            {
                // Running k up to n wraps back to the starting point, which closes a contour that
                // began on the curve.
                var pt = c[(s + k) % n];
                if (pt.OnCurve)
                {
                    if (ctrl is Vector2 q) Quad(acc, stride, w, h, ToPx(pen), ToPx(q), ToPx(pt.P));
                    else Line(acc, stride, w, h, ToPx(pen), ToPx(pt.P));
                    pen = pt.P;
                    ctrl = null;
                }
                else
                {
                    if (ctrl is Vector2 q)
                    {
                        // Two control points in a row imply an on-curve point halfway: (0,0) and
                        // (4,2) give (2,1).
                        var mid = (q + pt.P) / 2f;
                        Quad(acc, stride, w, h, ToPx(pen), ToPx(q), ToPx(mid));
                        pen = mid;
                    }
                    ctrl = pt.P;
                }
            }
            // Reached with a control point pending when the contour has no on-curve point; its
            // last curve must end at the computed start.
            if (ctrl is Vector2 last) Quad(acc, stride, w, h, ToPx(pen), ToPx(last), ToPx(start));
            else if (pen != start) Line(acc, stride, w, h, ToPx(pen), ToPx(start));
        }

        var cov = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            float sum = 0;
            for (int x = 0; x < w; x++)
            {
                // The sum carries each edge's change to the cells on its right. Abs makes contour
                // direction irrelevant, and Min caps overlapping contours at full coverage.
                sum += acc[y * stride + x];
                float a = MathF.Min(1f, MathF.Abs(sum));
                cov[y * w + x] = (byte)(a * 255f + 0.5f);
            }
        }
        return new Bitmap(w, h, left, top, cov);
    }

    /// <summary>
    /// The bitmap thickened by <paramref name="px"/> pixels to the right and upwards (a max filter), for bold
    /// text in a face that has no bold of its own; the pen position of the left and bottom edges stays.
    /// </summary>
    public static Bitmap Embolden(Bitmap b, int px)
    {
        if (px <= 0 || b.Width == 0) return b;
        int w = b.Width + px, h = b.Height + px;
        var wide = new byte[w * b.Height];
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                // Output x takes the maximum of source columns x - px to x: with px 1, the row 0,
                // 200, 50 becomes 0, 200, 200, 50.
                for (int j = Math.Max(0, x - px); j <= Math.Min(b.Width - 1, x); j++) m = Math.Max(m, b.Coverage[y * b.Width + j]);
                wide[y * w + x] = m;
            }
        var cov = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int j = Math.Max(0, y - px); j <= Math.Min(b.Height - 1, y); j++) m = Math.Max(m, wide[j * w + x]);
                cov[y * w + x] = m;
            }
        // The extra rows lie above the glyph, so Top rises by px to hold the baseline.
        return new Bitmap(w, h, b.Left, b.Top + px, cov);
    }

    static void Quad(float[] acc, int stride, int w, int h, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        float dev = (p0 - 2f * p1 + p2).Length();
        // More bend gives more pieces: a deviation of 8 pixels gives 4, and an evenly spaced
        // straight curve gives 1.
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dev * 2f)), 1, 32);
        var prev = p0;
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            var p = u * u * p0 + 2f * u * t * p1 + t * t * p2;
            Line(acc, stride, w, h, prev, p);
            prev = p;
        }
    }

    static void Line(float[] acc, int stride, int w, int h, Vector2 p0, Vector2 p1)
    {
        // A level edge covers no height and would divide by zero below.
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        // Edges are walked downwards; dir keeps the original direction so that opposite sides of a
        // shape cancel in the row sum.
        if (p0.Y > p1.Y) { (p0, p1) = (p1, p0); dir = -1f; }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        int y0 = Math.Max(0, (int)p0.Y);
        // Moves x along the slope to row 0 when the edge starts above the bitmap.
        if (p0.Y < 0) x -= p0.Y * dxdy;
        int yEnd = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        for (int y = y0; y < yEnd; y++)
        {
            int row = y * stride;
            // Height of the edge inside this row: y from 1.25 to 3.5 gives 0.75, 1 and 0.5.
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Min(x, xnext), xb = MathF.Max(x, xnext);
            xa = Math.Clamp(xa, 0f, w); xb = Math.Clamp(xb, 0f, w);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // Within one column the change is split by the mean x: 2.2 to 2.6 puts 60% in cell
                // 2 and 40% in cell 3.
                float xmf = 0.5f * (xa + xb) - xaFloor;
                acc[row + xai] += d - d * xmf;
                acc[row + xai + 1] += d * xmf;
            }
            else
            {
                // Across several columns the shares still add up to d: x from 0.5 to 2.5 gives
                // 0.0625, 0.4375, 0.4375 and 0.0625 of it.
                float s = 1f / (xb - xa);
                float xaf = xa - xaFloor;
                float a0 = 0.5f * s * (1f - xaf) * (1f - xaf);
                float xbf = xb - xbCeil + 1f;
                float am = 0.5f * s * xbf * xbf;
                acc[row + xai] += d * a0;
                if (xbi == xai + 2) acc[row + xai + 1] += d * (1f - a0 - am);
                else
                {
                    float a1 = s * (1.5f - xaf);
                    acc[row + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) acc[row + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    acc[row + xbi - 1] += d * (1f - a2 - am);
                }
                acc[row + xbi] += d * am;
            }
            x = xnext;
        }
    }
}
