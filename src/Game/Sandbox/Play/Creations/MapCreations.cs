using Ragbox.Engine;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Saving the map as a creation and building one on it, on the map's canvas. A map loaded with
/// the argument <see cref="Argument"/> builds that creation on its first frame; saving again
/// writes over the creation the map came from (or was last saved as), a first save makes a new
/// one. Things the player does not own are left out of a loaded creation, and the player is told.
/// </summary>
public sealed class MapCreations : Component
{
    public const string ArgumentPrefix = "creation:";

    public const float NoticeSeconds = 4f;

    public TemporaryDataScript? temporaryDataScript;

    /// <summary>The file of the creation this map came from or was last saved as; null before either.</summary>
    public string? currentFile;

    /// <summary>That creation's name.</summary>
    public string? currentName;

    /// <summary>The scene argument that opens a map on a creation.</summary>
    public static string Argument(string fileName) => ArgumentPrefix + fileName;

    /// <summary>Loads the creation's map with the creation on it (at the end of this frame); refusals are shown and logged.</summary>
    public static bool Open(GameEngine engine, string fileName)
    {
        if (CreationLibrary.Of(engine) is not { } library)
        {
            return false;
        }

        try
        {
            var creation = library.Load(fileName);
            engine.LoadScene(creation.Map, Argument(fileName));
            return true;
        }
        catch (CreationFormatException e)
        {
            Refused(engine, e.Message);
            return false;
        }
    }

    /// <summary>The map as a creation: its placed things, camera and scene.</summary>
    public CreationRecord Capture(string name)
    {
        var camera = Camera.Main(Engine);
        return new CreationRecord
        {
            Name = name,
            Map = Engine.ActiveSceneName,
            CameraPosition = camera?.Transform.Position ?? default,
            CameraSize = camera?.HalfHeight ?? 7f,
            Things = State is { } state ? ThingCapture.All(state) : [],
        };
    }

    /// <summary>Saves over the current creation, or as a new one when there is none. Returns the file name, or null.</summary>
    public string? Save() => SaveAs(currentName ?? NextName(), currentFile);

    /// <summary>Saves as a new creation beside the others.</summary>
    public string? SaveAsNew() => SaveAs(NextName(), null);

    /// <summary>
    /// Builds a creation onto this map, leaving out things the player does not own (and saying
    /// which), and sets the camera as it was saved. Returns the things built.
    /// </summary>
    public List<SceneObject> Apply(CreationRecord creation)
    {
        if (State is not { } state)
        {
            return [];
        }

        var catalog = Engine.Resources.Find(ICreationCatalog.ResourceName) as ICreationCatalog;
        var owned = new List<ThingRecord>();
        var missing = new List<string>();
        foreach (var thing in creation.Things)
        {
            if (catalog?.ObjectCode(thing.Template) is { } code && Engine.Settings.GetInt(code) != 1)
            {
                missing.Add(catalog.DisplayName(thing.Template));
            }
            else
            {
                owned.Add(thing);
            }
        }

        var built = ThingRebuild.Build(state, owned, atRecordedPlaces: false);
        if (Camera.Main(Engine) is { } camera)
        {
            camera.Transform.Position = creation.CameraPosition;
            camera.HalfHeight = creation.CameraSize;
        }

        if (missing.Count > 0)
        {
            var what = string.Join(", ", missing.Distinct());
            var line = $"{missing.Count} {(missing.Count == 1 ? "thing" : "things")} of \"{creation.Name}\" left out, not yet yours: {what}";
            Engine.Log.Warning(line);
            Engine.Notices.Show(line, NoticeSeconds);
        }

        return built;
    }

    protected override void OnFirstFrame()
    {
        temporaryDataScript ??= GetComponent<TemporaryDataScript>() ?? TemporaryDataScript.Find(Engine);
        if (Engine.SceneArgument is not { } argument || !argument.StartsWith(ArgumentPrefix, StringComparison.Ordinal))
        {
            return;
        }

        var fileName = argument[ArgumentPrefix.Length..];
        if (CreationLibrary.Of(Engine) is not { } library)
        {
            return;
        }

        try
        {
            var creation = library.Load(fileName);
            Apply(creation);
            currentFile = fileName;
            currentName = creation.Name;
            Engine.Log.Info($"creation \"{creation.Name}\" loaded from {CreationLibrary.Shown(fileName)}");
        }
        catch (CreationFormatException e)
        {
            Refused(Engine, e.Message);
        }
    }

    private TemporaryDataScript? State => temporaryDataScript ??= TemporaryDataScript.Find(Engine);

    private static void Refused(GameEngine engine, string message)
    {
        engine.Log.Warning($"creation refused: {message}");
        engine.Notices.Show($"Cannot load {message}", NoticeSeconds);
    }

    private string? SaveAs(string name, string? overwrite)
    {
        if (CreationLibrary.Of(Engine) is not { } library)
        {
            Engine.Notices.Show("Nothing saved: this run keeps no data folder", NoticeSeconds);
            return null;
        }

        var creation = Capture(name);
        try
        {
            var fileName = library.Save(creation, Thumbnail(), overwrite);
            currentFile = fileName;
            currentName = name;
            Engine.Log.Info($"creation \"{name}\" saved to {CreationLibrary.Shown(fileName)} ({creation.Things.Count} things)");
            Engine.Notices.Show($"Saved \"{name}\"");
            return fileName;
        }
        catch (IOException e)
        {
            Engine.Log.Error($"could not save the creation \"{name}\" in {library.Folder}: {e.Message}");
            Engine.Notices.Show($"Not saved: {e.Message}", NoticeSeconds);
            return null;
        }
    }

    /// <summary>The map as the window shows it under its controls, without the selection's marker.</summary>
    private byte[] Thumbnail()
    {
        foreach (var marker in Engine.FindComponents<SelectionMarker>())
        {
            if (marker.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Enabled = false;
            }
        }

        var rgba = WorldPicture.Render(Engine, CreationLibrary.ThumbnailWidth, CreationLibrary.ThumbnailHeight);
        using var png = new MemoryStream();
        PngWriter.Write(png, CreationLibrary.ThumbnailWidth, CreationLibrary.ThumbnailHeight, rgba);
        return png.ToArray();
    }

    /// <summary>"Creation 3": the first number no creation of the folder is named with.</summary>
    private string NextName()
    {
        var taken = new HashSet<string>(CreationLibrary.Of(Engine)?.List().Select(e => e.Name) ?? [], StringComparer.OrdinalIgnoreCase);
        for (var n = 1; ; n++)
        {
            var name = $"Creation {n}";
            if (!taken.Contains(name))
            {
                return name;
            }
        }
    }
}
