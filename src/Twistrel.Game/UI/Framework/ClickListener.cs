using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>Relays a pointer click on its node.</summary>
public class ClickListener : Component, IPointerClickHandler
{
    public event Action<PointerEventData>? OnClick;

    public void OnPointerClick(PointerEventData e) => OnClick?.Invoke(e);
}
