using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Ragbox.Engine.Files;

/// <summary>
/// Reading and checking the files a player gives or the game keeps (replays, settings, the
/// paths of the command line). Anything that is not a plain file is refused before it is
/// opened: opening a named pipe waits for a writer, so a pipe given as a replay used to hang
/// the game. Reads are bounded by a size checked before the first byte is read.
/// </summary>
public static partial class PlayerFiles
{
    /// <summary>What the path names, looked up without opening it (links are followed).</summary>
    public static PathKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || path.Contains('\0', StringComparison.Ordinal))
        {
            return PathKind.Missing;
        }

        if (OperatingSystem.IsWindows())
        {
            return WindowsKind(path);
        }

        var status = default(FileStatus);
        if (Stat(path, ref status) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();

            // ENOENT and ENOTDIR have the same numbers on every Unix the game runs on.
            return errno is 2 or 20 ? PathKind.Missing : PathKind.Unreachable;
        }

        return (status.Mode & 0xF000) switch
        {
            0x8000 => PathKind.File,
            0x4000 => PathKind.Folder,
            0x1000 => PathKind.NamedPipe,
            0x2000 or 0x6000 => PathKind.Device,
            0xC000 => PathKind.Socket,
            _ => PathKind.Unreachable,
        };
    }

    /// <summary>Why the path cannot be read as a file, or null when it is a plain file.</summary>
    public static string? WhyNotAFile(string path) => KindOf(path) switch
    {
        PathKind.File => null,
        PathKind.Missing => "no such file",
        var kind => Describe(kind),
    };

    /// <summary>
    /// Why nothing can be written at the path, or null when it may be: a path that names
    /// anything but a plain file, or that runs into a file on the way, is refused.
    /// </summary>
    public static string? WhyNotWritable(string path)
    {
        if (path.EndsWith('/') || path.EndsWith(System.IO.Path.DirectorySeparatorChar))
        {
            return Describe(PathKind.Folder);
        }

        return Full(path) is not { } full ? "not a file path"
            : KindOf(full) switch
            {
                PathKind.File => null,
                PathKind.Missing => BlockedOnTheWay(full),
                var kind => Describe(kind),
            };
    }

    /// <summary>Why the path cannot be used as a folder, or null when it is one or can be made.</summary>
    public static string? WhyNotAFolder(string path) => Full(path) is not { } full ? "not a folder path"
        : KindOf(full) switch
        {
            PathKind.Folder => null,
            PathKind.Missing => BlockedOnTheWay(full),
            PathKind.File => "a file, not a folder",
            var kind => Describe(kind).Replace("not a file", "not a folder", StringComparison.Ordinal),
        };

    /// <summary>
    /// The whole file, refused with a <see cref="PlayerFileException"/> when it is not a plain
    /// file, cannot be read or is longer than <paramref name="maxBytes"/> (<paramref name="what"/>
    /// names the kind of file in that reason: "a replay").
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes, string what = "such a file")
    {
        if (WhyNotAFile(path) is { } why)
        {
            throw new PlayerFileException(path, why);
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var length = stream.Length;
            if (length > maxBytes)
            {
                var size = Size(length) == Size(maxBytes) ? string.Create(CultureInfo.InvariantCulture, $"{length:N0} bytes") : Size(length);
                throw new PlayerFileException(path, $"{size}, more than the {Size(maxBytes)} {what} can be");
            }

            var data = new byte[length];
            stream.ReadExactly(data);

            // Grown since it was measured: refused rather than read on without a bound.
            if (stream.ReadByte() >= 0)
            {
                throw new PlayerFileException(path, "it changed while it was read");
            }

            return data;
        }
        catch (EndOfStreamException)
        {
            throw new PlayerFileException(path, "it changed while it was read");
        }
        catch (Exception e) when (e is (IOException and not PlayerFileException) or UnauthorizedAccessException)
        {
            throw new PlayerFileException(path, $"cannot be read ({e.Message})");
        }
    }

    /// <summary>The whole file as UTF-8 text (a byte order mark is dropped), refused as <see cref="ReadAll"/> refuses.</summary>
    public static string ReadAllText(string path, long maxBytes, string what = "such a file")
    {
        var bytes = ReadAll(path, maxBytes, what);
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>"1.5 MB", "300 bytes".</summary>
    public static string Size(long bytes) => bytes switch
    {
        < 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
        < 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB"),
        < 1024L * 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024):0.#} MB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024 * 1024):0.#} GB"),
    };

    private static string Describe(PathKind kind) => kind switch
    {
        PathKind.Folder => "a folder, not a file",
        PathKind.NamedPipe => "a named pipe, not a file",
        PathKind.Device => "a device, not a file",
        PathKind.Socket => "a socket, not a file",
        PathKind.Missing => "no such file",
        _ => "cannot be looked at (no permission?), not a file to use",
    };

    private static string? Full(string path)
    {
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>The folders to create for a path that is not there must not run into something else on the way.</summary>
    private static string? BlockedOnTheWay(string full)
    {
        for (var folder = System.IO.Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = System.IO.Path.GetDirectoryName(folder))
        {
            switch (KindOf(folder))
            {
                case PathKind.Folder:
                    return null;
                case PathKind.Missing:
                    continue;
                default:
                    return $"{folder} is not a folder, so nothing can be made below it";
            }
        }

        return null;
    }

    private static PathKind WindowsKind(string path)
    {
        if (Directory.Exists(path))
        {
            return PathKind.Folder;
        }

        if (!File.Exists(path))
        {
            return PathKind.Missing;
        }

        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? PathKind.Device : PathKind.File;
    }

    // The runtime's own file-status call, the one its file classes use on every Unix: it fills
    // a fixed layout whose first two fields are flags and the mode, with the same type bits
    // everywhere (unlike the C library's stat, whose layout differs by system and processor).
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, ref FileStatus status);

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }
}
