/*
 * Builds board items from ItemTemplates, places them and registers them in the shared EditData.
 * Create must run first, since it loads the templates and supplies the model that the other
 * methods use. The Gen methods each end in Place, while copying is left to the item's own Copy.
 */
using System.Numerics;
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The item factory: makes screws, holes and planks near the start marker and tables them.</summary>
public sealed class ItemHandler
{
    public EditData Data = null!;
    Engine.Transform? _itemRoot;
    Engine.Transform? _itemStartPosTrans;
    Vector3 _posOffset = new(0, 2, 0);

    public void Create(Engine.Transform? itemRoot, EditData data, Engine.Transform? startPos)
    {
        ItemTemplates.LoadTemplates();
        Data = data;
        _itemRoot = itemRoot;
        _itemStartPosTrans = startPos;
    }

    public BaseBlock? GenBlock(EBlockType type)
    {
        var b = ItemTemplates.MakeBlock(type, _itemRoot);
        // A null block is passed on to the caller without using up an offset step or an id.
        if (b != null) Place(b);
        return b;
    }

    public Hole GenHole() { var h = ItemTemplates.MakeHole(_itemRoot); Place(h); return h; }

    public Pin GenPin(EPinType type)
    {
        if (!Enum.IsDefined(type)) throw new ArgumentException($"no screw template of type {(int)type}");
        var p = ItemTemplates.MakePin(type, _itemRoot);
        Place(p);
        return p;
    }

    /// <summary>The offset steps before the move, so the first item lands 1.6 above the marker.</summary>
    void Place(GameItem item)
    {
        float y = _posOffset.Y - 0.4f;
        // Successive items step down by 0.4, at 1.6, 1.2, 0.8 and so on, so they do not pile up; a
        // step below -2.0 starts again at 2.0.
        _posOffset.Y = y < -2.0f ? 2.0f : y;
        var start = _itemStartPosTrans?.Position ?? Vector3.Zero;
        item.Transform.Position = new Vector3(start.X + _posOffset.X, start.Y + _posOffset.Y, LEDef.PagePosZ);
        // OnCreate sets the item's Id, so it has to come before AddItem.
        item.OnCreate(Data.NewId);
        Data.AddItem(item);
    }

    public GameItem? CopyItem(int id) => Data.GetItem(id)?.Copy(_itemRoot);

    public void RemoveItem(int id)
    {
        var item = Data.GetItem(id);
        if (item == null) return;
        item.SceneObject.Destroy();
        Data.RemoveItem(id);
    }

    public void Clear()
    {
        // Only the scene objects go; the entries in Data.Items are left to the caller.
        foreach (var item in Data.Items.Values) item.SceneObject.Destroy();
    }
}
