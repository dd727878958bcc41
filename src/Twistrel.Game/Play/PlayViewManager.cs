using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The play view: owns the board's scene object.</summary>
public sealed class PlayViewManager : WorldMonoSingleton<PlayViewManager>
{
    public override void Init()
    {
        base.Init();
        GridView.CreateGrid(Transform, WorldId);
    }

    public void Reload() => GridView.OrNone?.Reload();
}
