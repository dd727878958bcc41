using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>
/// Base of every pointer-sensitive editor object. The eight pointer events carry the pointer's world point
/// on the board; while the item is not interactive every event is dropped, flags included.
/// </summary>
public abstract class EditableItem : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform Trans => (RectTransform)Transform;
    public bool POver;
    public bool PDown;
    public bool InterActive = true;

    public void Enter(Vector3 p) { if (!InterActive) return; POver = true; PointerEnter(p); }
    public void Exit(Vector3 p) { if (!InterActive) return; POver = false; PointerExit(p); }
    public void Down(Vector3 p) { if (!InterActive) return; PDown = true; PointerDown(p); }
    public void Up(Vector3 p) { if (!InterActive) return; PDown = false; PointerUp(p); }
    public void Click(Vector3 p) { if (!InterActive) return; PointerClick(p); }
    public void BeginDrag(Vector3 p) { if (!InterActive) return; StartMove(p); }
    public void Drag(Vector3 p) { if (!InterActive) return; TickMove(p); }
    public void EndDrag(Vector3 p) { if (!InterActive) return; EndMove(p); }

    static Vector3 World(PointerEventData e) =>
        LevelEditorManager.Ins?.TranScreenToWorldPos(e.Position.X, e.Position.Y) ?? new Vector3(e.Position, 0);

    // The engine's event system delivers the pointer; the board works in world points.
    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) => Enter(World(e));
    void IPointerExitHandler.OnPointerExit(PointerEventData e) => Exit(World(e));
    void IPointerDownHandler.OnPointerDown(PointerEventData e) => Down(World(e));
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => Up(World(e));
    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Click(World(e));
    void IBeginDragHandler.OnBeginDrag(PointerEventData e) => BeginDrag(World(e));
    void IDragHandler.OnDrag(PointerEventData e) => Drag(World(e));
    void IEndDragHandler.OnEndDrag(PointerEventData e) => EndDrag(World(e));

    public virtual void SetInterActive(bool enable) => InterActive = enable;
    public virtual void PointerEnter(Vector3 p) { }
    public virtual void PointerExit(Vector3 p) { }
    public virtual void PointerDown(Vector3 p) { }
    public virtual void PointerUp(Vector3 p) { }
    public virtual void PointerClick(Vector3 p) { }
    public virtual void StartMove(Vector3 p) { }
    public virtual void TickMove(Vector3 p) { }
    public virtual void EndMove(Vector3 p) { }

    public virtual void GetAbsorbRet(Vector3 pos, AbsorbRet ret)
    {
        ret.AbsorbPos = pos;
        ret.Absorb = false;
        var data = EditData.Ins;
        if (data == null) return;
        if (data.EnableHoleAbsorb) GetHoleAbsorbRet(pos, ret);
        if (data.EnableGridAbsorb && !ret.Absorb) GetGridAbsorbRet(pos, ret);
    }

    /// <summary>Snaps to the nearest grid point when it lies within 0.35; a zero or broken step snaps nowhere.</summary>
    public virtual void GetGridAbsorbRet(Vector3 pos, AbsorbRet ret)
    {
        ret.AbsorbPos = pos;
        ret.Absorb = false;
        float l = EditData.Ins?.GridLength ?? 1f;
        if (!GridLine(pos.X, l, out float x) || !GridLine(pos.Y, l, out float y)) return;
        float dx = pos.X - x, dy = pos.Y - y;
        if (MathF.Sqrt(dx * dx + dy * dy) > 0.35f) return;
        ret.AbsorbPos = new Vector3(x, y, pos.Z);
        ret.Absorb = true;
    }

    /// <summary>The nearer grid line to v; false when the step is zero or the line cannot be computed.</summary>
    internal static bool GridLine(float v, float l, out float line)
    {
        line = v;
        if (!(l != 0) || !float.IsFinite(l)) return false;
        int c = FloorToInt(v / l);
        line = v - l * c < l / 2 ? l * c : l * (c + 1);
        return float.IsFinite(line);
    }

    /// <summary>floor as a 32-bit integer; a value out of range or not a number gives the least integer.</summary>
    internal static int FloorToInt(float v)
    {
        double f = Math.Floor(v);
        return double.IsNaN(f) || f >= int.MaxValue + 1.0 || f < int.MinValue ? int.MinValue : (int)f;
    }

    public virtual void GetHoleAbsorbRet(Vector3 pos, AbsorbRet ret) { }

    /// <summary>The angle snapped to the nearest multiple of the rotation step; a zero step leaves it.</summary>
    public virtual float GetClippedRotate(float angle)
    {
        float s = EditData.Ins?.RotateAngle ?? 5f;
        if (!(s != 0) || !float.IsFinite(s)) return angle;
        float q = angle / s;
        int b = FloorToInt(q);
        return q - b < 0.5f ? b * s : (b + 1) * s;
    }
}
