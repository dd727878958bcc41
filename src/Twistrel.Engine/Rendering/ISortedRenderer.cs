namespace Twistrel.Engine.Rendering;

/// <summary>A renderer with a place in the sorted draw list.</summary>
public interface ISortedRenderer
{
    string SortingLayerName { get; set; }
    int SortingOrder { get; set; }
}
