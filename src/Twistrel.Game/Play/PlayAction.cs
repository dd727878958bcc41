namespace Twistrel.Game.Play;

/// <summary>What a recorded player action was.</summary>
public enum PlayAction { AddHole = 0, Hammer = 1, Replay = 2, PinUp = 3, Switch = 4, Undo = 5, Unscrew = 6 }
