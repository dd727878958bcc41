using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The revenue-tracking library's receiver object: the lifetime value, for a listener if one is set.</summary>
public sealed class GrtMsgReceiver : Component, IBridgeReceiver
{
    public const string MsgReceiverObjectName = "GrtMsgReceiver";
    public const string MsgReceiverLTVMethodName = "GetLTV";
    public const string LogTag = "[GRT]:";

    Action<double>? _action;

    public static GrtMsgReceiver Create() => new SceneObject(MsgReceiverObjectName).AddComponent<GrtMsgReceiver>();

    public void SetLTVListener(Action<double>? action) => _action = action;

    /// <summary>A text that is no number is logged and dropped; the listener is cleared either way.</summary>
    public void GetLTV(string ltvString)
    {
        var action = _action;
        if (action == null) return;
        _action = null;
        if (double.TryParse(ltvString, NumberStyles.Float, CultureInfo.InvariantCulture, out double ltv)) action(ltv);
        else Log.Error($"{LogTag} lifetime value is not a number: \"{ltvString}\"");
    }
}
