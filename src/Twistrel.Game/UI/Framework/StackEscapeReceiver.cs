namespace Twistrel.Game.UI.Framework;

/// <summary>Keeps the open pages in the order they started opening.</summary>
public sealed class StackEscapeReceiver : IEscapeReceiver
{
    readonly StackList<UIInfo> _infoStack = new();

    public StackEscapeReceiver(IPageController pageController, IEventBus eventBus)
    {
        eventBus.Register(EventType.OpenBeforeAnim, _infoStack.Push, 0);
        eventBus.Register(EventType.CloseAfterAnim, _infoStack.Remove, 0);
    }
}
