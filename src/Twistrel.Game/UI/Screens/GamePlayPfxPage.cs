using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The board's effect layer page: while open, its Content would hold the effects shown over the board.</summary>
public class GamePlayPfxPage : GamePage<GamePlayPfxUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        if (UI.Content != null) Singleton<UIManager>.OrNone?.AddTransform(UiPos.PlayPfxPos, UI.Content);
    }

    protected override void RemoveEvent()
    {
        Singleton<UIManager>.OrNone?.RemoveTransform(UiPos.PlayPfxPos);
        base.RemoveEvent();
    }
}
