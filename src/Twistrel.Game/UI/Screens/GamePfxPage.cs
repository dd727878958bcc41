using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>The effect layer: while open, its Content is the parent of the effects shown on the screen.</summary>
public class GamePfxPage : GamePage<GamePfxUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        if (UI.Content != null) Singleton<UIManager>.OrNone?.AddTransform(UiPos.UiPfxPos, UI.Content);
    }

    protected override void RemoveEvent()
    {
        Singleton<UIManager>.OrNone?.RemoveTransform(UiPos.UiPfxPos);
        base.RemoveEvent();
    }
}
