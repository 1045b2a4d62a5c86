using System.Runtime.InteropServices;
using System.Text;

namespace Ragbox.App;

/// <summary>
/// Catches what native libraries print straight to standard output and error (the audio
/// library's lines when there is no sound card), so a player's console stays quiet. The
/// caller decides what of it is worth one log line.
/// </summary>
internal static class NativeOutput
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;

    /// <summary>Runs <paramref name="action"/> with both streams sent to a scratch file; returns what was printed.</summary>
    public static string Capture(Action action)
    {
        // The flag values below are Linux's; elsewhere the output is left where it goes.
        if (!OperatingSystem.IsLinux())
        {
            action();
            return string.Empty;
        }

        var scratch = Path.Combine(Path.GetTempPath(), $"ragbox-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        Console.Out.Flush();
        Console.Error.Flush();
        var savedOut = dup(StandardOutput);
        var savedErr = dup(StandardError);
        var fd = open(scratch, 0x41 | 0x200, 0x180); // O_WRONLY | O_CREAT | O_TRUNC, mode 0600
        if (fd < 0 || savedOut < 0 || savedErr < 0)
        {
            action();
            return string.Empty;
        }

        try
        {
            dup2(fd, StandardOutput);
            dup2(fd, StandardError);
            action();
        }
        finally
        {
            fflush(IntPtr.Zero);
            dup2(savedOut, StandardOutput);
            dup2(savedErr, StandardError);
            close(savedOut);
            close(savedErr);
            close(fd);
        }

        try
        {
            return File.ReadAllText(scratch, Encoding.UTF8);
        }
        catch (IOException)
        {
            return string.Empty;
        }
        finally
        {
            File.Delete(scratch);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int to);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc")]
    private static extern int fflush(IntPtr stream);
}
