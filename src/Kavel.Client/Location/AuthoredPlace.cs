namespace Kavel.Client.Location;

/// <summary>A decoration that a laid-out place puts down itself, and the id of its view in the location's tables.</summary>
public sealed record AuthoredDecor(string Id, LocationDecorController Controller);

/// <summary>
/// What a laid-out outdoor place holds for its location: the ground chunks and their grass, which take the location's own ground
/// and grass materials, and the decorations that stand where the place puts them. Its chunk grid is the location's.
/// </summary>
public sealed class AuthoredPlaceContainer : Component
{
    public required int ChunksCountX { get; init; }

    public required int ChunksCountZ { get; init; }

    public required float ChunksScale { get; init; }

    public List<MeshRenderer> Terrain { get; } = [];

    public List<MeshRenderer> Grass { get; } = [];

    public List<AuthoredDecor> Decor { get; } = [];
}
