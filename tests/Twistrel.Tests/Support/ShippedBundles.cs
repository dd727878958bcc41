using Twistrel.Engine;
using Twistrel.Game.Bundles;

namespace Twistrel.Tests.Support;

/// <summary>Starts the bundle manager over the packaged set (by default the one built beside the tests).</summary>
public static class ShippedBundles
{
    public static BundleManager Start(BundleSettings? settings = null)
    {
        var m = BundleManager.Create();
        var init = m.Init(settings ?? BundleSettings.LoadBuiltIn());
        for (int i = 0; i < 20 && !init.IsDone; i++) FrameLoop.RunFrame(1f / 60f);
        if (!init.IsDone) throw new InvalidOperationException("bundle start-up did not end");
        return m;
    }
}
