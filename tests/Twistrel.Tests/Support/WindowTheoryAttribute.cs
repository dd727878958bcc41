using Xunit;

namespace Twistrel.Tests.Support;

/// <summary>A table of cases that needs a display (the window host); skipped cleanly without one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run under xvfb-run";
    }
}
