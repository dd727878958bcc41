using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>A tap the guide waits for on one board piece, with the hint's tips.</summary>
public class GuidePickGameItemConfig : GuideActionConfig
{
    public int ItemIndex;
    /// <summary>Seconds between the accepted tap and the action's finish; 0 or less finishes at once.</summary>
    public float DelayToFinish;
    public EGameItemType ItemType;
    public string? TopTip;
    public string? BottomTip;
}
