using System.Globalization;

namespace Ragbox.App;

/// <summary>Where screenshots go: a path given on the command line, else numbered files in the data folder.</summary>
public static class ScreenshotFiles
{
    public const string FolderName = "screenshots";

    /// <summary>Why a PNG can never be written at <paramref name="path"/>, or null when it may be.</summary>
    public static string? WhyUnwritable(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a file path";
        }

        if (path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar) || Directory.Exists(full))
        {
            return $"\"{path}\" is a folder, not a file";
        }

        // The folders to create must not run into a file on the way.
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"\"{folder}\" is a file, so nothing can be saved below it";
            }

            if (Directory.Exists(folder))
            {
                break;
            }
        }

        return null;
    }

    /// <summary>
    /// The next free name in <paramref name="folder"/> for a shot taken at <paramref name="time"/>:
    /// ragbox-YYYYMMDD-HHMMSS-N.png with N counting from 1 within that second.
    /// </summary>
    public static string NextNumbered(string folder, DateTime time)
    {
        var stamp = time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, $"ragbox-{stamp}-{n}.png");
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }
}
