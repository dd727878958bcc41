using System.Collections;
using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Bundles;

public sealed class BundleManager : Component
{
    static BundleManager? _instance;
    public static BundleManager? Instance => _instance;

    static BundleManager() => FrameLoop.RegisterReset(() => _instance = null);

    public int BundleCode { get; private set; }

    public static void Create()
    {
        StandIn.Call("BundleManager.Create");
        _instance?.SceneObject.Destroy();
        _instance = new SceneObject("[BundleManager]").AddComponent<BundleManager>();
    }

    public IEnumerator Init(BundleSettings settings)
    {
        StandIn.Call("BundleManager.Init");
        yield return null;
    }

    public T? Load<T>(string path) where T : class => null;
}
