using System.Text;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Services;

namespace Twistrel.Fuzz;

/// <summary>
/// A message from the Android side, written as three parts on their own lines (object, method, text),
/// posted and delivered to the game's receivers.
/// </summary>
public sealed class BridgeTarget : IFuzzTarget
{
    public string Name => "bridge";

    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.Own("bridge");

    public BridgeTarget() => Receivers();

    static void Receivers()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        AndroidBridge.Install();
        NativeUtilsReceiver.Register("getCountry", _ => { });
        new SceneObject(ATTDialog.ObjectName).AddComponent<ATTDialog>();
        new SceneObject("PrivacyPolicyCallback").AddComponent<PrivacyPolicyCallback>();
        new SceneObject("ABTestInitListenerInternal").AddComponent<ABTestInitListenerInternal>();
    }

    int _runs;

    public void Run(byte[] input)
    {
        // A fresh set of receivers now and then, so callbacks used up by earlier inputs come back.
        if (++_runs % 500 == 0) Receivers();
        var parts = Encoding.UTF8.GetString(input).Split('\n', 3);
        AndroidBridge.SendMessage(parts[0], parts.Length > 1 ? parts[1] : null, parts.Length > 2 ? parts[2] : null);
        AndroidBridge.Deliver();
    }
}
