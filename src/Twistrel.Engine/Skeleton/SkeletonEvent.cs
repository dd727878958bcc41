namespace Twistrel.Engine.Skeleton;

/// <summary>One firing of an event key on an animation's timeline: its definition and the values keyed there.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEventData Data { get; }
    public float Time { get; }
    public int Int { get; }
    public float Float { get; }
    public string String { get; }

    public SkeletonEvent(SkeletonEventData data, float time, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        Data = data;
        Time = time;
        Int = intValue ?? data.Int;
        Float = floatValue ?? data.Float;
        String = stringValue ?? data.String;
    }
}
