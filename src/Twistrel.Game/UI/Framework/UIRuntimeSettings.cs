/*
 * Holds the object layer, the sorting layer and the step between page orders, with defaults for
 * values left unset.
 */
namespace Twistrel.Game.UI.Framework;

/// <summary>The page framework's settings asset ("UIRuntimeSettings").</summary>
public sealed class UIRuntimeSettings
{
    public const string ResourcePath = "UIRuntimeSettings";

    public int SceneObjectLayerValue { get; set; } = 5;
    public string SortingLayerName { get; set; } = "Default";
    public int PageOrderRange { get; set; } = 50;
}
