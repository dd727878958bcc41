/*
 * Gathers the resource paths and numeric settings that the editor's classes share, plus one
 * changeable value, the board's depth. LevelEditorManager writes that depth in Awake and uses it
 * as Z when it converts screen points.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The editor's constants.</summary>
public static class LEDef
{
    public const string EditableTemplateRoot = "LevelEditor/Prefab/Editable";
    public const string PanelTemplateRoot = "LevelEditor/Prefab/Panel";
    public const string PinRoot = "Pin";
    public const string HolePath = "Hole";
    public const string BlockRoot = "Block";
    public const string BlockHolePath = EditableTemplateRoot + "/BlockHole";
    public const string SettingPath = "Assets/Resources/LevelEditor/Config/Setting.json";
    public const float WheelThreshold = 0.1f;
    public const int CameraSize = 11;

    static float _pagePosZ;
    /// <summary>
    /// The depth is static, so the registered reset puts it back to 0.
    /// </summary>
    static LEDef() => FrameLoop.RegisterReset(() => _pagePosZ = 0);

    /// <summary>The depth every item lies at; the shell sets it when it wakes.</summary>
    public static float PagePosZ { get => _pagePosZ; set => _pagePosZ = value; }
}
