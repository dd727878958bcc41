using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>A palette button for a screw; the palette uses plain buttons for its screws instead.</summary>
public sealed class PanelPin : Component
{
    public Button? Button;
    Action<PanelPin>? _onSelfClick;

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(() => _onSelfClick?.Invoke(this));
    }

    public void SetCallback(Action<PanelPin>? onClick) => _onSelfClick = onClick;
}
