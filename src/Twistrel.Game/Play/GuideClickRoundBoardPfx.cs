using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>The tutorial's hint on a round button (a booster): a ring the player taps, a hand and a tip.</summary>
public class GuideClickRoundBoardPfx : PfxBehaviour
{
    public SceneObject? HandGo;
    public SceneObject? HandFlipGo;
    public Transform? RootTrans;
    public Text? TopText;
    public Button? TargetBtn;
    public Action? _onClick;

    protected override void Awake() => TargetBtn?.OnClick.AddListener(() => _onClick?.Invoke());

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        TopText?.SceneObject.SetActive(false);
        _onClick = null;
    }

    /// <summary>Puts the ring on a board point; the hand comes from the right of a point right of the board's centre, else from the left.</summary>
    public void SetHandPos(Vector3 position)
    {
        if (RootTrans != null) PfxSpace.SetBoardPoint(RootTrans, new Vector2(position.X, position.Y));
        HandGo?.SetActive(position.X > 0);
        HandFlipGo?.SetActive(!(position.X > 0));
    }

    public void SetBtnClickListener(Action? action) => _onClick = action;

    public void SetText(string? tip) => GuideClickBoardPfx.SetTip(TopText, tip);
}
