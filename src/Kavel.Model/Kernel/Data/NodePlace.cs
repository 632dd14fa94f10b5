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

/// <summary>A value that its reader can take, but that the rule reading it does not allow.</summary>
public sealed class NodeValueException : FormatException
{
    public NodeValueException(RawNode node, string key, string message) : base(message) => NodePlace.Mark(this, node, key);

    /// <summary>Refuses a number below 0 under the key.</summary>
    public static int NotNegative(RawNode node, string key, int value, string what) =>
        value >= 0 ? value : throw new NodeValueException(node, key, $"{what} cannot be below 0");

    /// <summary>The probability under the key, from 0 to 1; 0 when the key is missing.</summary>
    public static float Probability(RawNode node, string key) =>
        node.GetFloat(key) is var value and >= 0 and <= 1 ? value : throw new NodeValueException(node, key, "a probability must be from 0 to 1");
}
