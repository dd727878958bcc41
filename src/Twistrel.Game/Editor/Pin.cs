using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A screw on the editor board.</summary>
public class Pin : GameItem
{
    public EPinType Type;

    public override void GetHoleAbsorbRet(Vector3 pos, AbsorbRet ret)
    {
        var cast = RayCastRet.GetWorldPosRaycast(pos);
        Vector3? p = cast.CastedHoles.Count > 0 ? cast.CastedHoles[0].Transform.Position
            : cast.CastedBlockHoles.Count > 0 ? cast.CastedBlockHoles[0].Transform.Position : null;
        if (p is { } q) { ret.AbsorbPos = q; ret.Absorb = true; }
        else ret.Absorb = false;
    }

    public override GameItem? Copy(Engine.Transform? parent)
    {
        var edit = LevelEditorManager.Ins?.Edit;
        if (edit == null) return null;
        int id = edit.AddPin(Type);
        var copy = EditData.Ins?.GetItem(id);
        if (copy == null) return null;
        copy.Transform.Position = Transform.Position + new Vector3(1, 1, 0);
        if (this is GearPin g && copy is GearPin gc) gc.Torque = g.Torque;
        return copy;
    }
}
