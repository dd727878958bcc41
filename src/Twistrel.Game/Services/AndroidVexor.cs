using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>
/// The user-id library on Android; the id comes back to the "VexorCallbackListener" object. A failing call
/// is logged: the id then never comes and its askers keep waiting, as with a silent library.
/// </summary>
public sealed class AndroidVexor : IVexor
{
    public const string AndroidClass = "com.kestrane.ambrel.vexor.VexorHelper";
    public const string LogTag = "[Vexor]:";

    public void Init(bool isDebug, string uuid)
    {
        try
        {
            var activity = AndroidBridge.CurrentActivity();
            var application = activity == null ? null : AndroidBridge.Call<AndroidObject>(activity, "getApplication");
            AndroidBridge.CallStatic(AndroidClass, "init", application, isDebug, uuid);
        }
        catch (Exception e) { Log.Error($"{LogTag} init failed: {e.Message}"); }
    }

    public void Generate(Action<string> onGenerate)
    {
        VexorCallbackListener.SetListener(onGenerate);
        try { AndroidBridge.CallStatic(AndroidClass, "generate", VexorCallbackListener.GetListenerObjectName()); }
        catch (Exception e) { Log.Error($"{LogTag} generate failed: {e.Message}"); }
    }
}
