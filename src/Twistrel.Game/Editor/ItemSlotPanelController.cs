using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The palette: buttons that add a free hole, the three screws and every plank whose button template exists.</summary>
public sealed class ItemSlotPanelController : Component
{
    public Button? HoleBtn, PinBtn, GearPinBtn, LinkPinBtn;
    public Engine.Transform? BlockParent;
    readonly List<PanelBlock> _panelBlocks = new();
    EditData? _data;

    public IReadOnlyList<PanelBlock> PanelBlocks => _panelBlocks;

    static EditController? Edit => LevelEditorManager.Ins?.Edit;

    protected override void Awake()
    {
        HoleBtn?.OnClick.AddListener(() => Edit?.AddHole());
        PinBtn?.OnClick.AddListener(() => Edit?.AddPin(EPinType.Normal));
        GearPinBtn?.OnClick.AddListener(() => Edit?.AddPin(EPinType.GearPin));
        LinkPinBtn?.OnClick.AddListener(() => Edit?.AddPin(EPinType.LinkPin));
    }

    public void Init(EditData data)
    {
        _data = data;
        LoadItem(LEDef.PanelTemplateRoot + "/" + LEDef.BlockRoot, _panelBlocks, BlockParent);
        foreach (var b in _panelBlocks) b.SetCallback(OnBlockClick);
    }

    // The plank keeps its template's holes and goes into the active layer.
    void OnBlockClick(PanelBlock button) => Edit?.AddBlock(button.Type, _data?.ActiveLayerId ?? -1, true);

    /// <summary>Every template of the folder, in name order, that carries a T, made under parent; a failure ends the loading, logged.</summary>
    public static void LoadItem<T>(string pathRoot, List<T> list, Engine.Transform? parent) where T : Component
    {
        try
        {
            foreach (var (_, template) in Resources.LoadAll<IObjectTemplate>(pathRoot))
            {
                var o = template.Instantiate(parent);
                if (o.GetComponent<T>() is { } c) list.Add(c);
                else o.Destroy();
            }
        }
        catch (Exception e) when (e is LayoutException or IOException or InvalidDataException)
        {
            Log.Error($"[LevelEditor] templates of \"{pathRoot}\" stopped loading: {e.Message}");
        }
    }
}
