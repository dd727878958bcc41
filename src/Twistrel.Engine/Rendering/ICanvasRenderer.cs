namespace Twistrel.Engine.Rendering;

/// <summary>
/// A renderer that, placed under a canvas, is drawn by that canvas: in screen space, at its place among the
/// canvas's graphics, with the alpha of the groups above it.
/// </summary>
public interface ICanvasRenderer
{
    bool Enabled { get; }
    void AppendScreenDraws(DrawList list, int layer, int order, long sequence, float alpha, Rect? clip);
}
