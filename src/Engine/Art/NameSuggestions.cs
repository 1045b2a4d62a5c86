namespace Ragbox.Engine.Art;

/// <summary>Finds names close to a mistyped one, for error messages that point at the fix.</summary>
internal static class NameSuggestions
{
    public static IReadOnlyList<string> Closest(string wanted, IEnumerable<string> known, int most = 5)
    {
        var limit = Math.Max(2, wanted.Length / 3);
        return known
            .Select(name => (name, distance: Score(wanted, name)))
            .Where(x => x.distance <= limit)
            .OrderBy(x => x.distance)
            .ThenBy(x => x.name, StringComparer.Ordinal)
            .Take(most)
            .Select(x => x.name)
            .ToList();
    }

    /// <summary>"Did you mean" text, or an empty string when nothing is close.</summary>
    public static string Hint(string wanted, IEnumerable<string> known)
    {
        var close = Closest(wanted, known);
        return close.Count == 0 ? string.Empty : $"; close names: {string.Join(", ", close)}";
    }

    private static int Score(string wanted, string name)
    {
        // A name that contains the other ("gem" in "gem_red") is as good as a one-letter typo.
        if (name.Contains(wanted, StringComparison.OrdinalIgnoreCase) || wanted.Contains(name, StringComparison.OrdinalIgnoreCase))
        {
            return 1;
        }

        return EditDistance(wanted.ToLowerInvariant(), name.ToLowerInvariant());
    }

    private static int EditDistance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j], current[j - 1]) + 1);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
