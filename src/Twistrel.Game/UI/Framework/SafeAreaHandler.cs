using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Moves the home page's top block below a notch and its bottom block above a bottom inset. The offsets are
/// worked out once, on the first adjust call, from the screen's safe area, in canvas units and capped at 150.
/// </summary>
public static class SafeAreaHandler
{
    const float MaxOffset = 150f;
    static bool _initialized;
    static float _topSafeAreaOffset, _bottomSafeAreaOffset;

    static SafeAreaHandler() => FrameLoop.RegisterReset(() => { _initialized = false; _topSafeAreaOffset = _bottomSafeAreaOffset = 0f; });

    public static void Init()
    {
        var safe = Screen.SafeArea;
        // A safe area reaching past the screen gives no inset, never a negative one.
        int top = Math.Max(0, (int)(Screen.Height - (safe.Height + safe.YMin)));
        int bottom = Math.Max(0, (int)safe.YMin);
        var canvas = Singleton<UIManager>.OrNone?.UICanvas;
        _topSafeAreaOffset = MathF.Min(PixelToCanvasSize(canvas, GameDefine.ResolutionScale, top), MaxOffset);
        _bottomSafeAreaOffset = MathF.Min(PixelToCanvasSize(canvas, GameDefine.ResolutionScale, bottom), MaxOffset);
        _initialized = true;
    }

    /// <summary>A pixel length in canvas units; 0 when there is no canvas or its scale factor is not above 0.</summary>
    public static int PixelToCanvasSize(Canvas? canvas, float screenScale, int pixel)
    {
        float factor = canvas?.ScaleFactor ?? 0f;
        if (!(factor > 0f)) return 0;
        return (int)(pixel * screenScale / factor);
    }

    public static void AdjustUpperContentPos(RectTransform t)
    {
        if (!_initialized) Init();
        var p = t.AnchoredPosition;
        t.AnchoredPosition = new(p.X, p.Y - _topSafeAreaOffset);
    }

    public static void AdjustLowerContentPos(RectTransform t)
    {
        if (!_initialized) Init();
        var p = t.AnchoredPosition;
        t.AnchoredPosition = new(p.X, p.Y + _bottomSafeAreaOffset);
    }
}
