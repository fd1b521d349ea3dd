using System.Runtime.InteropServices;

namespace Sinkhole.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal while the audio device is opened: on a machine without a sound card
/// every failed probe prints an "ALSA lib …" line, which reads like a crash. The library is looked up at run time, so a
/// system without it (or another operating system) simply gets nothing installed.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Installs a handler that drops ALSA's error lines; disposing the result puts the default one back.</summary>
    public static Scope Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library)) return default;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            NativeLibrary.Free(library);
            return default;
        }
        var setHandler = (delegate* unmanaged<nint, int>)export;
        setHandler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
        return new Scope(library, setHandler);
    }

    // ALSA's handler is variadic; a callee that reads none of the variable arguments may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    public readonly struct Scope : IDisposable
    {
        private readonly nint _library;
        private readonly delegate* unmanaged<nint, int> _setHandler;

        internal Scope(nint library, delegate* unmanaged<nint, int> setHandler)
        {
            _library = library;
            _setHandler = setHandler;
        }

        public void Dispose()
        {
            if (_library == 0) return;
            _setHandler(0); // null restores ALSA's default handler
            NativeLibrary.Free(_library);
        }
    }
}
