namespace Twistrel.Engine.Text;

/// <summary>The global notice that a text-mesh text laid itself out again (its argument is the text).</summary>
public static class TextEvents
{
    public static event Action<object>? TextChanged;

    static TextEvents() => FrameLoop.RegisterReset(() => TextChanged = null);

    public static void RaiseTextChanged(object text)
    {
        var handlers = TextChanged;
        if (handlers == null) return;
        foreach (Action<object> h in handlers.GetInvocationList())
        {
            try { h(text); }
            catch (Exception e) { Log.Exception(e, "[TextEvents]"); }
        }
    }
}
