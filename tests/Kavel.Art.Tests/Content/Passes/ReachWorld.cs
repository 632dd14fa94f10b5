using System.Reflection;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// The shipped game as far as it can be built without playing: every table, the rows that are built only late in play, and every
/// registered template and scene, together with the row templates that their lists and pools make. It records which kinds of
/// the registry were built, which components were placed, and which optional keys of shipped rows were read and found missing.
/// </summary>
public sealed class ReachWorld
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly OptionalKeyReads _reads;

    /// <param name="readers">Whether to note which kind reads each optional key, which walks the stack at every read.</param>
    public ReachWorld(ShippedData data, IEnumerable<Action<FactoryBuilder>> registrations, bool readers = false)
    {
        var document = data.Document.DeepCopy();
        _reads = new OptionalKeyReads(document, readers);
        Game = new TestGame { NamesText = File.ReadAllText(ContentFolder.Path("packaged/names.txt")) };
        FactoryManager.Built += Record;
        var listening = _reads.Listen();
        try
        {
            FactoryManager.Init([ClientRegistration.Register, .. registrations]);
            Game.References = new References(Game);
            Game.References.Load(document);
            BuildLateRows(Game.References);
            Root = new SceneObject("Reach", Stage.Root);
            Root.SetActive(false);
            Templates = Kavel.Platform.Scenes.Templates.Paths.ToDictionary(path => path, path => Kavel.Platform.Scenes.Templates.Instantiate(path, Root));
            foreach (var template in Templates.Values.ToList())
            {
                Expand(template);
            }
        }
        finally
        {
            FactoryManager.Built -= Record;
            listening.Dispose();
        }
    }

    public TestGame Game { get; }

    public SceneObject Root { get; }

    /// <summary>Each registered template and scene, built once under an inactive root, as its loader builds it.</summary>
    public Dictionary<string, SceneObject> Templates { get; }

    /// <summary>The rows, cells and pop-ups that the lists and pools of the templates make from the builders they hold.</summary>
    public List<SceneObject> Made { get; } = [];

    /// <summary>Each template that a builder held failed to build, with why.</summary>
    public List<string> Failed { get; } = [];

    /// <summary>The kinds of the registry that the shipped rows, templates and scenes built, by base type and key.</summary>
    public HashSet<(Type Family, string Key)> Built { get; } = [];

    /// <summary>Optional keys that the game read from a shipped row and found missing, by table.</summary>
    public HashSet<(string Table, string Key)> MissingKeys => _reads.MissingKeys;

    /// <inheritdoc cref="OptionalKeyReads.ReaderKeys"/>
    public Dictionary<(string Table, string Reader, string Key), bool> ReaderKeys => _reads.ReaderKeys;

    /// <summary>Every object built: the templates, scenes and what they made.</summary>
    public IEnumerable<SceneObject> Objects => Templates.Values.Concat(Made);

    public IEnumerable<T> All<T>() where T : class => Objects.SelectMany(item => item.AllInChildren<T>(includeInactive: true));

    private void Record(Type family, string key)
    {
        if (Environment.CurrentManagedThreadId == _thread)
        {
            Built.Add((family, key));
        }
    }

    /// <summary>
    /// Builds the shipped rows that the game builds only when a vehicle is fuelled, so that the kinds in them count as used. The
    /// resources, chests and boxes of a location and the parameters of the content views are built by the load itself.
    /// </summary>
    private static void BuildLateRows(References references)
    {
        foreach (var transport in references.Transport.Values)
        {
            foreach (var stack in transport.FuelBehaviors.Keys)
            {
                var node = transport.FuelBehaviors.GetNode(stack);
                FactoryManager.Factory.Build<IFuelBehaviour>(node.GetString("type"), node, InventoryStack.Create(stack));
            }
        }
    }

    /// <summary>
    /// Builds, once each, the templates that the components of the object hold as builders (a list's row, a pool's item), and
    /// what those hold in turn, as the lists and pools build them in play.
    /// </summary>
    private void Expand(SceneObject root)
    {
        var open = new Queue<SceneObject>([root]);
        while (open.TryDequeue(out var next))
        {
            foreach (var component in next.AllInChildren<Component>(includeInactive: true).ToList())
            {
                foreach (var builder in Builders(component))
                {
                    if (!_expanded.Add(builder))
                    {
                        continue;
                    }

                    try
                    {
                        var made = builder.DynamicInvoke(builder.Method.GetParameters().Length == 0 ? [] : [Root]) switch
                        {
                            SceneObject item => item,
                            Component item => item.Object,
                            Transform item => item.Object,
                            _ => null,
                        };
                        if (made != null)
                        {
                            Made.Add(made);
                            open.Enqueue(made);
                        }
                    }
                    catch (TargetInvocationException failure)
                    {
                        Failed.Add($"{component.GetType().Name}: {failure.InnerException?.Message}");
                    }
                }
            }
        }
    }

    /// <summary>Each builder once: a builder is its code and what it captured, so that the pools that one helper makes for several
    /// items (a pool of each weapon, say) each build their own item.</summary>
    private readonly HashSet<Delegate> _expanded = [];

    /// <summary>The builders that the component holds, in its own members or in the plain objects and lists that it holds.</summary>
    private static List<Delegate> Builders(Component component)
    {
        List<Delegate> found = [];
        HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
        Collect(component, depth: 0);
        return found;

        void Collect(object holder, int depth)
        {
            if (!seen.Add(holder))
            {
                return;
            }

            foreach (var field in Fields(holder.GetType()))
            {
                switch (field.GetValue(holder))
                {
                    case Delegate builder when IsBuilder(builder):
                        found.Add(builder);
                        break;
                    case string or Component or SceneObject or null:
                        break;
                    case System.Collections.IEnumerable many when depth < 3:
                        foreach (var item in many)
                        {
                            if (item is Delegate builder && IsBuilder(builder))
                            {
                                found.Add(builder);
                            }
                            else if (item != null && IsOurs(item.GetType()))
                            {
                                Collect(item, depth + 1);
                            }
                        }

                        break;
                    case var value when depth < 3 && IsOurs(value.GetType()):
                        Collect(value, depth + 1);
                        break;
                }
            }
        }
    }

    private static bool IsOurs(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type.Assembly is var assembly
        && (assembly == typeof(ClientRegistration).Assembly || assembly == typeof(ArtRegistration).Assembly);

    private static bool IsBuilder(Delegate builder) =>
        builder.Method.GetParameters() is var parameters && (parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(SceneObject)))
        && builder.Method.ReturnType is var made
        && (made == typeof(SceneObject) || made.IsSubclassOf(typeof(Component)) || typeof(Transform).IsAssignableFrom(made));

    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = [];

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldsOf)
        {
            if (!FieldsOf.TryGetValue(type, out var found))
            {
                List<FieldInfo> fields = [];
                for (var at = type; at != null && at != typeof(object) && at != typeof(Component); at = at.BaseType)
                {
                    fields.AddRange(at.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                        .Where(field => !field.FieldType.IsPrimitive && !field.FieldType.IsEnum && field.FieldType != typeof(string)));
                }

                FieldsOf[type] = found = [.. fields];
            }

            return found;
        }
    }
}
