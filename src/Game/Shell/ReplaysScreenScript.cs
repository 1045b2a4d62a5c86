using Ragbox.Engine;
using Ragbox.Engine.Replay;

namespace Ragbox.Game.Shell;

/// <summary>
/// The saved replays, a page at a time: each row shows the file, its scene and length with a
/// Watch and a Delete control; a file that cannot be played shows why, and can be deleted. Watching hands the file to the host, which plays it in a fresh
/// engine and comes back here. Back returns to the scene this one was opened from.
/// </summary>
public sealed class ReplaysScreenScript : Component
{
    public const int RowsPerPage = 6;

    private List<ReplayEntry> entries = new();

    /// <summary>Rows of the page shown, refreshed by the scene's view; null entries are empty rows.</summary>
    public ReplayEntry?[] Page { get; } = new ReplayEntry?[RowsPerPage];

    public int PageIndex { get; private set; }

    public int PageCount => Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);

    public int Count => entries.Count;

    /// <summary>Raised when the rows change, so the view redraws them.</summary>
    public event Action? Changed;

    protected override void OnFirstFrame() => Refresh();

    public void Refresh()
    {
        entries = Engine.Replays?.List(Engine.Scenes.Contains) ?? new List<ReplayEntry>();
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

    public void Watch(int row)
    {
        if (Page[row] is { Playable: true } entry)
        {
            Engine.RequestReplay(entry.FullPath);
        }
    }

    public void Delete(int row)
    {
        if (Page[row] is { } entry && Engine.Replays is { } library)
        {
            if (!library.Delete(entry.FileName))
            {
                Engine.Log.Warning($"replay {entry.FileName} could not be deleted");
            }

            Refresh();
        }
    }

    public void Back() => Engine.LoadScene(Engine.SceneArgument ?? SceneNames.ModsScene);

    /// <summary>"2:05" for a length in seconds.</summary>
    public static string Length(double seconds)
    {
        var whole = (int)Math.Round(seconds);
        return $"{whole / 60}:{whole % 60:00}";
    }

    private void FillPage()
    {
        for (var i = 0; i < RowsPerPage; i++)
        {
            var at = (PageIndex * RowsPerPage) + i;
            Page[i] = at < entries.Count ? entries[at] : null;
        }

        Changed?.Invoke();
    }
}
