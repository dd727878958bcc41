using System.Globalization;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

public static class UIUtility
{
    public static readonly Vector2 NormalizePivot = new(0.5f, 0.5f);
    static Func<int, string>? _uiLayerLogger;

    static UIUtility() => FrameLoop.RegisterReset(() => _uiLayerLogger = null);

    /// <summary>Stretched over the parent, centred pivot, no offset.</summary>
    public static void NormalizeTransform(RectTransform rect)
        => rect.Set(Vector2.Zero, Vector2.One, NormalizePivot, Vector2.Zero, Vector2.Zero);

    /// <summary>The page-id naming hook: nothing reads it, so it is not kept.</summary>
    public static void SetUITypeLogger(Func<int, string>? func) { }
    public static void SetUILayerLogger(Func<int, string>? func) => _uiLayerLogger = func;

    public static string LogUILayer(int layer) => _uiLayerLogger?.Invoke(layer) ?? layer.ToString(CultureInfo.InvariantCulture);
}
