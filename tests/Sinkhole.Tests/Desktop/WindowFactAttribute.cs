namespace Sinkhole.Tests.Desktop;

/// <summary>
/// A test that opens the real window. Outside CI, a machine without Xvfb (and without a display) skips it;
/// in CI (env CI set) it always runs, so a missing display fails it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.MaySkip)
            Skip = "Needs a display or Xvfb (install xvfb to run the window tests).";
    }
}
