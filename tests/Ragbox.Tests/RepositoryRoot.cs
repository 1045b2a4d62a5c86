namespace Ragbox.Tests;

/// <summary>The checkout the tests run from, for tests that read or build its files.</summary>
internal static class RepositoryRoot
{
    private static readonly Lazy<string> Found = new(Find);

    public static string Path => Found.Value;

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Ragbox.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName
            ?? throw new InvalidOperationException("repository root (Ragbox.slnx) not found above " + AppContext.BaseDirectory);
    }
}
