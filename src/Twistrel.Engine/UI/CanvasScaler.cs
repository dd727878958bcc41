using System.Numerics;

namespace Twistrel.Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Gives a root canvas its scale factor: constant, or from a reference resolution, matching the
/// screen's width (0), height (1) or a blend in log space between them.
/// </summary>
public sealed class CanvasScaler : Component
{
    ScaleMode _mode = ScaleMode.ConstantPixelSize;
    Vector2 _reference = new(800, 600);
    float _match, _scaleFactor = 1f;

    public ScaleMode UIScaleMode { get => _mode; set { _mode = value; Refresh(); } }
    public Vector2 ReferenceResolution { get => _reference; set { _reference = value; Refresh(); } }
    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); Refresh(); } }
    /// <summary>The factor of the constant mode.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = MathF.Max(value, 0.01f); Refresh(); } }
    /// <summary>Sprite pixels that make one canvas unit at a sprite's own pixels-per-unit of this value.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (_mode == ScaleMode.ConstantPixelSize || _reference.X <= 0 || _reference.Y <= 0) return _scaleFactor;
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        float w = MathF.Log2(screenWidth / _reference.X), h = MathF.Log2(screenHeight / _reference.Y);
        return MathF.Pow(2f, w + (h - w) * _match);
    }

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();

    void Refresh() => GetComponent<Canvas>()?.RefreshRoot();
}
