/*
 * Registers handlers for page lifecycle events and dispatches those events with a UIInfo.
 */
namespace Twistrel.Game.UI.Framework;

public interface IEventBus
{
    void Register(EventType eventType, Action<UIInfo>? action, int order);
    void Dispatch(EventType eventType, UIInfo uiInfo);
}
