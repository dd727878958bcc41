namespace Twistrel.Game.Play;

/// <summary>Actions passed to the current play state.</summary>
public enum PlayStateOnAction
{
    TimeOutAddTime = 0,
    TimeOutExit = 1,
}
