using Twistrel.Engine.Animation;

namespace Twistrel.Game.Play;

/// <summary>An effect that plays its clip (the player's default clip) each time it is shown.</summary>
public class AnimationPfx : PfxBehaviour
{
    public ClipPlayer? _animation;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        if (_animation?.DefaultClip is { } clip) _animation.Play(clip);
    }

    public override void OnExit()
    {
        _animation?.Stop();
        base.OnExit();
    }
}
