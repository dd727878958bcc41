using System.Numerics;
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>
/// One shared result of a ray cast into the editor board, refilled by every query: every hit front first
/// (screws, then free holes, then plank layers by drawing order; a plank's holes before its picture), and
/// the empty edit area last.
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
    readonly List<BaseLayer> _layers = new();
    readonly List<int> _ids = new();

    void Clear()
    {
        RaycastResults.Clear(); CastedPins.Clear(); CastedHoles.Clear(); CastedBlockHoles.Clear(); CastedBlocks.Clear();
        _layers.Clear(); _ids.Clear();
    }

    public static RayCastRet GetScreenPosRaycast(Vector2 screenPos)
    {
        var world = LevelEditorManager.Ins?.TranScreenToWorldPos(screenPos.X, screenPos.Y) ?? new Vector3(screenPos, 0);
        return GetWorldPosRaycast(world);
    }

    public static RayCastRet GetWorldPosRaycast(Vector3 worldPos)
    {
        var r = Shared;
        r.Clear();
        var data = EditData.Ins;
        if (data != null) r.Cast(data, new Vector2(worldPos.X, worldPos.Y));
        if (LevelEditorManager.Ins?.Edit is { } edit) r.RaycastResults.Add(edit.SceneObject);
        return r;
    }

    void Cast(EditData data, Vector2 p)
    {
        foreach (var layer in data.Layers.Values)
        {
            int i = _layers.Count;
            while (i > 0 && _layers[i - 1].Canvas.SortingOrder < layer.Canvas.SortingOrder) i--;
            _layers.Insert(i, layer);
        }
        foreach (var layer in _layers)
        {
            _ids.Clear();
            foreach (var id in layer.Item.Items) _ids.Add(id);
            for (int k = _ids.Count - 1; k >= 0; k--)
            {
                var item = data.GetItem(_ids[k]);
                if (item == null || !item.SceneObject.ActiveInHierarchy) continue;
                if (item is BaseBlock block)
                {
                    for (int h = block.Holes.Count - 1; h >= 0; h--)
                    {
                        var hole = block.Holes[h];
                        if (!hole.HitTest(p)) continue;
                        RaycastResults.Add(hole.SceneObject);
                        CastedBlockHoles.Add(hole);
                    }
                    if (block.HitTest(p)) { RaycastResults.Add(block.BlockImage ?? block.SceneObject); CastedBlocks.Add(block); }
                }
                else if (item.HitTest(p))
                {
                    RaycastResults.Add(item.SceneObject);
                    if (item is Pin pin) CastedPins.Add(pin);
                    else if (item is Hole hole) CastedHoles.Add(hole);
                }
            }
        }
    }
}
