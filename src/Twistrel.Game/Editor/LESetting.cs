namespace Twistrel.Game.Editor;

/// <summary>The editor's settings file: the last level id, the snapping and guide switches and the two steps.</summary>
public sealed class LESetting
{
    public int FIleId { get; set; }
    public bool HoleAbsorb { get; set; } = true;
    public bool GridAbsorb { get; set; } = true;
    public bool RotateAbsorb { get; set; } = true;
    public bool ShowSymmetry { get; set; } = true;
    public bool LightReference { get; set; } = true;
    public bool ShowPosNum { get; set; } = true;
    public float GridSize { get; set; } = 1f;
    public float RotateAngle { get; set; } = 5f;
}
