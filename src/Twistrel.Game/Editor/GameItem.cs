using System.Numerics;
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>A board item the edit model tracks: screws, free holes and planks.</summary>
public abstract class GameItem : EditableItem
{
    public int Id;
    public bool IsFocused;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public SceneObject? ErrorGo;
    public GizmosHelper? Gizmos;
    public bool EnableRotateChange;
    public bool EnableSizeChange;
    public Vector3 PointerOffset;

    public bool HasError => ErrorGo is { ActiveSelf: true };

    public virtual void OnCreate(int id)
    {
        Id = id;
        InterActive = true;
        ErrorGo?.SetActive(false);
        Gizmos?.SceneObject.SetActive(false);
    }

    public virtual void SetColor(Color color) { }

    public virtual void ChangeParent(Engine.Transform parent) => Transform.SetParent(parent, worldPositionStays: true);

    public virtual void SetError(bool error) => ErrorGo?.SetActive(error);

    public void SetFocus(bool focus)
    {
        IsFocused = focus;
        Gizmos?.SceneObject.SetActive(focus);
        if (focus) OnGetFocus(); else OnLoseFocus();
    }

    public virtual void OnGetFocus() { }
    public virtual void OnLoseFocus() { }

    public abstract GameItem? Copy(Engine.Transform? parent);

    /// <summary>The item the edit model has just added under id, placed at this one's place +(1, 1).</summary>
    protected GameItem? PlaceCopy(int id)
    {
        var copy = EditData.Ins?.GetItem(id);
        if (copy != null) copy.Transform.Position = Transform.Position + new Vector3(1, 1, 0);
        return copy;
    }

    /// <summary>Where the first of the items a snapping query found stands; null when it found none.</summary>
    protected static Vector3? FirstPosition(IReadOnlyList<Component> found) => found.Count > 0 ? found[0].Transform.Position : null;

    /// <summary>Snaps to target, or not at all when there is none.</summary>
    protected static void SnapTo(AbsorbRet ret, Vector3? target)
    {
        if (target is { } q) { ret.AbsorbPos = q; ret.Absorb = true; }
        else ret.Absorb = false;
    }

    public virtual void SetPivot(Vector2 pivot) => TransformHelper.SetPivot(Trans, pivot);

    public override void PointerDown(Vector3 p) => EditData.Ins?.SetActiveItem(Id);

    public override void StartMove(Vector3 p)
    {
        SetPivot(Pivot);
        PointerOffset = Transform.Position - p;
    }

    public override void TickMove(Vector3 p)
    {
        var ret = ObjectPool<AbsorbRet>.Get();
        GetAbsorbRet(p + PointerOffset, ret);
        Transform.Position = ret.AbsorbPos;
        LevelEditorManager.Ins?.ShowReferenceLine(ret.HorizontalAbsorb, ret.VerticalAbsorb, ret.AbsorbPos);
        ObjectPool<AbsorbRet>.Release(ret);
    }

    public override void EndMove(Vector3 p)
    {
        LevelEditorManager.Ins?.HideReferenceLine();
        LevelEditorManager.Ins?.CheckPinPos();
    }
}
