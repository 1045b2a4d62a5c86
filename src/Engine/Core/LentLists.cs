namespace Ragbox.Engine;

/// <summary>
/// Lists lent to walks that hooks may change under them (a hook adds a component, a child, a
/// removal): the walk copies what it walks into a lent list instead of a new array each time,
/// and a walk started from inside a hook gets a list of its own. A list not given back (a hook
/// threw through the walk) is only garbage.
/// </summary>
internal sealed class LentLists<T>
{
    private readonly Stack<List<T>> free = new();

    /// <summary>An empty list to fill; give it back when the walk is done.</summary>
    public List<T> Lend() => free.Count > 0 ? free.Pop() : new List<T>();

    /// <summary>A lent copy of <paramref name="source"/>.</summary>
    public List<T> Copy(List<T> source)
    {
        var list = Lend();
        list.AddRange(source);
        return list;
    }

    /// <summary>Takes the list back, emptied so it keeps nothing alive.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
