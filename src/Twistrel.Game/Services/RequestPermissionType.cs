namespace Twistrel.Game.Services;

public enum RequestPermissionType
{
    /// <summary>Asks the system, or sends the player to the app's notification settings.</summary>
    System = 1,
    SystemAndSetting = 2,
    Setting = 3,
}
