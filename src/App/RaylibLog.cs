using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ragbox.Engine;
using Raylib_cs;

namespace Ragbox.App;

/// <summary>
/// Sends the window library's own messages to the game's log instead of standard output:
/// its warnings land in the log file, its errors also reach standard error.
/// </summary>
internal static unsafe class RaylibLog
{
    // The library calls back into a static function, so the log it writes to is kept here.
    private static DeviceLog? target;

    // Set while a call whose failure the host sums up in a line of its own runs.
    private static bool quiet;

    /// <summary>Runs <paramref name="action"/> without passing the library's messages on.</summary>
    public static void Quietly(Action action)
    {
        quiet = true;
        try
        {
            action();
        }
        finally
        {
            quiet = false;
        }
    }

    public static void Attach(DeviceLog log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (target == null || quiet)
        {
            return;
        }

        var text = Format(format, args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                target.Error("window library: " + text);
                break;
            default:
                target.Info("window library: " + text);
                break;
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsWindows())
        {
            return new string(format);
        }

        const int size = 1024;
        var buffer = stackalloc byte[size];
        var n = vsnprintf(buffer, size, format, args);
        return n < 0 ? new string(format) : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
    }

    [DllImport("libc")]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
