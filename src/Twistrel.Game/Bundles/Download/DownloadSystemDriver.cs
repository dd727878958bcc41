using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>Ticks the operations first and the downloaders second, once a frame.</summary>
public sealed class DownloadSystemDriver : Component
{
    protected override void OnEnable() => FrameLoop.AddHook(FramePhase.Operations, Tick);
    protected override void OnDisable() => FrameLoop.RemoveHook(FramePhase.Operations, Tick);

    void Tick()
    {
        OperationSystem.Update();
        DownloadSystem.Update();
    }
}
