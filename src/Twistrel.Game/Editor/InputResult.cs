/*
 * Samples the input devices at most once per frame, so that callers passing the same frame number
 * read identical values. Update must run before the fields are read in a frame; until then they
 * hold the previous sample. Command and CtrlDown tell whether a key is held, while the other key
 * flags come from GetKeyDown and mark a press.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>One frame's keyboard and mouse snapshot, shared by every editor part.</summary>
public sealed class InputResult
{
    /// <summary>
    /// Starts at -1 so that frame 0 is sampled too.
    /// </summary>
    public int FrameCount = -1;
    public bool LeftMouseDown;
    public bool RightMouseDown;
    public bool Command;
    public bool CtrlDown;
    public bool TabDown;
    public bool SpaceDown;
    public bool BackSpaceDown;
    public bool CDown, VDown, MDown, DDown, HDown, SDown, QDown;
    public bool PlusDown;
    public bool SubDown;
    public bool Wheel;
    public float WheelValue;
    public bool LeftDown, RightDown, UpDown, DownDown;
    public bool InputFieldActive;

    public void Update(int frame)
    {
        if (FrameCount == frame) return;
        FrameCount = frame;
        LeftMouseDown = Input.GetPointerDown();
        RightMouseDown = Input.GetSecondaryDown();
        Command = Input.GetKey(Key.LeftSuper) || Input.GetKey(Key.RightSuper);
        CtrlDown = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        TabDown = Input.GetKeyDown(Key.Tab);
        SpaceDown = Input.GetKeyDown(Key.Space);
        BackSpaceDown = Input.GetKeyDown(Key.Backspace);
        CDown = Input.GetKeyDown(Key.C); VDown = Input.GetKeyDown(Key.V); MDown = Input.GetKeyDown(Key.M);
        DDown = Input.GetKeyDown(Key.D); HDown = Input.GetKeyDown(Key.H); SDown = Input.GetKeyDown(Key.S);
        QDown = Input.GetKeyDown(Key.Q);
        PlusDown = Input.GetKeyDown(Key.Equal);
        SubDown = Input.GetKeyDown(Key.Minus);
        WheelValue = Input.Wheel;
        // The magnitude is tested, so scrolling either way counts; WheelValue keeps the sign and
        // is filled even below the threshold.
        Wheel = MathF.Abs(WheelValue) >= LEDef.WheelThreshold;
        LeftDown = Input.GetKeyDown(Key.Left); RightDown = Input.GetKeyDown(Key.Right);
        UpDown = Input.GetKeyDown(Key.Up); DownDown = Input.GetKeyDown(Key.Down);
        // Nothing selected gives false; with no current event system the last value stays.
        if (EventSystem.Current is { } es) InputFieldActive = es.CurrentSelected?.GetComponent<InputField>() != null;
    }
}
