using System.Numerics;
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>A free hole in the editor board; a reward hole shows its icon.</summary>
public sealed class Hole : GameItem
{
    public bool IsReward;
    public SceneObject? RewordIconGo;

    protected override void Update()
    {
        if (RewordIconGo != null && RewordIconGo.ActiveSelf != IsReward) RewordIconGo.SetActive(IsReward);
    }

    public override void GetHoleAbsorbRet(Vector3 pos, AbsorbRet ret)
    {
        var cast = RayCastRet.GetWorldPosRaycast(pos);
        Vector3? p = cast.CastedPins.Count > 0 ? cast.CastedPins[0].Transform.Position
            : cast.CastedBlockHoles.Count > 0 ? cast.CastedBlockHoles[0].Transform.Position : null;
        if (p is { } q) { ret.AbsorbPos = q; ret.Absorb = true; }
        else ret.Absorb = false;
    }

    public override GameItem? Copy(Engine.Transform? parent)
    {
        var edit = LevelEditorManager.Ins?.Edit;
        if (edit == null) return null;
        var copy = EditData.Ins?.GetItem(edit.AddHole());
        if (copy != null) copy.Transform.Position = Transform.Position + new Vector3(1, 1, 0);
        return copy;
    }
}
