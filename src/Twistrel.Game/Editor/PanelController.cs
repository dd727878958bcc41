/*
 * Connects the editor's panels to the shared edit data and carries their settings between the
 * controls and a JSON file. Init hands the data to the panels and then loads the settings, whose
 * toggle handlers write them into the model. SaveSetting goes the other way, collecting values
 * from the input fields, toggles and model and replacing the file. Panels and canvases are
 * optional: a missing one is skipped when settings are applied, but saving needs the level id,
 * grid length and rotation fields.
 */
using System.Globalization;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The root of the editor's panels on their two canvases; reads the settings file at start and writes it at quit.</summary>
public sealed class PanelController : Component
{
    /// <summary>
    /// Null until Init runs, which is why SaveSetting reads it with a null check and falls back to
    /// true.
    /// </summary>
    public EditData Data = null!;
    public Canvas? BottomUICanvas, TopUICanvas;
    public ItemSlotPanelController? ItemSlotPanel;
    public LayerPanelController? LayerPanel;
    public ItemInfoPanelController? ItemInfoPanel;
    public FilePanelController? FilePanel;
    public EnvPanelController? EnvPanel;
    public BoardInfoPanelController? BoardInfoPanel;
    public ReferenceLinePanelController? ReferenceLinePanel;

    /// <summary>The settings file under the editor folder.</summary>
    public static string SettingFile => Path.Combine(FilePanelController.EditorFolder, LEDef.SettingPath);

    protected override void Awake()
    {
        foreach (var (canvas, order) in new[] { (BottomUICanvas, 1010), (TopUICanvas, 1090) })
        {
            if (canvas == null) continue;
            canvas.SortingLayerName = BaseLayer.SortingLayer;
            canvas.SortingOrder = order;
        }
    }

    public void Init(EditData data)
    {
        Data = data;
        ItemSlotPanel?.Init(data);
        LayerPanel?.UpdateContent();
        ItemInfoPanel?.Init(data);
        EnvPanel?.Init();
        BoardInfoPanel?.Init();
        // Comes last because applying the settings raises toggle handlers, which need panels that
        // already have their data.
        ReadSetting();
    }

    public void Clear()
    {
        LayerPanel?.Clear();
        ItemInfoPanel?.Clear();
        BoardInfoPanel?.Clear();
    }

    public void SetPanelActive(bool active)
    {
        BottomUICanvas?.SceneObject.SetActive(active);
        TopUICanvas?.SceneObject.SetActive(active);
    }

    /// <summary>
    /// A missing or unreadable file is logged and the model's defaults are shown instead, so the editor still
    /// starts, reads its level and locks the game's input; the file is written at quit.
    /// </summary>
    void ReadSetting()
    {
        LESetting? s = null;
        var file = SettingFile;
        try
        {
            s = JsonSerializer.Deserialize<LESetting>(File.ReadAllText(file));
            // A file holding only the JSON word null deserializes to null without an exception, so
            // it needs its own message.
            if (s == null) Log.Error($"[LevelEditor] settings file \"{file}\" holds no settings; the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"[LevelEditor] settings file \"{file}\" cannot be read ({e.Message}); the defaults are used");
        }
        Apply(s ?? new LESetting());
    }

    void Apply(LESetting s)
    {
        // Set without notification, so filling in the stored id does not run the field's change
        // handler.
        FilePanel?.IdInput?.SetTextWithoutNotify(s.FIleId.ToString(CultureInfo.InvariantCulture));
        if (EnvPanel != null)
        {
            SetToggle(EnvPanel.GridAbsorb, s.GridAbsorb);
            // The text keeps two decimals, and SaveSetting reads the text back, so a stored 0.254
            // is shown and later saved as 0.25.
            if (EnvPanel.GridLengthInput != null) EnvPanel.GridLengthInput.Text = s.GridSize.ToString("F2", CultureInfo.InvariantCulture);
            SetToggle(EnvPanel.HoleAbsorb, s.HoleAbsorb);
            SetToggle(EnvPanel.RotateAbsorb, s.RotateAbsorb);
            if (EnvPanel.RotateAngleInput != null) EnvPanel.RotateAngleInput.Text = s.RotateAngle.ToString("F2", CultureInfo.InvariantCulture);
        }
        if (ReferenceLinePanel != null)
        {
            SetToggle(ReferenceLinePanel.SymmetryLineToggle, s.ShowSymmetry);
            SetToggle(ReferenceLinePanel.LightReferenceHoleToggle, s.LightReference);
            SetToggle(ReferenceLinePanel.ShowPosNumToggle, s.ShowPosNum);
        }
    }

    // Setting a toggle raises its handler, which writes the model, even when it already shows that state.
    static void SetToggle(Toggle? t, bool on)
    {
        if (t == null) return;
        if (t.IsOn == on) t.OnValueChanged.Invoke(on);
        else t.IsOn = on;
    }

    /// <summary>Writes the settings file; a field that does not parse, or a file that cannot be written, writes nothing.</summary>
    public bool SaveSetting()
    {
        var file = SettingFile;
        // A missing panel or field yields null text, which fails to parse just like bad input, so
        // nothing is written. The id may carry a sign but no spaces or separators.
        if (!int.TryParse(FilePanel?.IdInput?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
            || !ParseFloat(EnvPanel?.GridLengthInput?.Text, out float grid)
            || !ParseFloat(EnvPanel?.RotateAngleInput?.Text, out float angle))
        {
            Log.Error($"[LevelEditor] settings not written to \"{file}\": the level id, grid length or rotation step is not a number");
            return false;
        }
        // A missing toggle is saved as on. The three display options are taken from the model
        // rather than from their toggles.
        var s = new LESetting
        {
            FIleId = id,
            GridAbsorb = EnvPanel?.GridAbsorb?.IsOn ?? true,
            GridSize = grid,
            HoleAbsorb = EnvPanel?.HoleAbsorb?.IsOn ?? true,
            RotateAbsorb = EnvPanel?.RotateAbsorb?.IsOn ?? true,
            RotateAngle = angle,
            ShowSymmetry = Data?.ShowSymmetry ?? true,
            LightReference = Data?.LightReference ?? true,
            ShowPosNum = Data?.ShowPosNum ?? true,
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The text goes to a neighbouring file that then replaces the old one, so a write that
            // fails halfway leaves the previous settings intact.
            var tmp = file + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(s));
            File.Move(tmp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LevelEditor] settings not written to \"{file}\": {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Uses the invariant culture so that a point is the decimal sign on any machine, matching how
    /// Apply writes the fields. Infinities and NaN are refused because JsonSerializer by default
    /// throws on them, with an exception that SaveSetting does not catch.
    /// </summary>
    internal static bool ParseFloat(string? text, out float v)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
