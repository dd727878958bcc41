using Xunit;

namespace Twistrel.Tests.Support;

/// <summary>A test that needs a display (the window host); skipped cleanly without one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run under xvfb-run";
    }
}
