using System.Runtime.InteropServices;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// The Windows game is a GUI program, so starting it from Explorer opens no console window; started from a terminal,
/// it attaches to that terminal's console so --help, --version and errors still show there.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    /// <summary>Call before anything writes to the console. Does nothing elsewhere, or when there is no such terminal.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
