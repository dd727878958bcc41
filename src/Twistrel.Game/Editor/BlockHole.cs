/*
 * Forwards pointer events, with the hole's id and the world point, to callbacks its owner assigns,
 * and shows icons as hover and press feedback. The base class updates POver and PDown before
 * calling these overrides, which is why exit and release can decide from the flags. ChangeState
 * drives the same hint icon to mark the hole's role in an edit.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>A hole in a plank, a child of the plank; its pointer events go to the plank.</summary>
public sealed class BlockHole : EditableItem
{
    public Image? HintIcon;
    public SceneObject? MoveIcon;
    public int Id;
    public EHoleType Type;
    public int ConnectHoleId = -1;
    public Color SelectColor = new(0.2f, 0.85f, 0.3f, 1f);
    public Color AnchorColor = new(0.2f, 0.5f, 1f, 1f);
    public Color ErrorColor = new(1f, 0.15f, 0.15f, 1f);
    public EHoleState State { get; private set; }

    public Action<int, Vector3>? ActionPointerEnter, ActionPointerExit, ActionPointerClick, ActionPointerDown,
        ActionPointerUp, ActionBeginDrag, ActionTickDrag, ActionEndDrag;

    public override void PointerEnter(Vector3 p) { ShowIcons(true); ActionPointerEnter?.Invoke(Id, p); }
    /// <summary>
    /// POver is already false here, so the icons stay while the button is held, as when a drag
    /// outruns the hole.
    /// </summary>
    public override void PointerExit(Vector3 p) { ShowIcons(PDown || POver); ActionPointerExit?.Invoke(Id, p); }
    public override void PointerDown(Vector3 p) { ShowIcons(true); ActionPointerDown?.Invoke(Id, p); }
    /// <summary>
    /// PDown is already false here, so the icons stay if the pointer is still over the hole.
    /// </summary>
    public override void PointerUp(Vector3 p) { ShowIcons(PDown || POver); ActionPointerUp?.Invoke(Id, p); }
    public override void PointerClick(Vector3 p) => ActionPointerClick?.Invoke(Id, p);
    public override void StartMove(Vector3 p) => ActionBeginDrag?.Invoke(Id, p);
    public override void TickMove(Vector3 p) => ActionTickDrag?.Invoke(Id, p);
    public override void EndMove(Vector3 p) => ActionEndDrag?.Invoke(Id, p);

    public void ShowIcons(bool show)
    {
        HintIcon?.SceneObject.SetActive(show);
        MoveIcon?.SetActive(show);
    }

    public void ChangeState(EHoleState state)
    {
        // Stored before the icon test, so State is right even for a hole without an icon.
        State = state;
        if (HintIcon == null) return;
        HintIcon.SceneObject.SetActive(state != EHoleState.None);
        // None keeps the current colour, since the icon has just been hidden.
        HintIcon.Color = state switch { EHoleState.Handle => SelectColor, EHoleState.Anchor => AnchorColor, EHoleState.Error => ErrorColor, _ => HintIcon.Color };
    }
}
