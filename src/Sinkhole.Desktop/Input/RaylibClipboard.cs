using Raylib_cs;
using Sinkhole.Platform.Hosting;

namespace Sinkhole.Desktop.Input;

/// <summary>The desktop's clipboard through Raylib; needs the open window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? Text
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value ?? "");
    }
}
