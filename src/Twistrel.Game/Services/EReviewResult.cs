/*
 * Numbers four review outcomes; an unset value reads as Success.
 */
namespace Twistrel.Game.Services;

public enum EReviewResult
{
    Success = 0,
    Fail = 1,
    Exception = 2,
    NoCallback = 3,
}
