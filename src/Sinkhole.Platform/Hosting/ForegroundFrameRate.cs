namespace Sinkhole.Platform.Hosting;

/// <summary>How often the window draws while it has the focus.</summary>
public enum ForegroundFrameRate
{
    Fps60,
    Fps120,

    /// <summary>In step with the display's refresh (vertical sync).</summary>
    Display,

    /// <summary>As fast as the machine draws.</summary>
    Unlimited,
}
