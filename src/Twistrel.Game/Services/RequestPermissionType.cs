namespace Twistrel.Game.Services;

public enum RequestPermissionType
{
    System = 0,
    /// <summary>Asks the system, or sends the player to the app's notification settings.</summary>
    SystemAndSetting = 2,
}
