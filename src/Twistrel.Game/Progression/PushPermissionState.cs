namespace Twistrel.Game.Progression;

/// <summary>What the player answered to the notification permission; None until asked.</summary>
public enum PushPermissionState
{
    None = -1,
    Close = 0,
    Open = 1,
}
