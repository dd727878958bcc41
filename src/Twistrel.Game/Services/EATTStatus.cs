/*
 * Numbers four consent answers from 0 to 3, plus 100 for an iOS version under 14.
 */
namespace Twistrel.Game.Services;

/// <summary>Tracking authorisation.</summary>
public enum EATTStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
    IOSVersionUnder14 = 100,
}
