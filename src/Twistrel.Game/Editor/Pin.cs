/*
 * Snaps a screw to what a ray cast at its position finds, taking board holes first and plank holes
 * only when there are none, and copies a screw through the editor's AddPin, carrying Torque across
 * for gears.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>A screw on the editor board.</summary>
public class Pin : GameItem
{
    public EPinType Type;

    public override void GetHoleAbsorbRet(Vector3 pos, AbsorbRet ret)
    {
        var cast = RayCastRet.GetWorldPosRaycast(pos);
        SnapTo(ret, FirstPosition(cast.CastedHoles) ?? FirstPosition(cast.CastedBlockHoles));
    }

    public override GameItem? Copy(Engine.Transform? parent)
    {
        var edit = LevelEditorManager.Ins?.Edit;
        if (edit == null) return null;
        var copy = PlaceCopy(edit.AddPin(Type));
        if (this is GearPin g && copy is GearPin gc) gc.Torque = g.Torque;
        return copy;
    }
}
