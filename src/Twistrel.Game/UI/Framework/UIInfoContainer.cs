namespace Twistrel.Game.UI.Framework;

public sealed class UIInfoContainer
{
    readonly Dictionary<int, UIInfo> _infos = new(128);
    readonly Dictionary<Type, List<UIInfo>> _typeInfoMap = new(128);

    /// <summary>A second description of an id is ignored entirely.</summary>
    public void AddInfo(UIInfo info)
    {
        if (!_infos.TryAdd(info.UIType, info)) return;
        if (!_typeInfoMap.TryGetValue(info.PageType, out var list)) _typeInfoMap[info.PageType] = list = new List<UIInfo>();
        list.Add(info);
    }

    public bool TryGetInfo(int uiType, out UIInfo? info) => _infos.TryGetValue(uiType, out info);

    /// <summary>By class: with an id, that id's description; without, the only one (none when there are several).</summary>
    public bool TryGetInfo(Type pageType, int? uiType, out UIInfo? info)
    {
        info = null;
        if (!_typeInfoMap.TryGetValue(pageType, out var list)) return false;
        if (uiType != null) info = list.FirstOrDefault(i => i.UIType == uiType.Value);
        else if (list.Count == 1) info = list[0];
        return info != null;
    }
}
