using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>The tutorial's tap hint on the board: a hand at a board point and a tip above and below.</summary>
public class GuideClickBoardPfx : PfxBehaviour
{
    public Transform? HandAnchorTrans;
    public Text? TopText;
    public Text? BottomText;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        TopText?.SceneObject.SetActive(false);
        BottomText?.SceneObject.SetActive(false);
    }

    public void SetHandVisible(bool visible) => HandAnchorTrans?.SceneObject.SetActive(visible);

    public void SetHandPos(Vector3 position)
    {
        if (HandAnchorTrans != null) PfxSpace.SetBoardPoint(HandAnchorTrans, new Vector2(position.X, position.Y));
    }

    /// <summary>Sets both tips; a tip shows only while it has a text.</summary>
    public void SetText(string? top, string? bottom)
    {
        SetTip(TopText, top);
        SetTip(BottomText, bottom);
    }

    internal static void SetTip(Text? text, string? tip)
    {
        if (text == null) return;
        text.Content = string.IsNullOrEmpty(tip) ? "" : tip;
        text.SceneObject.SetActive(!string.IsNullOrEmpty(tip));
    }
}
