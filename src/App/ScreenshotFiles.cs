using System.Globalization;

namespace Ragbox.App;

/// <summary>Where screenshots go: a path given on the command line, else numbered files in the data folder.</summary>
public static class ScreenshotFiles
{
    public const string FolderName = "screenshots";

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
