namespace Twistrel.Engine.Skeleton;

/// <summary>An event as the skeleton data defines it: its name and default values.</summary>
public sealed class SkeletonEventData
{
    public string Name { get; }
    public int Int { get; }
    public float Float { get; }
    public string String { get; }

    public SkeletonEventData(string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        Name = name; Int = intValue; Float = floatValue; String = stringValue ?? "";
    }
}
