using System.Collections;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Play;

namespace Twistrel.Game.Editor;

/// <summary>The editor shell: the model, the edit area, the input snapshot, screen-to-board points and level loading.</summary>
public sealed class LevelEditorManager : Component
{
    /// <summary>The editor's manager, or none when the editor is not in the scene.</summary>
    public static LevelEditorManager? Ins => Singleton<LevelEditorManager>.OrNone;

    public Camera? MainCamera;
    public Canvas? RootCanvas;
    public RectTransform? RootRectTransform;
    public ReferenceLine? Reference;
    public readonly EditData Data = new();
    public EditController Edit = null!;
    public FilePanelController FilePanel = null!;
    public SceneObject? TopPanel;
    public readonly BoardChecker Checker = new();
    /// <summary>The board under test; a stage start plays it while a test level is set.</summary>
    public GridStoreData? CurrentStoreData;
    readonly InputResult _inputResult = new();

    protected override void Awake()
    {
        Singleton<LevelEditorManager>.Set(this);
        MainCamera = Camera.Main;
        if (RootCanvas != null) { RootCanvas.SortingLayerName = BaseLayer.SortingLayer; RootCanvas.SortingOrder = 999; }
        LEDef.PagePosZ = Transform.Position.Z;
    }

    protected override void OnDestroy() => Singleton<LevelEditorManager>.Clear(this);

    protected override void Start()
    {
        EditData.Ins = Data;
        Edit.Create(Data);
        Edit.Init();
        FilePanel.Read(FilePanel.GetLevelId());
    }

    public InputResult GetInput()
    {
        _inputResult.Update(Time.FrameCount);
        return _inputResult;
    }

    protected override void Update() => GetInput();

    public Vector3 TranScreenToWorldPos(float x, float y)
    {
        // A camera made after the shell woke is still the one the board is seen through.
        var cam = MainCamera is { IsDestroyed: false } ? MainCamera : MainCamera = Camera.Main;
        var w = cam != null ? cam.ScreenToWorldPoint(new Vector2(x, y)) : new Vector2(x, y);
        return new Vector3(w, LEDef.PagePosZ);
    }

    /// <summary>Runs the screw check one frame later; each call schedules its own run.</summary>
    public void CheckPinPos() => StartRoutine(CheckNextFrame());

    IEnumerator CheckNextFrame()
    {
        yield return null;
        Checker.CheckPinPos();
    }

    public int GetLevelId() => FilePanel.GetLevelId();

    public void ShowReferenceLine(bool showHorizontal, bool showVertical, Vector3 pos) => Reference?.ShowReferenceLine(showHorizontal, showVertical, pos);
    public void HideReferenceLine() => Reference?.Hide();

    public void ToggleTopPanel() => TopPanel?.SetActive(!TopPanel.ActiveSelf);

    /// <summary>The test play in the game; the shell's game side is not part of the editor board.</summary>
    public void RunCurLevel() { }

    public static int GetDefaultBlockHeight(int type) => type switch
    {
        1 => 2220, 2 => 2520, 3 => 820, 4 => 1220, 5 => 3220, 6 => 1820, 7 => 2020, 8 => 4020, 9 => 2520,
        _ => 1000,
    };

    /// <summary>Holes written for screws: a plain hole under a screw that is not a link screw. Reward holes are kept.</summary>
    public static HashSet<int> GetIgnoreHoleList(GridStoreData record)
    {
        var set = new HashSet<int>();
        if (record.Holes == null || record.Pins == null) return set;
        for (int i = 0; i < record.Holes.Count; i++)
        {
            var h = record.Holes[i];
            if (h == null || h.Tag == 1) continue;
            foreach (var p in record.Pins)
                if (p != null && p.Type != (int)EPinType.LinkPin && p.Pos.X == h.Pos.X && p.Pos.Y == h.Pos.Y) { set.Add(i); break; }
        }
        return set;
    }

    /// <summary>Replaces the board with the record; a record the editor cannot show is refused before the board is touched.</summary>
    public void LoadData(GridStoreData? record)
    {
        if (record != null) Check(record);
        Edit.Clear();
        Data.Clear();
        Edit.Init();
        if (record != null) Fill(record);
        Data.SetActiveItem(-1);
        CheckPinPos();
    }

    static void Check(GridStoreData record)
    {
        if (record.Blocks == null) return;
        for (int i = 0; i < record.Blocks.Count; i++)
        {
            var b = record.Blocks[i];
            if (b != null && !ItemTemplates.HasBlock((EBlockType)b.Type))
                throw new InvalidDataException($"plank {i} has type {b.Type}, which no plank template has");
        }
        if (record.Pins != null)
            for (int i = 0; i < record.Pins.Count; i++)
                if (record.Pins[i] is { } p && !Enum.IsDefined((EPinType)p.Type))
                    throw new InvalidDataException($"screw {i} has type {p.Type}, which no screw template has");
    }

    static Vector3 Local(StorePosData p) => new(p.X / 1000f, p.Y / 1000f, 0);

    void Fill(GridStoreData record)
    {
        var ignore = GetIgnoreHoleList(record);
        foreach (var p in record.Pins ?? new())
        {
            if (p == null) continue;
            var pin = Data.GetItem(Edit.AddPin((EPinType)p.Type));
            if (pin == null) continue;
            pin.Transform.LocalPosition = Local(p.Pos) with { Z = pin.Transform.LocalPosition.Z };
            if (pin is GearPin g) g.Torque = p.Torque / 1000f;
        }
        var holes = record.Holes ?? new();
        for (int i = 0; i < holes.Count; i++)
        {
            var h = holes[i];
            if (h == null || ignore.Contains(i)) continue;
            if (Data.GetItem(Edit.AddHole()) is not Hole hole) continue;
            hole.Transform.LocalPosition = Local(h.Pos) with { Z = hole.Transform.LocalPosition.Z };
            hole.IsReward = h.Tag == 1;
        }
        foreach (var b in record.Blocks ?? new())
        {
            if (b == null) continue;
            int layer = b.TagLayer - 7;
            if (!Data.Layers.ContainsKey(layer)) Edit.AddLayer(layer);
            if (Data.GetItem(Edit.AddBlock((EBlockType)b.Type, layer, false)) is not BaseBlock block) continue;
            block.SetPivot(new Vector2(0.5f, 0.5f));
            int height = b.Height == 0 ? GetDefaultBlockHeight(b.Type) : b.Height;
            block.Trans.SizeDelta = new Vector2(b.Length / 1000f, height / 1000f);
            block.Transform.LocalPosition = Local(b.Pos) with { Z = block.Transform.LocalPosition.Z };
            block.Trans.LocalAngle = b.Rotate / 1000f;
            foreach (var hp in b.HolePos ?? new()) block.AddHole(Local(hp), new Vector2(0.5f, 0.5f));
        }
    }

    public const string RootLayout = "LevelEditor/Prefab/LevelEditor";

    /// <summary>The editor's root from its layout: the camera-space board with its edit area, layers and guide overlay, the toast and file controls.</summary>
    public static LevelEditorManager CreateEditor(Engine.Transform? parent = null)
    {
        var layout = Resources.Load<IObjectTemplate>(RootLayout) ?? throw new LayoutException($"[Layout]: no editor layout \"{RootLayout}\"");
        var holder = new SceneObject("LevelEditorHolder", parent);
        holder.SetActive(false);
        var root = layout.Instantiate(holder.Transform);
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        holder.Destroy();
        var canvas = root.GetComponent<Canvas>()!;
        var area = LayoutRoot.Require(root, "EditArea");
        var edit = area.GetComponent<EditController>() ?? throw new LayoutException($"[Layout]: \"{RootLayout}\" node \"EditArea\" has no EditController");
        edit.StartPos = LayoutRoot.Require(root, "EditArea/StartPos").Transform;
        edit.ItemParent = LayoutRoot.Require(root, "EditArea/Items").Transform;
        edit.LayerRootTrans = LayoutRoot.Require(root, "EditArea/Layers").Transform;
        var reference = LayoutRoot.Require(root, "ReferenceLine").GetComponent<ReferenceLine>()!;
        reference.Build();
        var toastGo = RectTransform.CreateObject("LeToast", root.Transform);
        var toastText = RectTransform.CreateObject("Text", toastGo.Transform).AddComponent<Text>();
        var top = RectTransform.CreateObject("TopUICanvas", root.Transform);
        var filePanel = RectTransform.CreateObject("FilePanel", top.Transform);
        var file = new FilePanelController
        {
            IdInput = RectTransform.CreateObject("IdInput", filePanel.Transform).AddComponent<InputField>(),
            SaveBtn = RectTransform.CreateObject("SaveBtn", filePanel.Transform).AddComponent<Button>(),
            ReadBtn = RectTransform.CreateObject("ReadBtn", filePanel.Transform).AddComponent<Button>(),
            TestBtn = RectTransform.CreateObject("TestBtn", filePanel.Transform).AddComponent<Button>(),
            NextBtn = RectTransform.CreateObject("NextBtn", filePanel.Transform).AddComponent<Button>(),
            LastBtn = RectTransform.CreateObject("LastBtn", filePanel.Transform).AddComponent<Button>(),
        };
        file.IdInput.ContentType = ContentType.IntegerNumber;
        filePanel.AddComponent(file);
        var toast = new LeToast { Text = toastText };
        var shell = new LevelEditorManager { RootCanvas = canvas, RootRectTransform = (RectTransform)root.Transform, Reference = reference, Edit = edit, FilePanel = file, TopPanel = top };
        root.AddComponent(shell);
        root.SetActive(true);
        toastGo.AddComponent(toast);
        return shell;
    }
}
