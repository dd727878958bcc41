using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The handle that turns a plank with fewer than two holes about its hole or its centre.</summary>
public sealed class RotateHelper : Component, IDragHandler
{
    public RectTransform? TargetTrans;
    public RectTransform? AnchorTrans;
    public Vector3 StartDir = new(1, 0, 0);

    public void Init(RectTransform target, RectTransform? anchor)
    {
        StartDir = new Vector3(1, 0, 0);
        TargetTrans = target;
        AnchorTrans = anchor;
        var size = target.SizeDelta;
        if (anchor == null || anchor == target || size.X == 0 || size.Y == 0)
            TransformHelper.SetPivot(target, new Vector2(0.5f, 0.5f));
        else
            TransformHelper.SetPivot(target, new Vector2(anchor.AnchoredPosition.X / size.X + 0.5f, anchor.AnchoredPosition.Y / size.Y + 0.5f));
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (LevelEditorManager.Ins is { } shell) Drag(shell.TranScreenToWorldPos(e.Position.X, e.Position.Y));
    }

    /// <summary>Turns the target so that its +x points from the anchor at the pointer.</summary>
    public void Drag(Vector3 pointer)
    {
        if (TargetTrans == null) return;
        var a = (AnchorTrans ?? TargetTrans).Position;
        var v = new Vector2(pointer.X - a.X, pointer.Y - a.Y);
        if (v == Vector2.Zero) return;
        TargetTrans.LocalAngle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }
}
