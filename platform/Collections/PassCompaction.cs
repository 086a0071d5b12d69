namespace Stoneglove.Platform.Collections;

/// <summary>
/// Ends an in-place pass over a list that may grow while it is walked: the first
/// <paramref name="visited"/> items were walked and <paramref name="kept"/> of them moved to the
/// front; items added during the pass follow them, in order.
/// </summary>
internal static class PassCompaction
{
    public static void Finish<T>(List<T> items, int visited, int kept)
    {
        var added = items.Count - visited;
        for (var i = 0; i < added; i++)
        {
            items[kept + i] = items[visited + i];
        }

        items.RemoveRange(kept + added, items.Count - kept - added);
    }
}
