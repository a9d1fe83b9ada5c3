namespace Ashvale.Host;

/// <summary>
/// Takes an item out of a list that holds it once: a scene's roots, a transform's children. The one that
/// goes is most often the newest (an entry made in play and put under a list at once, a root destroyed),
/// so the last place is looked at first, then the rest from the front (a list emptied in order).
/// Compared by reference: no equality comparer is called for every item passed.
/// </summary>
internal static class OnceListed
{
    public static void Remove<T>(List<T> list, T item) where T : class
    {
        var last = list.Count - 1;
        if (last >= 0 && ReferenceEquals(list[last], item))
        {
            list.RemoveAt(last);
            return;
        }
        for (var i = 0; i < last; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
