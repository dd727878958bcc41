namespace Twistrel.Engine.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    Restart = 0,
    Yoyo = 1,
    /// <summary>Each pass continues from where the last one ended.</summary>
    Incremental = 2,
}
