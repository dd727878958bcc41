using Twistrel.Engine.Animation;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>The flash where a flown screw or reward lands, showing the arriving icon (a sprite in arg1).</summary>
public class FlyTargetPfx : PfxBehaviour
{
    public ClipPlayer? Anim;
    public Image? Icon;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        if (info.arg1 is Sprite sprite && Icon != null) Icon.Sprite = sprite;
        if (Anim?.DefaultClip is { } clip && Anim.Play(clip)) Anim.Sample();
    }
}
