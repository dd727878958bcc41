using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.UI.Framework;

public sealed class UIManager
{
    static UIManager? _instance;
    public static UIManager? Instance => _instance;

    static UIManager() => FrameLoop.RegisterReset(() => _instance = null);

    readonly Dictionary<UiPos, Transform> _anchors = new();

    public static void Create(SceneObject? canvas)
    {
        if (_instance != null) return;
        StandIn.Call("UIManager.Create");
        _instance = new UIManager();
    }

    public void Tick() { }
    public void OpenPage(UIType type) => StandIn.Call($"UIManager.OpenPage({type})");
    public object? GetPage(UIType type)
    {
        StandIn.Call($"UIManager.GetPage({type})");
        return null;
    }

    public void AddTransform(UiPos pos, Transform t) => _anchors[pos] = t;
    public Transform? GetTransform(UiPos pos) => _anchors.GetValueOrDefault(pos);
}
