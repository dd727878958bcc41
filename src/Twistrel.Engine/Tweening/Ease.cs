namespace Twistrel.Engine.Tweening;

/// <summary>Ease kinds. The numbers are what authored assets store.</summary>
public enum Ease
{
    /// <summary>Takes the default ease of <see cref="TweenSettings"/>.</summary>
    Unset = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InBack = 11,
    OutBack = 12,
    InOutBack = 13,
}
