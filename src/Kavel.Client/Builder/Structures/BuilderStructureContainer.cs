namespace Kavel.Client.Builder.Structures;

/// <param name="Disabled">While the builder is at work on the other category.</param>
public sealed record StructureMaterials(Material Default, Material Disabled, Material DraftAvailable, Material DraftUnavailable);

/// <summary>The parts that every structure has.</summary>
public sealed class BuilderStructureContainer
{
    public required BuilderRotationController RotatorController { get; init; }

    /// <summary>On the structure's own object, where the player's senses find its controller.</summary>
    public required Collider Collider { get; init; }

    public required float UseRadius { get; init; }

    /// <summary>What a tap in builder mode hits.</summary>
    public required Collider SelectorCollider { get; init; }

    /// <summary>Shown while the structure is selected.</summary>
    public required SceneObject SelectorObject { get; init; }

    public required List<Renderer> Renderers { get; init; }

    public required StructureMaterials Materials { get; init; }

    public required SceneObject MiniMapIconLive { get; init; }

    /// <summary>The yaw of each rotation step.</summary>
    public required IReadOnlyList<float> Rotations { get; init; }

    /// <summary>Builds the effect of the structure's destruction, which removes itself.</summary>
    public required Func<SceneObject, SceneObject> SfxDestroy { get; init; }

    /// <summary>Fire, water, sparks: shown only while the structure works.</summary>
    public SceneObject? WorkEffects { get; set; }

    public int RotationIndex { get; set; }

    /// <summary>The middle of the footprint, about which the structure turns.</summary>
    public Transform UseTransform => RotatorController.Transform;

    public float Yaw => Rotations.ElementAtOrDefault(RotationIndex);

    public void Rotate(int index, bool instant = true)
    {
        RotationIndex = index;
        RotatorController.SetRotation(Yaw, instant);
    }

    public void Turn() => Rotate(RotationIndex + 1 < Rotations.Count ? RotationIndex + 1 : 0, instant: false);

    public void Paint(Material material) => Renderers.ForEach(renderer => renderer.Material = material);

    public void SetSelectable(bool selectable)
    {
        Paint(selectable ? Materials.Default : Materials.Disabled);
        SelectorCollider.Enabled = selectable;
    }

    public void SetEmission(float value)
    {
        foreach (var renderer in Renderers)
        {
            renderer.Overrides.Set("_EmitValue", value);
        }
    }

    public void ShowWorking(bool working)
    {
        WorkEffects?.SetActive(working);
        SetEmission(working ? 1 : 0);
    }

    /// <summary>A draft is only seen: it stops no one, and is not on the radar.</summary>
    public void MakeGhost()
    {
        MiniMapIconLive.SetActive(false);
        foreach (var part in Collider.Object.AllInChildren<Component>(includeInactive: true).ToList())
        {
            part.Enabled &= part is not (Platform.Collisions.Collider or NavObstacle or BuilderHatchController);
        }
    }
}
