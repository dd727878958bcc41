using System.Globalization;
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Play;

namespace Twistrel.Game.Editor;

/// <summary>
/// Converts the editor board to the game's level record and back, with the record's rounding, and runs the
/// file controls: one compact JSON file per level id in the designer's level folder.
/// </summary>
public sealed class FilePanelController : Component
{
    public InputField? IdInput;
    public Button? SaveBtn, ReadBtn, TestBtn, NextBtn, LastBtn;
    public const int StoreNum = 1000;
    public const float MinDis = 0.5f;
    readonly List<Vector3> _pinIndexToPos = new();
    int _shownId;

    static string? _storePath;
    static string? _editorFolder;
    static FilePanelController() => FrameLoop.RegisterReset(() => { _storePath = null; _editorFolder = null; });

    /// <summary>The folder the editor runs in (the working directory unless set); its data path is "{folder}/Twistrel/Assets".</summary>
    public static string EditorFolder
    {
        get => _editorFolder ?? Directory.GetCurrentDirectory();
        set { _editorFolder = value; _storePath = null; }
    }

    public static string DataPath => EditorFolder.Replace('\\', '/').TrimEnd('/') + "/Twistrel/Assets";

    /// <summary>The level folder of an application data path: every "Twistrel/Assets" becomes "Levels".</summary>
    public static string StorePathOf(string dataPath) => dataPath.Replace("Twistrel/Assets", "Levels", StringComparison.Ordinal);

    public static string StorePath => _storePath ??= StorePathOf(DataPath);

    public static string LevelFile(int id) => Path.Combine(StorePath, string.Format(CultureInfo.InvariantCulture, "{0}.json", id));

    protected override void Awake()
    {
        SaveBtn?.OnClick.AddListener(() => { if (TryId(out int n)) SaveLevel(n); });
        ReadBtn?.OnClick.AddListener(() => { if (TryId(out int n)) Read(n); });
        TestBtn?.OnClick.AddListener(OnTest);
        NextBtn?.OnClick.AddListener(() => Step(1));
        LastBtn?.OnClick.AddListener(() => Step(-1));
        IdInput?.OnValueChanged.AddListener(t => { if (Parse(t, out int n)) Read(n); });
    }

    void OnTest()
    {
        if (!TryId(out int n)) return;
        if (!SaveLevel(n)) return;
        LevelEditorManager.Ins?.RunCurLevel();
    }

    void Step(int d)
    {
        if (!TryId(out int n)) return;
        if ((EditData.Ins?.Items.Count ?? 0) > 0 && !SaveLevel(n)) return;
        int next = unchecked(n + d);
        IdInput?.SetTextWithoutNotify(next.ToString(CultureInfo.InvariantCulture));
        Read(next);
    }

    static bool Parse(string? text, out int n)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

    bool TryId(out int n) => Parse(IdInput?.Text, out n);

    public int GetLevelId() => TryId(out int n) ? n : 0;

    /// <summary>Remainders of magnitude 0 to 5 go toward zero, 6 to 9 away from it: a multiple of 10.</summary>
    public static int AdjustVal(int v)
    {
        int r = v % 10;
        // Away from zero would leave the 32-bit range at its very ends: those go toward zero instead.
        if (v >= 0) return r < 6 || v - r > int.MaxValue - 10 ? v - r : v - r + 10;
        return r > -6 || v - r < int.MinValue + 10 ? v - r : v - r - 10;
    }

    public static StorePosData AdjustPos(StorePosData pos) => new(AdjustVal(pos.X), AdjustVal(pos.Y));

    static StorePosData Stored(Vector3 local) => AdjustPos(new StorePosData(local));
    static int Stored(float value) => AdjustVal(StorePosData.ToThousandths(value));

    /// <summary>The stored angle of a rotation: brought into [0, 360) degrees, in rounded thousandths.</summary>
    public static int StoredRotate(float degrees)
    {
        float a = degrees % 360f;
        if (a < -0.005729578f) a += 360f;
        else if (a > 359.99426f) a -= 360f;
        return Stored(a);
    }

    static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    public GridStoreData GenGridData()
    {
        var data = EditData.Ins ?? throw new InvalidOperationException("the editor model is not made");
        var g = new GridStoreData { Blocks = new(), Pins = new(), Holes = new() };
        _pinIndexToPos.Clear();
        foreach (var h in data.Holes.Values)
            g.Holes.Add(new HoleStoreData { Pos = Stored(h.Transform.LocalPosition), Tag = h.IsReward ? 1 : 0 });
        foreach (var pin in data.Pins.Values)
        {
            var world = pin.Transform.Position;
            Hole? under = null;
            foreach (var h in data.Holes.Values)
                if (Planar(h.Transform.Position, world) < MinDis) { under = h; break; }
            var pos = under != null ? Stored(under.Transform.LocalPosition) : Stored(pin.Transform.LocalPosition);
            var check = under?.Transform.Position ?? world;
            if (under == null && pin.Type != EPinType.LinkPin) g.Holes.Add(new HoleStoreData { Tag = 0, Pos = pos });
            g.Pins.Add(new PinStoreData { Pos = pos, Type = (int)pin.Type, Torque = pin is GearPin gear ? Stored(gear.Torque) : 0 });
            _pinIndexToPos.Add(check);
        }
        foreach (var b in data.Blocks.Values)
        {
            b.SetPivot(new Vector2(0.5f, 0.5f));
            var rec = new BlockStoreData
            {
                Pos = Stored(b.Transform.LocalPosition),
                Type = (int)b.Type,
                Length = Stored(b.Width),
                Height = Stored(b.Height),
                Rotate = StoredRotate(b.Trans.LocalAngle),
                TagLayer = data.GetItemLayer(b.Id) + 7,
                HolePos = new(),
                PinState = new(),
            };
            foreach (var h in b.Holes)
            {
                rec.HolePos.Add(Stored(h.Transform.LocalPosition));
                var hw = h.Transform.Position;
                int state = -1;
                for (int k = 0; k < _pinIndexToPos.Count; k++)
                    if (Planar(_pinIndexToPos[k], hw) < MinDis) { state = k; break; }
                rec.PinState.Add(state);
            }
            g.Blocks.Add(rec);
        }
        return g;
    }

    /// <summary>Writes the board's file whole (a temporary file, then a rename); false when it cannot.</summary>
    public bool SaveLevel(int id)
    {
        try
        {
            var text = GenGridData().ToJson();
            Directory.CreateDirectory(StorePath);
            var file = LevelFile(id);
            var temp = file + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, file, overwrite: true);
            _shownId = id;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LevelEditor] level {id} was not saved: {e.Message}");
            return false;
        }
    }

    /// <summary>Loads the file of the id, or an empty board when it has none. A file that cannot be read keeps the board and its id.</summary>
    public bool Read(int id)
    {
        var shell = LevelEditorManager.Ins;
        if (shell == null) return false;
        var file = LevelFile(id);
        try
        {
            if (File.Exists(file)) shell.LoadData(GridStoreData.FromJson(File.ReadAllText(file)));
            else shell.LoadData(null);
            _shownId = id;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            Log.Error($"[LevelEditor] level {id} cannot be read ({file}): {e.Message}; the board of level {_shownId} stays");
            IdInput?.SetTextWithoutNotify(_shownId.ToString(CultureInfo.InvariantCulture));
            return false;
        }
    }

    /// <summary>The id of the board shown, for a board loaded from elsewhere.</summary>
    public void SetShownId(int id) => _shownId = id;
}
