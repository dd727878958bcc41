/*
 * Holds the static state of the user-id library. Init must come before Generate, which stores each
 * id it receives before passing it on; GetVexor returns null until then.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The user-id library's facade: starts it, asks for the id and keeps the last one received.</summary>
public static class VexorManager
{
    static VexorSettings? _settings;
    static IVexor? _vexor;
    static string? _currentVexor;

    static VexorManager() => FrameLoop.RegisterReset(() => { _settings = null; _vexor = null; _currentVexor = null; });

    public static VexorSettings? Settings => _settings;

    public static void Init(VexorSettings settings)
    {
        _vexor = new AndroidVexor();
        _settings = settings;
        _vexor.Init(settings.IsDebug(), settings.GetUuid());
    }

    public static void Generate(Action<string> onGenerate)
    {
        if (_vexor == null)
        {
            // Without Init the request is logged and dropped, so onGenerate is never called for
            // it.
            Log.Error("VexorManager need init first.");
            return;
        }
        _vexor.Generate(id =>
        {
            // Stored first, so onGenerate can already read the new id through GetVexor.
            _currentVexor = id;
            onGenerate(id);
        });
    }

    public static string? GetVexor() => _currentVexor;
}
