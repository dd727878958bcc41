using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The game's front of the user-id library: keeps the id and the askers waiting for it.</summary>
public sealed class VexorMgr
{
    string _vexor = "";
    Action<string>? _onVexorCallback;

    public static VexorMgr Inst => Singleton<VexorMgr>.Instance;

    public static VexorMgr Create(bool isDebug)
    {
        var mgr = Singleton<VexorMgr>.Set(new VexorMgr());
        mgr.Init(isDebug);
        return mgr;
    }

    void Init(bool isDebug)
    {
        var settings = new VexorSettings().SetDebug(isDebug).SetUuid(AnalyzeMgr.GetUuid());
        VexorManager.Init(settings);
        VexorManager.Generate(OnGenerateVexor);
    }

    void OnGenerateVexor(string id)
    {
        _vexor = id;
        var waiting = _onVexorCallback;
        _onVexorCallback = null;
        waiting?.Invoke(id);
    }

    /// <summary>Answered at once once the id is here; before that, when it arrives, in the order of asking.</summary>
    public void GetVexorAsync(Action<string> callback)
    {
        if (string.IsNullOrEmpty(_vexor)) _onVexorCallback += callback;
        else callback(_vexor);
    }

    public static string? GetVexor() => VexorManager.GetVexor();
}
