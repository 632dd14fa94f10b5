namespace Kavel.Model.Kernel.Registry;

/// <summary>
/// The kinds registered for one base type; a repeated key replaces the earlier kind. Creators from a node, or from an id and
/// a node, need no parameter types: <c>node => new X(node)</c>. Any other spells them out: <c>(Player p, XPrice x) => new Y(p, x)</c>.
/// </summary>
public sealed class Variants<T> : IVariants where T : class
{
    private readonly Dictionary<string, (int Arity, Func<object?[], T> Create)> _creators = [];

    public Variants<T> Add(string key, Func<T> create) => AddVariant(key, 0, _ => create());

    public Variants<T> Add(string key, Func<RawNode, T> create) => Add<RawNode>(key, create);

    public Variants<T> Add(string key, Func<string, RawNode, T> create) => Add<string, RawNode>(key, create);

    public Variants<T> Add<T1>(string key, Func<T1, T> create) => AddVariant(key, 1, p => create(As<T1>(p[0])));

    public Variants<T> Add<T1, T2>(string key, Func<T1, T2, T> create) => AddVariant(key, 2, p => create(As<T1>(p[0]), As<T2>(p[1])));

    public Variants<T> Add<T1, T2, T3>(string key, Func<T1, T2, T3, T> create) =>
        AddVariant(key, 3, p => create(As<T1>(p[0]), As<T2>(p[1]), As<T3>(p[2])));

    public Variants<T> Add<T1, T2, T3, T4>(string key, Func<T1, T2, T3, T4, T> create) =>
        AddVariant(key, 4, p => create(As<T1>(p[0]), As<T2>(p[1]), As<T3>(p[2]), As<T4>(p[3])));

    public Variants<T> Add<T1, T2, T3, T4, T5>(string key, Func<T1, T2, T3, T4, T5, T> create) =>
        AddVariant(key, 5, p => create(As<T1>(p[0]), As<T2>(p[1]), As<T3>(p[2]), As<T4>(p[3]), As<T5>(p[4])));

    public Variants<T> Add<T1, T2, T3, T4, T5, T6>(string key, Func<T1, T2, T3, T4, T5, T6, T> create) =>
        AddVariant(key, 6, p => create(As<T1>(p[0]), As<T2>(p[1]), As<T3>(p[2]), As<T4>(p[3]), As<T5>(p[4]), As<T6>(p[5])));

    /// <summary>Makes more keys build the kind already registered under <paramref name="key"/>.</summary>
    public Variants<T> Alias(string key, params ReadOnlySpan<string> aliases)
    {
        foreach (var alias in aliases)
            _creators[alias] = _creators[key];
        return this;
    }

    public IReadOnlyCollection<string> Keys => _creators.Keys;

    /// <summary>The keys that build the same kind as the key: itself and its aliases, or the key it is an alias of.</summary>
    public IReadOnlyCollection<string> Spellings(string key) => _creators.TryGetValue(key, out var kind)
        ? [.. _creators.Where(entry => entry.Value.Create == kind.Create).Select(entry => entry.Key)]
        : [];

    internal bool Contains(string key) => _creators.ContainsKey(key);

    internal T Build(string key, object?[] param)
    {
        if (!_creators.TryGetValue(key, out var creator))
            throw new KeyNotFoundException($"The given key '{key}' was not present in the dictionary of {typeof(T).Name} kinds.");
        if (param.Length != creator.Arity)
            throw new MissingMethodException($"The {typeof(T).Name} '{key}' takes {creator.Arity} arguments, not {param.Length}.");
        return creator.Create(param);
    }

    private Variants<T> AddVariant(string key, int arity, Func<object?[], T> create)
    {
        _creators[key] = (arity, create);
        return this;
    }

    private static TArgument As<TArgument>(object? value) => value switch
    {
        TArgument argument => argument,
        null when default(TArgument) is null => default!,
        _ => throw new MissingMethodException($"This {typeof(T).Name} takes a {typeof(TArgument).Name}, not a {value?.GetType().Name}."),
    };
}

/// <summary>The keys of one family, whatever its base type.</summary>
internal interface IVariants
{
    IReadOnlyCollection<string> Keys { get; }

    IReadOnlyCollection<string> Spellings(string key);
}
