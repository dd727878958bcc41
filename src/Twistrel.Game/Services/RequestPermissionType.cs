namespace Twistrel.Game.Services;

public enum RequestPermissionType
{
    System = 0,
}
