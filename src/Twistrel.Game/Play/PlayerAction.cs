namespace Twistrel.Game.Play;

/// <summary>One recorded action: what, when in stage milliseconds, and its argument.</summary>
public struct PlayerAction
{
    public PlayAction Action;
    public float Time;
    public int Args;
}
