/*
 * Keeps one sorted listener list per event type; Register adds and re-sorts, and Dispatch traces
 * the event, then calls that type's listeners.
 */
using Twistrel.Engine.Hosting;

namespace Twistrel.Game.UI.Framework;

/// <summary>Lifecycle listeners per event kind, called in ascending order (ties in registration order).</summary>
public sealed class UIEventBus : IEventBus
{
    public struct EventItem
    {
        public Action<UIInfo> Action;
        public int Order;
    }

    readonly Dictionary<EventType, List<EventItem>> _itemDic = new();

    public void Register(EventType eventType, Action<UIInfo>? action, int order)
    {
        if (action == null) return;
        if (!_itemDic.TryGetValue(eventType, out var list)) _itemDic[eventType] = list = new List<EventItem>();
        list.Add(new EventItem { Action = action, Order = order });
        // OrderBy is a stable sort, which keeps ties in registration order; List.Sort would not
        // guarantee that.
        var sorted = list.OrderBy(i => i.Order).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    public void Dispatch(EventType eventType, UIInfo uiInfo)
    {
        RunOutput.Trace("page", ((UIType)uiInfo.UIType) + " " + eventType);
        if (!_itemDic.TryGetValue(eventType, out var list)) return;
        // Iterating over a copy lets a listener register another during the call; the new one
        // joins from the next dispatch.
        foreach (var item in list.ToArray()) item.Action(uiInfo);
    }
}
