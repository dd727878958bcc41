/*
 * Answers snapping queries with the place of a screw or plank hole, and keeps the reward icon in
 * step by polling in Update, since IsReward is a plain field that raises no event.
 */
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
        // A screw wins over a plank hole; with neither, SnapTo clears Absorb and leaves AbsorbPos
        // as it was.
        SnapTo(ret, FirstPosition(cast.CastedPins) ?? FirstPosition(cast.CastedBlockHoles));
    }

    public override GameItem? Copy(Engine.Transform? parent)
    {
        var edit = LevelEditorManager.Ins?.Edit;
        return edit == null ? null : PlaceCopy(edit.AddHole());
    }
}
