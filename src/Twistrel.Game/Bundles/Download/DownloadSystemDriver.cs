using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

public sealed class DownloadSystemDriver : Component
{
    protected override void Update() => OperationSystem.Update();
}
