using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The help overlay: its button shows and hides the help picture.</summary>
public sealed class GuideView : Component
{
    public Button? GuideBtn;
    public SceneObject? GuideGo;

    protected override void Awake() => GuideBtn?.OnClick.AddListener(() => GuideGo?.SetActive(!GuideGo.ActiveSelf));
}
