namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>A piece of scenery that the generator places, with its ambient sound and its trigger, if it has them.</summary>
public sealed class LocationDecorObjectView(string id, RawNode node) : Description(id, node)
{
    /// <summary>The prefab of a zone that keeps a state on whoever stands in it: the trap of the view's own id says which, and on whom.</summary>
    public const string StateZone = "Prefabs/Decor/state_zone";

    public string Prefab { get; } = node.GetString("prefab");

    public string Sound { get; } = node.GetOptionalEntryId<AudioView>("sound", "audio_views").Id;

    public string TriggerId { get; } = node.GetString("trigger_id");

    /// <summary>The lowest and the highest yaw, in degrees.</summary>
    public Vector2 RotationRandom { get; } = ToRange(node.GetFloatList("rotation_random"));

    public float TranslateRandom { get; } = node.GetFloat("translate_random");

    /// <summary>A round trigger takes X as its radius.</summary>
    public Vector3 TriggerSize { get; } = node.GetVector3OrZero("trigger_size");

    /// <summary>The avatars whose characters work the trigger.</summary>
    public IReadOnlySet<string> TriggerAvatars { get; } = node.GetHashSetList("trigger_avatars");

    private static Vector2 ToRange(List<float> bounds) => new(bounds[0], bounds[1]);
}

public sealed class LocationDecorObjectViews(RawNode node)
    : Descriptions<LocationDecorObjectView>(node, (id, entry) => new LocationDecorObjectView(id, entry));
