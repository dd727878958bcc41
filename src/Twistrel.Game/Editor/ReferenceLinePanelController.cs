/*
 * Connects the guide panel's switches to the EditData flags that ReferenceLine reads the next time
 * it draws, and folds the panel in and out with one button.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The guide panel: the mirror line, hole hints and coordinates switches, folded away until shown.</summary>
public sealed class ReferenceLinePanelController : Component
{
    public SceneObject? ContentGo;
    public Button? ShowBtn;
    public Toggle? SymmetryLineToggle, LightReferenceHoleToggle, ShowPosNumToggle;
    bool _isShow;

    public bool IsShow => _isShow;

    protected override void Awake()
    {
        // The listeners look up EditData when a switch changes, so a change made while there is
        // none is dropped.
        SymmetryLineToggle?.OnValueChanged.AddListener(on => { if (EditData.Ins is { } d) d.ShowSymmetry = on; });
        LightReferenceHoleToggle?.OnValueChanged.AddListener(on => { if (EditData.Ins is { } d) d.LightReference = on; });
        ShowPosNumToggle?.OnValueChanged.AddListener(on => { if (EditData.Ins is { } d) d.ShowPosNum = on; });
        ShowBtn?.OnClick.AddListener(() => { _isShow = !_isShow; ContentGo?.SetActive(_isShow); });
        // Matches _isShow, which starts false, so the first click unfolds the panel.
        ContentGo?.SetActive(false);
    }
}
