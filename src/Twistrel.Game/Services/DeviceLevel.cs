/*
 * Grades a device: DeviceDefine gives Low below API 28 and Height from 28 up.
 */
namespace Twistrel.Game.Services;

public enum DeviceLevel
{
    None = 0,
    /// <summary>
    /// Also the result when the API level cannot be read, since that counts as 0.
    /// </summary>
    Low = 1,
    Height = 2,
}
