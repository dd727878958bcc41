/*
 * Turns editor commands into changes of EditData, using ItemHandler to build items and
 * LayerHandler to place them in layers. Create must run before the commands, since it supplies
 * Data and both handlers; Init then gives the layer handler its root. The Add methods build an
 * item, put it in a layer and select it, in that order. Update reads the keyboard and mouse once
 * per frame and calls the same public commands.
 */
using System.Numerics;
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The edit area: item and layer commands, and the per-frame keyboard and mouse commands.</summary>
public sealed class EditController : Component
{
    public const string CopyDone = "复制成功";
    public const string NothingCopied = "尚未复制过关卡";

    public EditData Data = null!;
    public Engine.Transform? StartPos;
    public Engine.Transform? ItemParent;
    public Engine.Transform? LayerRootTrans;
    public readonly ItemHandler ItemHandler = new();
    public readonly LayerHandler LayerHandler = new();

    public Engine.Transform Trans => Transform;

    public void Create(EditData data)
    {
        Data = data;
        ItemHandler.Create(ItemParent, data, StartPos);
        LayerHandler.Create(data);
    }

    public void Init() => LayerHandler.Init(LayerRootTrans);

    public void Clear() { ItemHandler.Clear(); LayerHandler.Clear(); }

    /// <summary>
    /// Returns the new plank's id, or -1 when no plank could be built for the type; in that case
    /// neither layers nor selection change.
    /// </summary>
    public int AddBlock(EBlockType type, int layerId, bool useDefaultHole)
    {
        var b = ItemHandler.GenBlock(type);
        if (b == null) return -1;
        b.Init(useDefaultHole);
        LayerHandler.AddBlockToLayer(layerId, b);
        Data.SetActiveItem(b.Id);
        LevelEditorManager.Ins?.CheckPinPos();
        return b.Id;
    }

    public int AddHole()
    {
        var h = ItemHandler.GenHole();
        LayerHandler.AddHoleToLayer(h);
        Data.SetActiveItem(h.Id);
        // Makes the board panel recount the idle holes.
        Messager.Dispatch(Messager.MessageCmd.HoleNumChange);
        return h.Id;
    }

    public int AddPin(EPinType type)
    {
        var p = ItemHandler.GenPin(type);
        LayerHandler.AddPinToLayer(p);
        Data.SetActiveItem(p.Id);
        LevelEditorManager.Ins?.CheckPinPos();
        return p.Id;
    }

    public void RemoveItem(int id)
    {
        ItemHandler.RemoveItem(id);
        // Sent whatever kind of item was removed; the listener recounts from the model, so an
        // extra message does no harm.
        Messager.Dispatch(Messager.MessageCmd.HoleNumChange);
    }

    public int CopyItem(int id) => ItemHandler.CopyItem(id)?.Id ?? -1;

    public void MoveItem(int id, float dx, float dy, float dz)
    {
        // An unknown id, such as -1 for no selection, moves nothing.
        if (Data.GetItem(id) is { } item) item.Transform.Position += new Vector3(dx, dy, dz);
        LevelEditorManager.Ins?.Checker.CheckPinPos();
    }

    public void MoveAllItem(float dx, float dy, float dz)
    {
        foreach (var item in Data.Items.Values) item.Transform.Position += new Vector3(dx, dy, dz);
        LevelEditorManager.Ins?.Checker.CheckPinPos();
    }

    /// <summary>Puts a normal screw on each of the plank's holes that has none within 0.03.</summary>
    public void FillBoardHole(BaseBlock block)
    {
        // Walks a copy of the hole list, so the loop does not depend on that list staying
        // unchanged while screws are added.
        foreach (var h in block.Holes.ToList())
        {
            var p = h.Transform.Position;
            bool taken = false;
            // Screws added earlier in this call are seen too, so two holes within 0.03 of each
            // other get one screw.
            foreach (var pin in Data.Pins.Values)
                if (Vector3.Distance(pin.Transform.Position with { Z = 0 }, p with { Z = 0 }) <= 0.03f) { taken = true; break; }
            if (taken) continue;
            int id = AddPin(EPinType.Normal);
            // Takes the hole's full position, Z included, although the test above ignores Z.
            if (Data.GetItem(id) is { } added) added.Transform.Position = p;
        }
    }

    /// <summary>
    /// Steps the plank through the plank layers in their stored order, wrapping at both ends. With
    /// ids 0, 1, 2, up from 2 gives index 3 and wraps to 0; down from 0 gives -1 and wraps to 2. A
    /// plank in no layer starts at -1, so up leads to the first layer and down to the last.
    /// </summary>
    public void RollBlockLayer(BaseBlock block, bool up)
    {
        var ids = Data.Layers.Values.Where(l => l.Type == EItemType.Block).Select(l => l.Id).ToList();
        int i = ids.IndexOf(Data.GetItemLayer(block.Id));
        if (ids.Count == 0) return;
        i += up ? 1 : -1;
        if (i < 0) i = ids.Count - 1;
        else if (i >= ids.Count) i = 0;
        ChangeBlockLayer(block, ids[i]);
    }

    public void ChangeBlockLayer(BaseBlock block, int layerId)
    {
        int old = Data.GetItemLayer(block.Id);
        // Tested before anything is removed, so an unknown target leaves the plank in its old
        // layer.
        if (layerId == old || !Data.Layers.ContainsKey(layerId)) return;
        // The old membership has to go, because GetItemLayer returns the first layer that contains
        // the id.
        if (Data.Layers.TryGetValue(old, out var oldLayer)) oldLayer.RemoveItem(block.Id);
        LayerHandler.AddBlockToLayer(layerId, block);
    }

    public void CopyLevel()
    {
        var panel = LevelEditorManager.Ins?.FilePanel;
        if (panel == null) return;
        CacheData.Store = panel.GenGridData();
        LeToast.Ins?.ShowToast(CopyDone);
    }

    public void PasteLevel()
    {
        // CacheData outlives a single level, so a level copied earlier can be pasted into another
        // one.
        if (CacheData.Store == null) { LeToast.Ins?.ShowToast(NothingCopied); return; }
        LevelEditorManager.Ins?.LoadData(CacheData.Store);
    }

    public void AddLayer(int id) => LayerHandler.AddBlockLayer(id);
    public void RemoveLayer(int id) => LayerHandler.RemoveBlockLayer(id);

    public void UpdateLayerState(IEnumerable<LayerState> states)
    {
        foreach (var s in states) LayerHandler.MuteLayer(s.Id, s.Mute);
    }

    /// <summary>
    /// Commands run in a fixed order within the frame, and several can fire together. The active
    /// item is read again after steps that may change it, so later commands do not act on a stale
    /// reference.
    /// </summary>
    protected override void Update()
    {
        var shell = LevelEditorManager.Ins;
        if (shell == null || Data == null) return;
        var input = shell.GetInput();
        // Typing in a text field must not trigger the shortcuts below.
        if (input.InputFieldActive) return;
        if (input.LeftMouseDown)
        {
            var pos = Input.PointerPosition;
            var cast = RayCastRet.GetScreenPosRaycast(pos);
            // Deselects when the topmost hit is the edit area itself; a hit on an item or a panel
            // in front keeps the selection.
            if (cast.RaycastResults.Count > 0 && cast.RaycastResults[0] == SceneObject) Data.SetActiveItem(-1);
        }
        var active = Data.ActiveItem;
        if (input.RightMouseDown && active != null) shell.Panel?.LayerPanel?.SwitchLayerSolo(Data.GetItemLayer(active.Id));
        if (input.TabDown && active is BaseBlock tb) tb.ChangeMode();
        if (input.BackSpaceDown && (input.CtrlDown || input.Command) && active != null) RemoveItem(Data.ActiveItemId);
        if (input.HDown) shell.ToggleTopPanel();
        // The removal above may have cleared the selection.
        active = Data.ActiveItem;
        if (input.SDown && active is BaseBlock sb) { sb.HoleLayout(); shell.Checker.CheckPinPos(); }
        if (input.QDown && active is BaseBlock qb) FillBoardHole(qb);
        // FillBoardHole selects each screw it adds, so the active item may no longer be the plank.
        active = Data.ActiveItem;
        if ((input.PlusDown || input.SubDown) && active is BaseBlock rb) RollBlockLayer(rb, input.PlusDown);
        if (input.DDown && Data.ActiveItemId != -1) CopyItem(Data.ActiveItemId);
        // Arrow keys move by one grid step: the whole board with Ctrl or Command held, otherwise
        // the active item.
        float l = Data.GridLength;
        if (input.CtrlDown || input.Command)
        {
            if (input.LeftDown) MoveAllItem(-l, 0, 0);
            if (input.RightDown) MoveAllItem(l, 0, 0);
            if (input.UpDown) MoveAllItem(0, l, 0);
            if (input.DownDown) MoveAllItem(0, -l, 0);
            if (input.CDown) CopyLevel();
            if (input.VDown) PasteLevel();
        }
        else
        {
            if (input.LeftDown) MoveItem(Data.ActiveItemId, -l, 0, 0);
            if (input.RightDown) MoveItem(Data.ActiveItemId, l, 0, 0);
            if (input.UpDown) MoveItem(Data.ActiveItemId, 0, l, 0);
            if (input.DownDown) MoveItem(Data.ActiveItemId, 0, -l, 0);
        }
    }
}
