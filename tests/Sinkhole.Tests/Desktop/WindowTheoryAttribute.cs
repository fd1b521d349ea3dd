namespace Sinkhole.Tests.Desktop;

/// <summary>A table of window tests; skipped and run as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbDisplay.MaySkip)
            Skip = "Needs a display or Xvfb (install xvfb to run the window tests).";
    }
}
