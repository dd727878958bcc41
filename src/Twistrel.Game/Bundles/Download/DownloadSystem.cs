using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>The downloader's home: its driver object ticks the operations once a frame.</summary>
public static class DownloadSystem
{
    static bool _isInitialize;
    static SceneObject? _driver;

    static DownloadSystem() => FrameLoop.RegisterReset(() =>
    {
        _isInitialize = false;
        _driver = null;
    });

    /// <summary>Creates the persistent object "DownloadSystem" with its driver, once.</summary>
    public static void Initialize()
    {
        if (_isInitialize && _driver is { IsDestroyed: false }) return;
        _isInitialize = true;
        _driver = new SceneObject("DownloadSystem");
        _driver.AddComponent<DownloadSystemDriver>();
    }
}
