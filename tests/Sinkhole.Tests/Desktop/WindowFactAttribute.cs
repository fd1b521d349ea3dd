namespace Sinkhole.Tests.Desktop;

/// <summary>
/// A test that opens the real window. Outside CI, a machine without Xvfb (and without a display) skips it, and one
/// without openbox and xdotool skips a test that needs a window manager; in CI (env CI set) it always runs, so a
/// missing tool fails it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.MaySkip)
            Skip = "Needs a display or Xvfb (install xvfb to run the window tests).";
    }

    /// <summary>The test minimises or unfocuses the window.</summary>
    public bool NeedsWindowManager
    {
        get => false;
        init
        {
            if (value && Skip is null && WindowManager.Problem is { } problem && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
                Skip = problem;
        }
    }
}
