namespace Twistrel.Game.Play;

/// <summary>Why board taps are refused; each holder adds and removes only its own reason.</summary>
public enum EForbidGameInputReason { Pause = 0, Guide = 1, TimeOut = 2, BoosterUse = 3, LevelEditor = 4 }
