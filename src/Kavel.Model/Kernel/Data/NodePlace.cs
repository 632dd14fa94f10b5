namespace Kavel.Model.Kernel.Data;

/// <summary>
/// Where in the raw nodes a failure happened: the node, and the key whose value could not be read. The readers note it on their own
/// failures, which keep their kind, so that whoever knows where the node stands can name the fault down to the key.
/// </summary>
public sealed record NodePlace(RawNode Node, string Key)
{
    private const string DataKey = "kavel.node_place";

    /// <summary>The place noted on the failure, or on the one that it wraps.</summary>
    public static NodePlace? Of(Exception failure) =>
        failure.Data[DataKey] as NodePlace ?? (failure.InnerException is { } inner ? Of(inner) : null);

    /// <summary>Notes the place, unless a reader nearer to the fault did first.</summary>
    public static void Mark(Exception failure, RawNode node, string key)
    {
        if (!failure.Data.Contains(DataKey))
        {
            failure.Data[DataKey] = new NodePlace(node, key);
        }
    }
}

/// <summary>
/// A value that its reader can take, but that the rule reading it does not allow. Its readers here are the one place of each kind
/// of value's rule: a count, a probability, a range and the weights of a list to draw from.
/// </summary>
public sealed class NodeValueException : FormatException
{
    public NodeValueException(RawNode node, string key, string message) : base(message) => NodePlace.Mark(this, node, key);

    /// <summary>Refuses a number below 0 under the key.</summary>
    public static T NotNegative<T>(RawNode node, string key, T value, string what) where T : INumber<T> =>
        value >= T.Zero ? value : throw new NodeValueException(node, key, $"{what} cannot be below 0");

    /// <summary>The probability under the key, from 0 to 1; <paramref name="missing"/> when the key is missing.</summary>
    public static float Probability(RawNode node, string key, float missing = 0) =>
        node.GetFloat(key, missing) is var value and >= 0 and <= 1
            ? value
            : throw new NodeValueException(node, key, "a probability must be from 0 to 1");

    /// <summary>
    /// Refuses a range whose end, under the key, lies below its start: a draw from it would give the start, whatever the end says.
    /// </summary>
    public static (T Min, T Max) Range<T>(RawNode node, string key, T min, T max) where T : INumber<T> =>
        max >= min ? (min, max) : throw new NodeValueException(node, key, $"a range cannot run down, from {min} to {max}");

    /// <summary>A range written as the list of its two ends under the key, [min, max].</summary>
    public static (float Min, float Max) Range(RawNode node, string key) =>
        node.GetFloatList(key) is [var min, var max] ? Range(node, key, min, max) : throw NotTwoEnds(node, key);

    /// <summary>A range of counts written as [min, max] under the key, from 0 up.</summary>
    public static (int Min, int Max) CountRange(RawNode node, string key, string what) => CountRange(node, key, node.GetIntList(key), what);

    /// <param name="ends">The range as read, where it stands in a list rather than under the key itself.</param>
    public static (int Min, int Max) CountRange(RawNode node, string key, IReadOnlyList<int> ends, string what) =>
        ends is [var min, var max] ? Range(node, key, NotNegative(node, key, min, what), max) : throw NotTwoEnds(node, key);

    /// <summary>
    /// The entries of the list under the key, to be drawn from by the weights that <paramref name="weight"/> gives of them, read from
    /// each entry's "weight": none may be below 0, and one at least must be above it unless the list may be empty and is.
    /// </summary>
    public static List<T> Weighted<T>(RawNode node, string key, Func<RawNode, T> read, Func<T, float> weight, bool mayBeEmpty = false)
    {
        var entries = node.GetNodeList(key);
        var built = entries.ConvertAll(new Converter<RawNode, T>(read));
        var total = 0f;
        for (var i = 0; i < built.Count; i++)
        {
            total += NotNegative(entries[i], "weight", weight(built[i]), "a weight");
        }

        return total > 0 || (mayBeEmpty && built.Count == 0)
            ? built
            : throw new NodeValueException(node, key, built.Count == 0 ? "there is nothing to draw from" : "every weight of the list is 0");
    }

    private static NodeValueException NotTwoEnds(RawNode node, string key) =>
        new(node, key, "a range is a list of two numbers, its start and its end");
}
