using Twistrel.Engine;

namespace Twistrel.Game.UI.Screens;

/// <summary>A viewer of uploaded play records was never built; nothing opens this page.</summary>
public sealed class PlayBackPage : Component
{
    protected override void Awake() => Log.Error("[PlayBackPage]: not implemented");
}
