namespace Twistrel.Engine.Animation;

/// <summary>
/// A call at a time of a clip: the operation of that name on the player's object is called with the
/// argument (none, an integer, a float or a text, whichever the operation takes).
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public int IntParameter { get; init; }
    public float FloatParameter { get; init; }
    public string StringParameter { get; init; } = "";
}
