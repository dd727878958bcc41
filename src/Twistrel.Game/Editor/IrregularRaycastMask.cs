using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>
/// Lets the pointer hit a picture only where it is drawn: the pixel under the point must be more opaque than
/// the threshold. A picture whose pixels cannot be read logs once, drops this filter and falls back to its rect.
/// </summary>
public sealed class IrregularRaycastMask : Component, IRaycastFilter
{
    public const string NotReadable = "Mask texture not readable, set your sprite to Texture Type 'Advanced' and check 'Read/Write Enabled'";

    Image? _image;
    Engine.Rendering.Sprite? _sprite;
    public float alpahThreshold = 0.1f;

    protected override void Start() => _image = GetComponent<Image>();

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        _image ??= GetComponent<Image>();
        if (_image == null) return true;
        _sprite = _image.Sprite;
        if (_sprite?.Texture is not { } tex) return true;
        var rt = _image.RectTransform;
        if (!rt.ScreenToLocal(screenPoint, out var local)) return false;
        var rect = rt.Rect;
        float ppu = _image.PixelsPerUnit;
        float x = (local.X - rect.X) * ppu, y = (local.Y - rect.Y) * ppu;
        float w = rect.Width * ppu, h = rect.Height * ppu;
        if (w <= 0 || h <= 0) return false;
        var sr = _sprite.Rect;
        float px, py;
        if (_image.Type == ImageType.Sliced && _sprite.HasBorder)
        {
            var b = _sprite.Border;
            px = Slice(x, b.X, b.Z, w, sr.X, sr.Width);
            py = Slice(y, b.Y, b.W, h, sr.Y, sr.Height);
        }
        else
        {
            px = sr.X + x * sr.Width / w;
            py = sr.Y + y * sr.Height / h;
        }
        try
        {
            if (!tex.IsReadable) throw new InvalidOperationException($"texture '{tex.Name}' cannot be read");
            int ix = (int)px, iy = (int)py;
            // Sprite rects count rows from the texture's bottom; pixel rows run from its top.
            var c = tex.GetPixel(ix, tex.Height - 1 - iy);
            return c.A / 255f > alpahThreshold;
        }
        catch (Exception e)
        {
            Log.Error(NotReadable + " " + e.Message);
            Destroy();
            return false;
        }
    }

    static float Slice(float v, float lo, float hi, float size, float t, float tsize)
    {
        if (v < lo) return t + v;
        if (v <= size - hi) return t + lo + (v - lo) * (tsize - lo - hi) / (size - lo - hi);
        return t + tsize - (size - v);
    }
}
