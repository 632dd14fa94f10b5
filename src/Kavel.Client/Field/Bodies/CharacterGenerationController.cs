namespace Kavel.Client.Field.Bodies;

/// <summary>The interchangeable parts of one region of the body, addressed by an item's "bodypart".</summary>
public sealed record CharacterGenerationBodypartsGroup(string GroupId, IReadOnlyList<SkinnedMesh> Bodyparts);

/// <param name="BodypartsGroups">In the order head, chest, legs, boots, backpack, quick.</param>
public sealed record CharacterGenerationContainerSO(IReadOnlyList<CharacterGenerationBodypartsGroup> BodypartsGroups);

/// <summary>Puts bodies together from what is worn. The parts carry their colours in their vertices, so a body needs no texture.</summary>
public sealed class CharacterGenerationController : ControllerBase
{
    private readonly HashSet<SkinnedMeshRenderer> _dressed = [];

    public required CharacterGenerationContainerSO GenerationContainer { get; init; }

    /// <param name="view">The part for each group; a negative or missing entry leaves its group out.</param>
    /// <param name="combineBodyMesh">False for a character whose own body is to stay.</param>
    public void GenerateBody(IReadOnlyList<SkinnedMeshRenderer> renderers, IReadOnlyList<int> view, bool combineBodyMesh = true)
    {
        if (combineBodyMesh)
        {
            CombineMesh(renderers, view);
        }
    }

    public void CombineMesh(IReadOnlyList<SkinnedMeshRenderer> renderers, IReadOnlyList<int> view)
    {
        var chosen = GenerationContainer.BodypartsGroups.Zip(view).Where(choice => choice.Second >= 0);
        var body = SkinnedMesh.Combine(chosen.Select(choice => choice.First.Bodyparts[choice.Second]));
        _dressed.RemoveWhere(renderer => renderer.IsGone);
        foreach (var renderer in renderers)
        {
            renderer.Mesh = body;
            _dressed.Add(renderer);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var renderer in _dressed)
        {
            renderer.Mesh = null;
        }

        _dressed.Clear();
    }
}
