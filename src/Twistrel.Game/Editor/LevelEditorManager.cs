using System.Collections;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Editor;

/// <summary>
/// The editor shell: enters edit mode over the running game (home and level pages hidden, camera zoomed out,
/// board input locked), takes one input snapshot a frame, converts screen points to the board, loads levels,
/// and hands the edited board to the game for a test play, coming back with the Back button.
/// </summary>
public sealed class LevelEditorManager : Component
{
    /// <summary>The editor's manager, or none when the editor is not in the scene.</summary>
    public static LevelEditorManager? Ins => Singleton<LevelEditorManager>.OrNone;

    static bool _openWithGame;
    static LevelEditorManager() => FrameLoop.RegisterReset(() => _openWithGame = false);

    /// <summary>Set by --editor: the launcher creates the editor once the game's set-up is done.</summary>
    public static bool OpenWithGame { get => _openWithGame; set => _openWithGame = value; }

    public Camera? MainCamera;
    public Canvas? RootCanvas;
    public RectTransform? RootRectTransform;
    public ReferenceLine? Reference;
    public readonly EditData Data = new();
    public EditController Edit = null!;
    public PanelController? Panel;
    public Button? BackBtn;
    public readonly BoardChecker Checker = new();
    /// <summary>The board under test; a stage start plays it while a test level is set.</summary>
    public GridStoreData? CurrentStoreData;
    readonly InputResult _inputResult = new();
    float _originCameraSize;

    public FilePanelController FilePanel = null!;

    /// <summary>True between OnEditorEnter and OnEditorExit.</summary>
    public bool Editing { get; private set; }

    protected override void Awake()
    {
        Singleton<LevelEditorManager>.Set(this);
        MainCamera = Camera.Main;
        BackBtn?.OnClick.AddListener(OnBackBtn);
        if (RootCanvas != null) { RootCanvas.SortingLayerName = BaseLayer.SortingLayer; RootCanvas.SortingOrder = 999; }
        LEDef.PagePosZ = Transform.Position.Z;
    }

    protected override void OnDestroy() => Singleton<LevelEditorManager>.Clear(this);

    protected override void Start()
    {
        EditData.Ins = Data;
        Edit.Create(Data);
        Edit.Init();
        Panel?.Init(Data);
        Edit.SceneObject.SetActive(true);
        Panel?.SceneObject.SetActive(true);
        BackBtn?.SceneObject.SetActive(false);
        FilePanel.Read(FilePanel.GetLevelId());
        OnEditorEnter();
    }

    protected override void OnApplicationQuit() => Panel?.SaveSetting();

    public InputResult GetInput()
    {
        _inputResult.Update(Time.FrameCount);
        return _inputResult;
    }

    protected override void Update() => GetInput();

    Camera? Cam => MainCamera is { IsDestroyed: false } ? MainCamera : MainCamera = Camera.Main;

    public Vector3 TranScreenToWorldPos(float x, float y)
    {
        // A camera made after the shell woke is still the one the board is seen through.
        var cam = Cam;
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

    public void ToggleTopPanel()
    {
        if (Panel?.TopUICanvas?.SceneObject is { } top) top.SetActive(!top.ActiveSelf);
    }

    static void ShowGamePages(bool show)
    {
        var ui = Singleton<UIManager>.OrNone;
        if (ui == null) return;
        foreach (var type in new[] { UIType.GameMain, UIType.GamePlay })
            if (ui.GetPage(type) is Component page) page.SceneObject.SetActive(show);
    }

    public void OnEditorEnter()
    {
        Edit.SceneObject.SetActive(true);
        Panel?.SetPanelActive(true);
        BackBtn?.SceneObject.SetActive(false);
        ShowGamePages(false);
        if (Cam is { } cam)
        {
            _originCameraSize = cam.OrthographicSize;
            cam.OrthographicSize = LEDef.CameraSize;
        }
        InputManager.OrNone?.AddForbidGameInputReason(EForbidGameInputReason.LevelEditor);
        Editing = true;
        StartRoutine(Rescale());
    }

    // One frame later the edit area is set to world scale 1, and the guide overlay learns the panels' scale.
    IEnumerator Rescale()
    {
        yield return null;
        var t = Edit.Transform;
        var world = t.LossyScale;
        if (world.X != 0 && world.Y != 0)
            t.LocalScale = new Vector3(t.LocalScale.X / world.X, t.LocalScale.Y / world.Y, t.LocalScale.Z);
        if (Reference != null && Panel != null && Panel.Transform.LossyScale.X != 0)
            Reference.ScaleFactor = Panel.Transform.LocalScale.X / Panel.Transform.LossyScale.X;
    }

    public void OnEditorExit()
    {
        Edit.SceneObject.SetActive(false);
        Panel?.SetPanelActive(false);
        BackBtn?.SceneObject.SetActive(true);
        ShowGamePages(true);
        if (Cam is { } cam) cam.OrthographicSize = _originCameraSize;
        InputManager.OrNone?.RemoveForbidGameInputReason(EForbidGameInputReason.LevelEditor);
        Editing = false;
    }

    /// <summary>The test play: the game ends its stage as a replay and its next stage start plays this board.</summary>
    public void RunCurLevel()
    {
        GameDataManager.OrNone?.SetTestLevelId(GetLevelId());
        if (GameDataManager.OrNone != null) PlayHandler.ReplayLevel(0, GameFrom.Test);
        CurrentStoreData = FilePanel.GenGridData();
        OnEditorExit();
    }

    public void OnBackBtn()
    {
        CurrentStoreData = null;
        OnEditorEnter();
    }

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
        Panel?.Clear();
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
    public const string PanelLayout = LEDef.PanelTemplateRoot + "/PanelRoot";

    static SceneObject Build(string path, Engine.Transform? parent)
    {
        var layout = Resources.Load<IObjectTemplate>(path) ?? throw new LayoutException($"[Layout]: no editor layout \"{path}\"");
        // Built asleep, so the shell is in place before anything wakes.
        var holder = new SceneObject("LevelEditorHolder", parent);
        holder.SetActive(false);
        var root = layout.Instantiate(holder.Transform);
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        holder.Destroy();
        return root;
    }

    static T Need<T>(SceneObject root, string path, string layout) where T : Component
        => LayoutRoot.Require(root, path).GetComponent<T>() ?? throw new LayoutException($"[Layout]: \"{layout}\" node \"{path}\" has no {typeof(T).Name}");

    /// <summary>
    /// The editor from its layouts: the camera-space board (edit area, layers, guide overlay) and the panels
    /// on their screen canvases (palette, layers, item info, snapping, guides, generator, counters, file
    /// controls, toast and the Back button).
    /// </summary>
    public static LevelEditorManager CreateEditor(Engine.Transform? parent = null)
    {
        var root = Build(RootLayout, parent);
        var panels = Build(PanelLayout, parent);
        var edit = Need<EditController>(root, "EditArea", RootLayout);
        edit.StartPos = LayoutRoot.Require(root, "EditArea/StartPos").Transform;
        edit.ItemParent = LayoutRoot.Require(root, "EditArea/Items").Transform;
        edit.LayerRootTrans = LayoutRoot.Require(root, "EditArea/Layers").Transform;
        var reference = Need<ReferenceLine>(root, "ReferenceLine", RootLayout);
        var panel = panels.GetComponent<PanelController>() ?? throw new LayoutException($"[Layout]: \"{PanelLayout}\" has no PanelController");
        var shell = new LevelEditorManager
        {
            RootCanvas = root.GetComponent<Canvas>(),
            RootRectTransform = (RectTransform)root.Transform,
            Reference = reference,
            Edit = edit,
            Panel = panel,
            FilePanel = panel.FilePanel ?? throw new LayoutException($"[Layout]: \"{PanelLayout}\" has no file panel"),
            BackBtn = Need<Button>(panels, "Back/BackBtn", PanelLayout),
        };
        root.AddComponent(shell);
        root.SetActive(true);
        panels.SetActive(true);
        return shell;
    }
}
