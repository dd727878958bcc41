/*
 * Edits the torque of one GearPin between Connect and Disconnect. Typed text goes through the
 * Awake listener into the pin, and Update writes the pin's value back into the field, so that
 * changes made elsewhere show too.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>A gear screw's torque as a text field.</summary>
public sealed class GearPinTab : Component
{
    public InputField? TorqueInput;
    bool _valid;
    GearPin? _pin;

    protected override void Awake() => TorqueInput?.OnValueChanged.AddListener(t =>
    {
        if (_valid && _pin != null && PanelController.ParseFloat(t, out var v)) _pin.Torque = v;
    });

    public void Connect(GearPin pin)
    {
        _pin = pin;
        _valid = true;
        SceneObject.SetActive(true);
        TorqueInput?.SetTextWithoutNotify(pin.Torque.ToString("0.00", CultureInfo.InvariantCulture));
    }

    public void Disconnect()
    {
        _valid = false;
        _pin = null;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        // A focused field is left alone, or reformatting to two decimals each frame would
        // overwrite the text being typed.
        if (_valid && _pin != null && TorqueInput is { IsFocused: false })
            TorqueInput.SetTextWithoutNotify(_pin.Torque.ToString("0.00", CultureInfo.InvariantCulture));
    }
}
