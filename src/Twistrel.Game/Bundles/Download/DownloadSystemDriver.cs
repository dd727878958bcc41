using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

public sealed class DownloadSystemDriver : Component
{
    protected override void OnEnable() => FrameLoop.AddHook(FramePhase.Operations, OperationSystem.Update);
    protected override void OnDisable() => FrameLoop.RemoveHook(FramePhase.Operations, OperationSystem.Update);
}
