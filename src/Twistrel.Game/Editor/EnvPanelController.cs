/*
 * Keeps the snapping controls and the shared EditData in step. Awake wires each control so that a
 * change is written to the model at once, and Init aligns the two sides when a model exists.
 * Update polls the shared input snapshot for the M key.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The snapping panel: hole, grid and rotation snapping, the grid length and the rotation step; M flips grid snapping.</summary>
public sealed class EnvPanelController : Component
{
    public Toggle? HoleAbsorb, GridAbsorb, RotateAbsorb;
    public InputField? GridLengthInput, RotateAngleInput;

    static EditData? Data => EditData.Ins;

    protected override void Awake()
    {
        HoleAbsorb?.OnValueChanged.AddListener(on => { if (Data != null) Data.EnableHoleAbsorb = on; });
        GridAbsorb?.OnValueChanged.AddListener(on => { if (Data != null) Data.EnableGridAbsorb = on; });
        RotateAbsorb?.OnValueChanged.AddListener(on => { if (Data != null) Data.EnableRotateAbsorb = on; });
        // Text that ParseFloat rejects leaves the last accepted length in place.
        GridLengthInput?.OnValueChanged.AddListener(t => { if (Data != null && PanelController.ParseFloat(t, out var v)) Data.GridLength = v; });
        RotateAngleInput?.OnValueChanged.AddListener(t => { if (Data != null && PanelController.ParseFloat(t, out var v)) Data.RotateAngle = v; });
    }

    public void Init()
    {
        if (Data == null) return;
        // The switches go from toggle to model, the two numbers from model to field; a missing
        // toggle keeps the model's own value.
        Data.EnableHoleAbsorb = HoleAbsorb?.IsOn ?? Data.EnableHoleAbsorb;
        Data.EnableGridAbsorb = GridAbsorb?.IsOn ?? Data.EnableGridAbsorb;
        Data.EnableRotateAbsorb = RotateAbsorb?.IsOn ?? Data.EnableRotateAbsorb;
        // Set silently because the text is rounded: 1.234 shows as 1.23, and a notification would
        // write 1.23 back.
        GridLengthInput?.SetTextWithoutNotify(Data.GridLength.ToString("F2", CultureInfo.InvariantCulture));
        RotateAngleInput?.SetTextWithoutNotify(Data.RotateAngle.ToString("F2", CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        var input = LevelEditorManager.Ins?.GetInput();
        // An M typed into a text field must not flip the toggle.
        if (input == null || !input.MDown || input.InputFieldActive || GridAbsorb == null) return;
        GridAbsorb.IsOn = !GridAbsorb.IsOn;
    }
}
