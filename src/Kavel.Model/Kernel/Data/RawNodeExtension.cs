using System.Collections;
using System.Globalization;

namespace Kavel.Model.Kernel.Data;

/// <summary>
/// Typed readers over raw nodes and their lists. Only a missing key gives the default: a stored null is converted like any value.
/// They read what a save mirror holds (ints, floats, typed lists) just as they read what JSON gives.
/// </summary>
public static class RawNodeExtension
{
    /// <summary>
    /// Raised with the node, the key and whether the key was there whenever a reader in the current game (<see cref="GameScope"/>)
    /// that gives a default for a missing key reads one, so that a check can see which optional keys the game reads, and which code
    /// reads them.
    /// </summary>
    public static event Action<RawNode, string, bool>? OptionalRead
    {
        add => GameScope.Current.Part<OptionalReads>().Read += value;
        remove => GameScope.Current.Part<OptionalReads>().Read -= value;
    }

    /// <summary>The child node, or a new empty one that is not attached to the tree.</summary>
    public static RawNode TryGetNode(this RawNode node, string key) =>
        node.TryGetValue(key, out var value) ? Found(node, key, (RawNode)value!) : Missing(node, key, new RawNode());

    public static RawNode TryGetNode(this IList list, int id) => list.Has(id) ? list.GetNode(id) : [];

    public static RawNode GetNode(this RawNode node, string key)
    {
        try
        {
            return (RawNode)node[key]!;
        }
        catch (Exception cause) when (Mark(cause, node, key))
        {
            throw;
        }
    }

    public static RawNode GetNode(this IList list, int id) => (RawNode)list[id]!;

    public static List<object?> GetArray(this RawNode node, string key) => AsArray((IList?)node[key]);

    public static List<object?> GetArray(this IList list, int id) => AsArray((IList?)list[id]);

    public static Vector3 GetVector3(this IList list) => new(ToFloat(list[0]), ToFloat(list[1]), ToFloat(list[2]));

    /// <summary>The three-number list under the key; zero when it is missing or shorter.</summary>
    public static Vector3 GetVector3OrZero(this RawNode node, string key) =>
        node.GetFloatList(key) is { Count: >= 3 } list ? list.GetVector3() : Vector3.Zero;

    /// <summary>The vector as the three-number list that saves hold.</summary>
    public static List<object?> ToRawList(this Vector3 vector) => [vector.X, vector.Y, vector.Z];

    public static int GetInt(this RawNode node, string key, int defaultValue = 0) => node.Read(key, ToInt, defaultValue);

    public static int GetInt(this IList list, int id, int defaultValue = 0) => list.Has(id) ? ToInt(list[id]) : defaultValue;

    public static long GetLong(this RawNode node, string key, long defaultValue = 0) => node.Read(key, ToLong, defaultValue);

    public static float GetFloat(this RawNode node, string key, float defaultValue = 0) => node.Read(key, ToFloat, defaultValue);

    public static double GetDouble(this RawNode node, string key, double defaultValue = 0) => node.Read(key, ToDouble, defaultValue);

    public static bool GetBool(this RawNode node, string key, bool defaultValue = false) => node.Read(key, ToBool, defaultValue);

    public static string GetString(this RawNode node, string key, string defaultValue = "") => node.Read(key, ToText, defaultValue);

    public static string GetString(this IList list, int id, string defaultValue = "") => list.Has(id) ? ToText(list[id]) : defaultValue;

    public static List<int> GetIntList(this RawNode node, string key) => node.ReadList(key, ToInt);

    public static List<int> GetIntList(this IList list, int id) => id < list.Count ? ConvertList(list[id], ToInt) : [];

    public static List<long> GetLongList(this RawNode node, string key) => node.ReadList(key, ToLong);

    public static List<float> GetFloatList(this RawNode node, string key) => node.ReadList(key, ToFloat);

    public static List<float> GetFloatList(this IList list, int id) => id < list.Count ? ConvertList(list[id], ToFloat) : [];

    public static List<double> GetDoubleList(this RawNode node, string key) => node.ReadList(key, ToDouble);

    public static List<bool> GetBoolList(this RawNode node, string key) => node.ReadList(key, ToBool);

    public static List<byte> GetByteList(this RawNode node, string key) => node.ReadList(key, value => checked((byte)ToInt(value)));

    public static List<string> GetStringList(this RawNode node, string key) => node.ReadList(key, ToElementText);

    public static List<string> GetStringList(this IList list, int index) => ConvertList(list[index], ToElementText);

    public static HashSet<string> GetHashSetList(this RawNode node, string key) => [.. node.GetStringList(key)];

    /// <summary>The stored list itself: empty when the key is missing, null when the value is no list.</summary>
    public static List<object?> GetObjectList(this RawNode node, string key) =>
        node.TryGetValue(key, out var value) ? Found(node, key, AsArray(value is RawNode ? null : value as IList)) : Missing(node, key, new List<object?>());

    public static List<RawNode> GetNodeList(this RawNode node, string key) => node.ReadList(key, value => (RawNode)value!);

    /// <summary>Every key of the node with its value as an integer, in the node's order.</summary>
    public static Dictionary<string, int> ToIntMap(this RawNode node) => node.Keys.ToDictionary(key => key, key => node.GetInt(key));

    public static Dictionary<string, float> ToFloatMap(this RawNode node) => node.Keys.ToDictionary(key => key, key => node.GetFloat(key));

    /// <summary>A new node with the same keys, in the same order, and what <paramref name="write"/> makes of each value.</summary>
    public static RawNode ToRawNode<T>(this IEnumerable<KeyValuePair<string, T>> map, Func<T, object?> write) =>
        new(map.Select(entry => KeyValuePair.Create(entry.Key, write(entry.Value))));

    /// <summary>Every key of the node, in its order, with what <paramref name="read"/> makes of the node and that key.</summary>
    public static Dictionary<string, T> ToMap<T>(this RawNode node, Func<RawNode, string, T> read) =>
        node.Keys.ToDictionary(key => key, key => read(node, key));

    /// <summary>The required two-number list under the key.</summary>
    public static Vector2 GetVector2(this RawNode node, string key) => new(node.GetFloatList(key)[0], node.GetFloatList(key)[1]);

    private static bool Has(this IList list, int id) => id >= 0 && id < list.Count;

    private static T Read<T>(this RawNode node, string key, Func<object?, T> convert, T defaultValue) =>
        node.TryGetValue(key, out var value) ? Found(node, key, Take(node, key, value, convert)) : Missing(node, key, defaultValue);

    private static List<T> ReadList<T>(this RawNode node, string key, Func<object?, T> convert) =>
        node.TryGetValue(key, out var value) ? Found(node, key, Take(node, key, value, list => ConvertList(list, convert))) : Missing(node, key, new List<T>());

    private static T Take<T>(RawNode node, string key, object? value, Func<object?, T> convert)
    {
        try
        {
            return convert(value);
        }
        catch (Exception cause) when (Mark(cause, node, key))
        {
            throw;
        }
    }

    /// <summary>Notes on a reader's failure where it happened, and lets it go on as it was.</summary>
    private static bool Mark(Exception cause, RawNode node, string key)
    {
        if (cause is FormatException or InvalidCastException or OverflowException or NullReferenceException)
        {
            NodePlace.Mark(cause, node, key);
        }

        return false;
    }

    private static T Missing<T>(RawNode node, string key, T defaultValue)
    {
        GameScope.Current.Part<OptionalReads>().Raise(node, key, false);
        return defaultValue;
    }

    private static T Found<T>(RawNode node, string key, T value)
    {
        GameScope.Current.Part<OptionalReads>().Raise(node, key, true);
        return value;
    }

    private static List<T> ConvertList<T>(object? value, Func<object?, T> convert)
    {
        // An ordered node is a list too, as far as the runtime knows.
        var source = value is RawNode ? throw new InvalidCastException("A node is not a list.") : (IList)value!;
        var result = new List<T>(source.Count);
        foreach (var element in source)
            result.Add(convert(element));
        return result;
    }

    private static List<object?> AsArray(IList? list) => list is null or List<object?> ? (List<object?>)list! : ConvertList(list, x => x);

    private static int ToInt(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);

    private static long ToLong(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    private static float ToFloat(object? value) => Convert.ToSingle(value, CultureInfo.InvariantCulture);

    private static double ToDouble(object? value) => Convert.ToDouble(value, CultureInfo.InvariantCulture);

    private static bool ToBool(object? value) => Convert.ToBoolean(value, CultureInfo.InvariantCulture);

    private static string ToElementText(object? value) => value is null ? "" : ToText(value);

    private static string ToText(object? value) => value switch
    {
        double number => number.ToString("G15", CultureInfo.InvariantCulture),
        IConvertible scalar => scalar.ToString(CultureInfo.InvariantCulture),
        _ => value!.ToString()!,
    };

    private sealed class OptionalReads
    {
        public event Action<RawNode, string, bool>? Read;

        public void Raise(RawNode node, string key, bool found) => Read?.Invoke(node, key, found);
    }
}
