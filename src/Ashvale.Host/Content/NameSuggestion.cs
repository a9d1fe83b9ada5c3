namespace Ashvale.Host;

/// <summary>The "did you mean" hint for a misspelt name: the closest known name, when it is close enough to be a slip.</summary>
public static class NameSuggestion
{
    /// <summary>" (did you mean 'Hero'?)", or "" when no known name is near.</summary>
    public static string For(string name, IEnumerable<string> known)
    {
        // A slip is a letter or two; a third of the name at most.
        var slip = Math.Max(1, Math.Min(2, name.Length / 3));
        var lower = name.ToLowerInvariant();
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in known)
        {
            // Lengths further apart than a slip can never be one; skipping them keeps a pasted page of text cheap.
            if (Math.Abs(candidate.Length - name.Length) > slip)
                continue;
            var distance = Distance(lower, candidate.ToLowerInvariant());
            if (distance < bestDistance || (distance == bestDistance && string.CompareOrdinal(candidate, best) < 0))
                (best, bestDistance) = (candidate, distance);
        }
        return best is not null && best != name && bestDistance <= slip ? $" (did you mean '{best}'?)" : "";
    }

    /// <summary>Edits (insert, delete, replace, swap two neighbours) that turn one text into the other.</summary>
    static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
            d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++)
            d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
