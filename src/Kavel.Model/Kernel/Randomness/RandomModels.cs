/*
 * Builds a random stream for each description from its saved seed, and copies the seed into the
 * live save node whenever the stream advances.
 */
namespace Kavel.Model.Kernel.Randomness;

public sealed class RandomModelsDescription(string id, RawNode descrNode) : TypedDescription(id, descrNode);

/// <summary>The player's saved random streams, by id.</summary>
public sealed class RandomModels : Dictionary<string, RandomModel>, ISerializableNode, IModel
{
    private readonly RawNode _dict = [];

    public RandomModels(IReadOnlyDictionary<string, RandomModelsDescription> descriptions, RawNode initNode)
    {
        foreach (var (id, description) in descriptions)
        {
            var stream = FactoryManager.Factory.Build<RandomModel>(description.Type, id, initNode.GetInt(id));
            Add(id, stream);
            stream.Changed += OnStreamChanged;
            // Written here because a seed of 0 is replaced inside the constructor, which raises no
            // Changed.
            _dict[id] = stream.Seed;
        }
    }

    public event Action? Changed;

    public RawNode Serialize() => _dict;

    private void OnStreamChanged(RandomModel stream)
    {
        // Comes before the event, so that listeners find the new seed in the node.
        _dict[stream.Id] = stream.Seed;
        Changed?.Invoke();
    }
}
