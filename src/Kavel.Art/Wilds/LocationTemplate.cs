namespace Kavel.Art.Wilds;

/// <summary>The generator of a location, and the wilderness that rings its playable area.</summary>
public static class LocationTemplate
{
    /// <summary>The strip left bare beyond the border, so that the way out reads as one and no crown hides it.</summary>
    private const float Verge = 3.5f;
    private const int PlacesPerSide = 3;

    /// <summary>How far from the shore of a water a tree or a rock of the wilderness keeps, its trunk or its bulk.</summary>
    private const float Shore = 1.5f;

    /// <summary>What grows round a location goes by its main ground layer.</summary>
    private static readonly Dictionary<string, string[]> Surroundings = new()
    {
        ["Ground/snow"] = ["snowy_pine", "snowy_pine", "snowy_pine", "boulder"],
        ["Ground/gravel"] = ["boulder", "boulder", "pine", "dead_tree"],
        ["Ground/forest"] = ["pine", "pine", "pine", "oak"],
        ["Ground/mud"] = ["dead_tree", "reeds", "reeds", "birch"],
        ["Ground/dry"] = ["birch", "oak", "pine", "reeds"],
    };

    private static readonly string[] Woodland = ["pine", "pine", "pine", "birch"];

    public static void Register()
    {
        ResourceTemplates.Register();
        FindTemplates.Register();
        DecorTemplates.Register();
        VisitorDecorTemplates.Register();
        ShipTemplates.Register();
        FestivalDecorTemplates.Register();
        CampTemplates.Register();
        LanternLake.Register();
    }

    public static LocationController Build(SceneObject parent) =>
        parent.AddChild("Location").Add(new LocationController { DressBorder = DressBorder });

    private static void DressBorder(ChunkGrid grid, IReadOnlyList<Bounds> waters)
    {
        var kinds = Surroundings.GetValueOrDefault(grid.View.Layer0TexPath, Woodland);
        foreach (var chunk in grid.Chunks.Where(chunk => chunk.IsBorder))
        {
            var random = new Random(chunk.X * 131 + chunk.Z);
            foreach (var place in grid.Points(PlacesPerSide).Select(point => point + random.Scatter(1)))
            {
                var beyond =
                    Vector2.Abs((chunk.Position + place).XZ) - new Vector2(grid.Description.MaxBorderX, grid.Description.MaxBorderZ);
                if (MathF.Max(beyond.X, beyond.Y) > Verge && random.NextSingle() < 0.7f)
                {
                    // What would stand in the water still takes its draws, so that the rest of the chunk grows as it would without it.
                    var mesh = NatureModels.Of(kinds[random.Next(kinds.Length)], random.Next(NatureModels.Variants));
                    var (yaw, scale) = (Rotation.Yaw(random.Range(0, 360f)), new Vector3(random.Range(0.9f, 1.3f)));
                    if (!Ground.OnWater(waters, chunk.Position + place, Shore))
                    {
                        var thing = chunk.Obj.AddModel("Wilderness", mesh, place).Transform;
                        (thing.LocalRotation, thing.LocalScale) = (yaw, scale);
                    }
                }
            }
        }
    }
}
