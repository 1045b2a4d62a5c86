using System.Runtime.InteropServices;

namespace Ragbox.App;

/// <summary>
/// The Windows build opens no console of its own (players start it from Explorer); started from
/// a terminal, it writes <c>--help</c>, <c>--version</c> and errors to that terminal instead.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
