namespace Twistrel.Engine.UI;

/// <summary>Alpha, interactability and ray-cast blocking for a node and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one no longer apply.</summary>
    public bool IgnoreParentGroups { get; set; }
}
