using System.Text;
using Ragbox.Engine;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// The "creations" folder of the data folder: a creation is a JSON file and a PNG thumbnail of
/// the same name. File names are made here from the creation's name (letters, digits and
/// dashes only) and are the only names it takes back, so nothing outside the folder can be
/// touched. Files are written atomically; the date shown is the file's, kept through a rename.
/// </summary>
public sealed class CreationLibrary
{
    public const string FolderName = "creations";

    public const string Extension = ".json";

    public const string ThumbnailExtension = ".png";

    public const int ThumbnailWidth = 320;

    public const int ThumbnailHeight = 180;

    private const long MaxThumbnailBytes = 2L * 1024 * 1024;

    private const int MaxFileNameLength = 40;

    private readonly ICreationCatalog catalog;

    public CreationLibrary(string dataFolder, ICreationCatalog catalog)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.catalog = catalog;
    }

    public string Folder { get; }

    /// <summary>The library of the engine's data folder; null without a data folder or without the content's catalog.</summary>
    public static CreationLibrary? Of(GameEngine engine) =>
        engine.Options.DataFolder is { } folder && engine.Resources.Find(ICreationCatalog.ResourceName) is ICreationCatalog catalog
            ? new CreationLibrary(folder, catalog)
            : null;

    /// <summary>The file name a message names a creation by: as it lies in the data folder.</summary>
    public static string Shown(string fileName) => Path.Combine(FolderName, fileName);

    /// <summary>Every creation file, newest first; one that cannot be read is listed with its problem.</summary>
    public List<CreationEntry> List()
    {
        var entries = new List<CreationEntry>();
        if (!Directory.Exists(Folder))
        {
            return entries;
        }

        foreach (var path in Directory.EnumerateFiles(Folder, "*" + Extension))
        {
            var fileName = Path.GetFileName(path);
            if (!IsOurs(fileName))
            {
                continue;
            }

            var saved = File.GetLastWriteTimeUtc(path);
            try
            {
                var (name, map, things) = CreationFormat.ReadHeader(ReadBytes(fileName));
                var problem = catalog.MapCaption(map) == null ? "it was made on a map this game does not have" : null;
                entries.Add(new CreationEntry(fileName, name, map, things, saved, problem));
            }
            catch (CreationFormatException e)
            {
                entries.Add(new CreationEntry(fileName, Path.GetFileNameWithoutExtension(fileName), string.Empty, 0, saved, e.Message));
            }
        }

        entries.Sort((a, b) => b.SavedUtc != a.SavedUtc ? b.SavedUtc.CompareTo(a.SavedUtc) : string.CompareOrdinal(a.FileName, b.FileName));
        return entries;
    }

    /// <summary>
    /// Writes the creation (and its thumbnail, when given): over the file named, or as a new file
    /// named after the creation. Returns the file name. IO failures throw <see cref="IOException"/>.
    /// </summary>
    public string Save(CreationRecord creation, byte[]? thumbnailPng, string? overwrite = null)
    {
        var fileName = overwrite != null && IsOurs(overwrite) ? overwrite : NewFileName(creation.Name);
        var bytes = CreationFormat.Write(creation);
        Guard(() =>
        {
            Directory.CreateDirectory(Folder);
            if (thumbnailPng != null)
            {
                AtomicFile.Write(ThumbnailPath(fileName), thumbnailPng);
            }

            AtomicFile.Write(Path.Combine(Folder, fileName), bytes);
        });
        return fileName;
    }

    /// <summary>The creation in a listed file, checked; refusals name the file.</summary>
    public CreationRecord Load(string fileName)
    {
        try
        {
            return CreationFormat.Read(ReadBytes(fileName), catalog);
        }
        catch (CreationFormatException e)
        {
            throw new CreationFormatException($"{Shown(fileName)}: {e.Message}");
        }
    }

    /// <summary>Gives a creation a new name; its file, thumbnail and date stay.</summary>
    public void Rename(string fileName, string newName)
    {
        var creation = Load(fileName) with { Name = CreationFormat.CleanName(newName) ?? throw new CreationFormatException("a creation needs a name") };
        var path = Path.Combine(Folder, fileName);
        var saved = File.GetLastWriteTimeUtc(path);
        Guard(() =>
        {
            AtomicFile.Write(path, CreationFormat.Write(creation));
            File.SetLastWriteTimeUtc(path, saved);
        });
    }

    /// <summary>Deletes a listed creation and its thumbnail; false for a name that is not one of ours.</summary>
    public bool Delete(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        if (!IsOurs(fileName) || !File.Exists(path))
        {
            return false;
        }

        Guard(() =>
        {
            File.Delete(path);
            File.Delete(ThumbnailPath(fileName));
        });
        return true;
    }

    /// <summary>The thumbnail saved with a creation, or null when there is none or it cannot be read.</summary>
    public Texture? Thumbnail(string fileName)
    {
        if (!IsOurs(fileName))
        {
            return null;
        }

        try
        {
            var bytes = AtomicFile.ReadAtMost(ThumbnailPath(fileName), MaxThumbnailBytes, out _);
            return bytes == null ? null : PngReader.Decode(bytes, ThumbnailWidth * 2, ThumbnailHeight * 2, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A file name this library could have made: letters, digits and dashes before the extension.</summary>
    public static bool IsOurs(string fileName)
    {
        if (!fileName.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }

        var stem = fileName[..^Extension.Length];
        return stem.Length is > 0 and <= MaxFileNameLength + 8 && stem.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-');
    }

    /// <summary>The file name a new creation of this name gets: its name in letters, digits and dashes, numbered on when taken.</summary>
    public string NewFileName(string name)
    {
        var stem = new StringBuilder();
        foreach (var c in name.ToLowerInvariant())
        {
            if (c is (>= 'a' and <= 'z') or (>= '0' and <= '9'))
            {
                stem.Append(c);
            }
            else if (stem.Length > 0 && stem[^1] != '-')
            {
                stem.Append('-');
            }

            if (stem.Length >= MaxFileNameLength)
            {
                break;
            }
        }

        var baseName = stem.ToString().Trim('-');
        if (baseName.Length == 0)
        {
            baseName = "creation";
        }

        var fileName = baseName + Extension;
        for (var n = 2; File.Exists(Path.Combine(Folder, fileName)); n++)
        {
            fileName = $"{baseName}-{n}{Extension}";
        }

        return fileName;
    }

    private byte[] ReadBytes(string fileName)
    {
        if (!IsOurs(fileName))
        {
            throw new CreationFormatException("it is not a creation of this folder");
        }

        try
        {
            return AtomicFile.ReadAtMost(Path.Combine(Folder, fileName), CreationFormat.MaxFileBytes, out var refusal, "a creation")
                ?? throw new CreationFormatException(refusal!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CreationFormatException($"it cannot be read ({e.Message})");
        }
    }

    private string ThumbnailPath(string fileName) => Path.Combine(Folder, Path.GetFileNameWithoutExtension(fileName) + ThumbnailExtension);

    private static void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }
}
