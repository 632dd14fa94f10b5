namespace Kavel.Model.Kernel.Randomness;

public static class WeightedChoice
{
    /// <summary>The first entry whose running share of the total weight reaches the draw, or else the last one.</summary>
    /// <param name="draw">In [0, 1].</param>
    public static T PickByWeight<T>(this IReadOnlyList<T> entries, Func<T, float> weight, double draw)
    {
        if (entries.Count == 0)
        {
            throw new InvalidOperationException("There is nothing to choose from.");
        }

        var total = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            total += weight(entries[i]);
        }

        var running = 0f;
        for (var i = 0; i < entries.Count - 1; i++)
        {
            running += weight(entries[i]);
            if (draw <= running / total)
            {
                return entries[i];
            }
        }

        return entries[^1];
    }
}
