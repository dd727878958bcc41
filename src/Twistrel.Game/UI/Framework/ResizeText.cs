using Twistrel.Engine.Text;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A localised text (every shipped font is dynamic) whose best-fit minimum is estimated from its length and rectangle, so a long text
/// fills its box in rows instead of shrinking to the smallest size.
/// </summary>
public class ResizeText : LangText
{
    protected override void ConfigureSettings(TextGenerationSettings settings)
    {
        int min = EstimateMinSize(Content.Length, settings.Extents.X, settings.Extents.Y, LineSpacing);
        if (settings.BestFit && Content.Length > 0 && min >= 0) settings.MinSize = min;
    }

    /// <summary>rows = ceil(sqrt(length x 1.2 x H / W)), minimum = trunc(H / rows - lineSpacing); -1 without width or height.</summary>
    public static int EstimateMinSize(int length, float width, float height, float lineSpacing)
    {
        if (width <= 0 || height <= 0 || length <= 0) return -1;
        int rows = (int)MathF.Ceiling(MathF.Sqrt(length * 1.2f * (height / width)));
        return (int)MathF.Truncate(height / rows - lineSpacing);
    }
}
