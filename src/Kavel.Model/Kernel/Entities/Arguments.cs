namespace Kavel.Model.Kernel.Entities;

/// <summary>The named values of a situation that a rule may read. Missing scalars read as defaults; missing objects fail.</summary>
public interface IArguments
{
    bool GetBool(string key);

    long GetLong(string key);

    double GetDouble(string key);

    string GetString(string key);

    IEntity GetEntity(string key);

    object GetObject(string key);
}

public abstract class AbstractArguments : IArguments
{
    public bool GetBool(string key) => NodeFor(key).GetBool(key);

    public long GetLong(string key) => NodeFor(key).GetLong(key);

    public virtual double GetDouble(string key) => NodeFor(key).GetDouble(key);

    public string GetString(string key) => NodeFor(key).GetString(key);

    public abstract IEntity GetEntity(string key);

    public object GetObject(string key) => NodeFor(key)[key]!;

    /// <summary>The node that holds the argument, if the bag has it.</summary>
    protected abstract RawNode NodeFor(string key);
}

/// <summary>The bag that callers fill. Adding under a name already present fails; the calls chain.</summary>
public sealed class Arguments : AbstractArguments
{
    private readonly RawNode _values = [];

    // Creatures overwrite their position and heading at every thought, so floats stay unboxed while they are read as numbers.
    private Dictionary<string, float>? _floats;

    public Arguments AddBool(string key, bool value) => AddObject(key, value);

    public Arguments AddLong(string key, long value) => AddObject(key, value);

    public Arguments AddDouble(string key, double value) => AddObject(key, value);

    public Arguments AddString(string key, string value) => AddObject(key, value);

    public Arguments AddEntity(string key, IEntity? value) => AddObject(key, value);

    public Arguments AddObject(string key, object? value)
    {
        NodeFor(key).Add(key, value);
        return this;
    }

    /// <summary>Stores the value, replacing any that is there.</summary>
    public Arguments Set<T>(string key, T value)
    {
        NodeFor(key)[key] = value;
        return this;
    }

    /// <summary>Stores the number, replacing any value that is there, without allocating.</summary>
    public Arguments Set(string key, float value)
    {
        (_floats ??= [])[key] = value;
        return this;
    }

    public override double GetDouble(string key) => _floats?.TryGetValue(key, out var value) is true ? value : base.GetDouble(key);

    public override IEntity GetEntity(string key) => (IEntity)GetObject(key);

    protected override RawNode NodeFor(string key)
    {
        if (_floats?.Remove(key, out var value) is true)
            _values[key] = value;
        return _values;
    }
}

/// <summary>A read-only bag over a node. It holds no entities: every entity reads as null.</summary>
public sealed class DescriptionArguments(RawNode node) : AbstractArguments
{
    public override IEntity GetEntity(string key) => null!;

    protected override RawNode NodeFor(string key) => node;
}

public static class ArgumentsExtension
{
    /// <summary>For the rules that cannot work without a bag.</summary>
    public static IArguments Required(this IArguments? arguments) =>
        arguments ?? throw new ArgumentNullException(nameof(arguments), "This rule reads arguments, but its caller passes none.");

    public static T GetEntity<T>(this IArguments? arguments, string key) where T : class, IEntity => (T)arguments.Required().GetEntity(key);

    public static Vector3 GetVector3(this IArguments? arguments, string xKey, string yKey, string zKey)
    {
        var bag = arguments.Required();
        return new Vector3((float)bag.GetDouble(xKey), (float)bag.GetDouble(yKey), (float)bag.GetDouble(zKey));
    }
}
