using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>
/// One shared result of a UI ray cast into the editor board, refilled by every query: every hit front first
/// through every canvas (screws, then free holes, then plank layers by drawing order; a plank's holes before its
/// picture; the edit area behind them), with the items sorted out by kind.
/// </summary>
public sealed class RayCastRet
{
    static readonly RayCastRet Shared = new();
    static RayCastRet() => FrameLoop.RegisterReset(() => Shared.Clear());

    public readonly List<SceneObject> RaycastResults = new();
    public readonly List<Pin> CastedPins = new();
    public readonly List<Hole> CastedHoles = new();
    public readonly List<BlockHole> CastedBlockHoles = new();
    public readonly List<BaseBlock> CastedBlocks = new();
    readonly List<Graphic> _hits = new();

    void Clear()
    {
        RaycastResults.Clear(); CastedPins.Clear(); CastedHoles.Clear(); CastedBlockHoles.Clear(); CastedBlocks.Clear();
        _hits.Clear();
    }

    public static RayCastRet GetScreenPosRaycast(Vector2 screenPos)
    {
        var r = Shared;
        r.Clear();
        EventSystem.RaycastAll(screenPos, r._hits);
        foreach (var g in r._hits)
        {
            var o = g.SceneObject;
            r.RaycastResults.Add(o);
            var item = o.GetComponent<EditableItem>();
            if (item == null && o.Parent?.GetComponent<BaseBlock>() is { } owner && owner.BlockImage == o) item = owner;
            switch (item)
            {
                case Pin pin: r.CastedPins.Add(pin); break;
                case Hole hole: r.CastedHoles.Add(hole); break;
                case BlockHole bh: r.CastedBlockHoles.Add(bh); break;
                case BaseBlock block: r.CastedBlocks.Add(block); break;
            }
        }
        return r;
    }

    /// <summary>The same cast at a world point of the board, seen through the main camera.</summary>
    public static RayCastRet GetWorldPosRaycast(Vector3 worldPos)
    {
        var w = new Vector2(worldPos.X, worldPos.Y);
        return GetScreenPosRaycast(Camera.Main is { } cam ? cam.WorldToScreenPoint(w) : w);
    }
}
