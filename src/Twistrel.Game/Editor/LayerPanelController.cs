/*
 * Keeps the rows of the layer list in step with EditData and turns clicks on them into edits. Both
 * layer messages lead to UpdateContent, which matches the number of rows to the layers and then
 * fills them. Rows call back with their layer id: solo and mute adjust the marks and send
 * LayerState entries to the EditController, remove goes to it directly, and a tab click sets the
 * active layer in EditData. Spare rows wait hidden in a pool.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The layer list: one row per layer in id order, with solo, mute, remove, the active tab and the add button.</summary>
public sealed class LayerPanelController : Component
{
    public const string RowTemplatePath = LEDef.PanelTemplateRoot + "/LayerView";

    public IObjectTemplate? LayerViewTemplate;
    public Engine.Transform? LayerViewParent;
    public Button? AddLayerBtn;
    readonly List<LayerView> _layerViews = new();
    readonly Stack<LayerView> _viewPool = new();
    /// <summary>
    /// One list reused by the solo and mute handlers; each clears it before filling it, so its
    /// contents hold only for the current call.
    /// </summary>
    readonly List<LayerState> _states = new();

    public IReadOnlyList<LayerView> LayerViews => _layerViews;

    protected override void Awake()
    {
        LayerViewTemplate ??= Resources.Load<IObjectTemplate>(RowTemplatePath);
        AddLayerBtn?.OnClick.AddListener(OnAddLayer);
        Messager.Add(Messager.MessageCmd.LayerStructChange, UpdateContent);
        Messager.Add(Messager.MessageCmd.ActiveLayerChange, UpdateContent);
    }

    public void UpdateContent()
    {
        if (EditData.Ins is not { } data) return;
        var ids = new List<int>();
        foreach (var l in data.Layers.Values) ids.Add(l.Id);
        ids.Sort();
        AdjustViewNum(ids.Count);
        // The second bound matters when a row could not be made and there are fewer rows than
        // layers.
        for (int i = 0; i < ids.Count && i < _layerViews.Count; i++)
        {
            _layerViews[i].Init(ids[i], ids[i] == data.ActiveLayerId);
            // Moving each row to the end in ascending id order leaves the siblings sorted,
            // whatever order the pool returned them in.
            _layerViews[i].Transform.SetAsLastSibling();
        }
    }

    void AdjustViewNum(int n)
    {
        if (_layerViews.Count == n) return;
        // On a change of count all rows go through the pool. Going from 3 layers to 4 pushes three
        // rows, pops them last first, and makes one new row.
        foreach (var v in _layerViews) { v.SceneObject.SetActive(false); _viewPool.Push(v); }
        _layerViews.Clear();
        for (int i = 0; i < n; i++)
        {
            var v = _viewPool.Count > 0 ? _viewPool.Pop() : MakeRow();
            if (v == null) return;
            v.SceneObject.SetActive(true);
            _layerViews.Add(v);
        }
    }

    LayerView? MakeRow()
    {
        if (LayerViewTemplate == null) { Log.Error($"[LevelEditor] no layer row template \"{RowTemplatePath}\""); return null; }
        var row = LayerViewTemplate.Instantiate(LayerViewParent ?? Transform).GetComponent<LayerView>();
        row?.Bind(OnSoloToggle, OnMuteToggle, OnRemove, OnTab);
        return row;
    }

    /// <summary>
    /// Invokes the row's own button, so the call takes the same path as a click and toggles: a
    /// second call for the same layer ends the solo.
    /// </summary>
    public void SwitchLayerSolo(int layerId)
    {
        foreach (var v in _layerViews)
            if (v.Id == layerId) { v.SoloBtn?.OnClick.Invoke(); return; }
    }

    void OnSoloToggle(int id, bool on)
    {
        _states.Clear();
        foreach (var v in _layerViews)
        {
            // Solo on 2 with layers 0, 2, 9 and 10 mutes 0, 9 and 10 and leaves 2 audible to
            // input. Solo off unmutes every row; the clicked row has already hidden its own solo
            // mark.
            if (on)
            {
                v.SetSolo(v.Id == id);
                v.SetMute(v.Id != id);
                _states.Add(new LayerState(v.Id, v.Id != id));
            }
            else
            {
                v.SetMute(false);
                _states.Add(new LayerState(v.Id, false));
            }
        }
        LevelEditorManager.Ins?.Edit.UpdateLayerState(_states);
    }

    void OnMuteToggle(int id, bool on)
    {
        // A mute set by hand ends the solo display, but only the clicked layer's state is sent.
        foreach (var v in _layerViews) v.SetSolo(false);
        _states.Clear();
        _states.Add(new LayerState(id, on));
        LevelEditorManager.Ins?.Edit.UpdateLayerState(_states);
    }

    /// <summary>Hides every solo mark and sets every mute mark; the message it sends changes no layer (nothing handles it).</summary>
    public void OnMuteAll(bool mute)
    {
        var states = new List<LayerState>();
        foreach (var v in _layerViews)
        {
            v.SetSolo(false);
            v.SetMute(mute);
            states.Add(new LayerState(v.Id, !mute));
        }
        Messager.Dispatch(Messager.MessageCmd.LayerStateChange, states);
    }

    static void OnRemove(int id) => LevelEditorManager.Ins?.Edit.RemoveLayer(id);
    static void OnTab(int id) => EditData.Ins?.SetActiveLayer(id);

    void OnAddLayer()
    {
        if (EditData.Ins is not { } data) return;
        // Takes the lowest free plank id: with 0, 1 and 3 present it adds 2, and with all nine
        // present it does nothing.
        for (int id = 0; id <= 8; id++)
            if (!data.Layers.ContainsKey(id)) { LevelEditorManager.Ins?.Edit.AddLayer(id); return; }
    }

    public void Clear()
    {
        foreach (var v in _layerViews)
        {
            // Init does not set the solo and mute marks, so they are hidden here before the row is
            // pooled.
            v.ActiveBg?.SetActive(false);
            v.SetSolo(false);
            v.SetMute(false);
            v.SceneObject.SetActive(false);
            _viewPool.Push(v);
        }
        _layerViews.Clear();
    }
}
