using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>
/// The level generator's parameters ("LevelEditor/Config/LGArg"), read at every run; a field the file
/// leaves out keeps the value of a new asset. Distances in thousandths of a world unit.
/// </summary>
public sealed class LEGenArgAsset
{
    public const string AssetPath = "LevelEditor/Config/LGArg";

    public int MinX = -4400;
    public int MaxX = 4400;
    public int MinY = -5700;
    public int MaxY = 6000;
    public int GridSize = 100;
    public int PinWidth = 1000;
    public int BoardHeight = 1000;
    public int ExpPinNum;
    public int ExpBlockNum;
    public int MidPinMin;
    public int MidPinMax;
    public float MidPinRate;
    public int GPStopStepMin = 1;
    public int GPStopStepMax = 5;
    public int MinRandomDis;
    public int MaxRandomDis;
    public int GBStopStepMin = 3;
    public int GBStopStepMax = 5;
    public float RUseRelativeDir;
    public float RUseLastDir;
    public float RUseAxisAlignDir;
    public float RUseLastDis;
    public float RSamePart;
    public float Pd6;

    /// <summary>The authored asset as it stands now; a new asset's values when it is missing or unreadable (logged).</summary>
    public static LEGenArgAsset Instance => SettingsAsset.Load<LEGenArgAsset>(AssetPath) ?? new LEGenArgAsset();

    public LEGenArgAsset Clone() => (LEGenArgAsset)MemberwiseClone();
}
