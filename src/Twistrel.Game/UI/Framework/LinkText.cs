using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>Underlines a text-mesh text (and nothing else) while the pointer is over it.</summary>
public class LinkText : Component, IPointerEnterHandler, IPointerExitHandler
{
    public MeshText? Text;
    FontStyle _origin;

    protected override void Awake() => Text ??= GetComponent<MeshText>();

    public void OnPointerEnter(PointerEventData e)
    {
        if (Text == null) return;
        _origin = Text.FontStyle;
        Text.FontStyle = FontStyle.Underline;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (Text != null) Text.FontStyle = _origin;
    }
}
