using System.Numerics;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>The mask over the stage while the hammer or unscrew booster waits for its target.</summary>
public class ItemMaskPfxBehaviour : PfxBehaviour
{
    public enum EItemType
    {
        Hammer = 0,
        UnScrew = 1,
    }

    public Button? BoardAreaBtn;
    public Text? DescText;
    public EItemType _type;

    /// <summary>Sets the description; the mask is taken without a showing, so it also puts itself over the board's origin.</summary>
    public void Init(string desc)
    {
        if (DescText != null) DescText.Content = desc ?? "";
        PfxSpace.SetBoardPoint(Transform, Vector2.Zero);
    }
}
