using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>A palette button that adds a plank of its type.</summary>
public sealed class PanelBlock : Component
{
    public Button? Button;
    public EBlockType Type;
    Action<PanelBlock>? _onSelfClick;

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(() => _onSelfClick?.Invoke(this));
    }

    public void SetCallback(Action<PanelBlock>? onClick) => _onSelfClick = onClick;
}
