using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// The Creations list, a page of cards at a time: thumbnail, name, map, date and size, with
/// Load, Rename and Delete (after a question). On a map it also saves: over the creation the
/// map came from, or as a new one. A card's thumbnail is drawn into one of a fixed set of
/// textures, so paging through many creations does not keep making new ones. A file that
/// cannot be read is listed with the reason instead of its details, and cannot be loaded.
/// </summary>
public sealed class CreationsPanelScript : Component
{
    public const int CardsPerPage = 6;

    public const int MaxNameLength = CreationFormat.MaxNameLength;

    /// <summary>The map's saving, when the panel is on a map; null in the menu.</summary>
    public MapCreations? mapCreations;

    public ConfirmDialog? confirm;

    private readonly Texture[] thumbnails = new Texture[CardsPerPage];
    private readonly bool[] hasThumbnail = new bool[CardsPerPage];
    private List<CreationEntry> entries = new();

    public CreationsPanelScript()
    {
        for (var i = 0; i < CardsPerPage; i++)
        {
            thumbnails[i] = new Texture(CreationLibrary.ThumbnailWidth, CreationLibrary.ThumbnailHeight, name: $"creation thumbnail {i + 1}");
        }
    }

    /// <summary>The cards of the page shown; null for an empty place.</summary>
    public CreationEntry?[] Page { get; } = new CreationEntry?[CardsPerPage];

    public int PageIndex { get; private set; }

    public int PageCount => Math.Max(1, (entries.Count + CardsPerPage - 1) / CardsPerPage);

    public int Count => entries.Count;

    /// <summary>The card whose name is being typed, or -1.</summary>
    public int Renaming { get; private set; } = -1;

    public string RenameText { get; private set; } = string.Empty;

    /// <summary>Why the last load, rename or delete did not happen; empty when it did.</summary>
    public string Message { get; private set; } = string.Empty;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Raised when the cards change, so the view redraws them.</summary>
    public event Action? Changed;

    /// <summary>The texture showing the card's thumbnail, or null when its creation has none.</summary>
    public Texture? Thumbnail(int row) => row is >= 0 and < CardsPerPage && hasThumbnail[row] ? thumbnails[row] : null;

    public void Open()
    {
        SceneObject.SetActive(true);
        Message = string.Empty;
        Refresh();
    }

    /// <summary>Escape and the close button: a name being typed is let go first, then the panel closes.</summary>
    public void Back()
    {
        if (confirm is { IsAsking: true })
        {
            confirm.No();
        }
        else if (Renaming >= 0)
        {
            Renaming = -1;
            Changed?.Invoke();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    public void Refresh()
    {
        entries = Library?.List() ?? new List<CreationEntry>();
        PageIndex = Math.Clamp(PageIndex, 0, PageCount - 1);
        FillPage();
    }

    public void NextPage()
    {
        PageIndex = Math.Min(PageIndex + 1, PageCount - 1);
        FillPage();
    }

    public void PreviousPage()
    {
        PageIndex = Math.Max(PageIndex - 1, 0);
        FillPage();
    }

    /// <summary>Saves the map over its creation (or as a new one) and shows it in the list.</summary>
    public void Save()
    {
        mapCreations?.Save();
        PageIndex = 0;
        Refresh();
    }

    public void SaveAsNew()
    {
        mapCreations?.SaveAsNew();
        PageIndex = 0;
        Refresh();
    }

    /// <summary>Opens the creation's map with it built on (the scene changes at the end of the frame).</summary>
    public void Load(int row)
    {
        if (Page[row] is not { Problem: null } entry)
        {
            return;
        }

        if (!MapCreations.Open(Engine, entry.FileName))
        {
            Message = "It could not be loaded; see the notice.";
            Refresh();
        }
    }

    public void BeginRename(int row)
    {
        if (Page[row] is not { Problem: null } entry)
        {
            return;
        }

        Renaming = row;
        RenameText = entry.Name;
        Changed?.Invoke();
    }

    /// <summary>Asks first, then deletes the creation and its thumbnail.</summary>
    public void Delete(int row)
    {
        if (Page[row] is not { } entry)
        {
            return;
        }

        void DeleteNow()
        {
            try
            {
                if (Library is not { } library || !library.Delete(entry.FileName))
                {
                    Message = $"{CreationLibrary.Shown(entry.FileName)} is not there any more.";
                }
                else if (mapCreations is { } map && map.currentFile == entry.FileName)
                {
                    map.currentFile = null;
                    map.currentName = null;
                }
            }
            catch (IOException e)
            {
                Message = $"{CreationLibrary.Shown(entry.FileName)} could not be deleted: {e.Message}";
                Engine.Log.Error($"could not delete {CreationLibrary.Shown(entry.FileName)}: {e.Message}");
            }

            Refresh();
        }

        if (confirm != null)
        {
            confirm.Ask($"Delete \"{entry.Name}\"?\nThis cannot be undone.", "Delete", DeleteNow);
        }
        else
        {
            DeleteNow();
        }
    }

    /// <summary>Keeps the typed name (Enter).</summary>
    public void CommitRename()
    {
        if (Renaming < 0 || Page[Renaming] is not { } entry)
        {
            Renaming = -1;
            return;
        }

        Renaming = -1;
        if (CreationFormat.CleanName(RenameText) is { } name && name != entry.Name && Library is { } library)
        {
            try
            {
                library.Rename(entry.FileName, name);
                if (mapCreations is { } map && map.currentFile == entry.FileName)
                {
                    map.currentName = name;
                }
            }
            catch (Exception e) when (e is CreationFormatException or IOException)
            {
                Message = e.Message;
                Engine.Log.Warning($"rename of {CreationLibrary.Shown(entry.FileName)} refused: {e.Message}");
            }
        }

        Refresh();
    }

    /// <summary>"Meadow · 12 Mar 2025 14:03 · 24 things".</summary>
    public string Details(CreationEntry entry)
    {
        var catalog = Engine.Resources.Find(ICreationCatalog.ResourceName) as ICreationCatalog;
        var when = entry.SavedUtc.ToLocalTime().ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture);
        var things = entry.Things == 1 ? "1 thing" : $"{entry.Things} things";
        return $"{catalog?.MapCaption(entry.Map) ?? entry.Map}  ·  {when}  ·  {things}";
    }

    protected override void EveryFrame()
    {
        if (Renaming < 0 || confirm is { IsAsking: true })
        {
            return;
        }

        var input = Engine.Input;
        var text = RenameText;
        foreach (var c in input.Text)
        {
            if (!char.IsControl(c) && text.Length < MaxNameLength)
            {
                text += c;
            }
        }

        if (input.WentDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }

        if (text != RenameText)
        {
            RenameText = text;
            Changed?.Invoke();
        }

        if (input.WentDown(Key.Enter))
        {
            CommitRename();
        }
    }

    private CreationLibrary? Library => CreationLibrary.Of(Engine);

    private void FillPage()
    {
        var library = Library;
        Renaming = -1;
        for (var i = 0; i < CardsPerPage; i++)
        {
            var at = (PageIndex * CardsPerPage) + i;
            Page[i] = at < entries.Count ? entries[at] : null;
            hasThumbnail[i] = Page[i] is { } entry && library?.Thumbnail(entry.FileName) is { } picture && Copy(picture, thumbnails[i]);
        }

        Changed?.Invoke();
    }

    private static bool Copy(Texture from, Texture to)
    {
        if (from.Width != to.Width || from.Height != to.Height)
        {
            return false;
        }

        from.Rgba.CopyTo(to.Rgba, 0);
        to.MarkChanged();
        return true;
    }
}
