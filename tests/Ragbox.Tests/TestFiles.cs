using System.Diagnostics;

namespace Ragbox.Tests;

/// <summary>Files of the kinds a player may hand the game by mistake.</summary>
internal static class TestFiles
{
    /// <summary>A named pipe nobody writes to (mkfifo); opening it for reading would wait for ever.</summary>
    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of the given length that takes no disk space (its bytes read as zeros).</summary>
    public static void MakeSparse(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(length);
    }
}
