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
