namespace Twistrel.Engine.Platform;

/// <summary>
/// A reference to an object living on the Android side (an activity, a vibrator, a context), handed
/// back by a call and passed to later calls; the game never looks inside it.
/// </summary>
public sealed class AndroidObject
{
    public int Handle { get; }
    public string ClassName { get; }

    public AndroidObject(int handle, string className)
    {
        Handle = handle;
        ClassName = className;
    }

    public override string ToString() => $"{ClassName}#{Handle}";
}
