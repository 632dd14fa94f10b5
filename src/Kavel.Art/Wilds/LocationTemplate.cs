namespace Kavel.Art.Wilds;

/// <summary>The generator of a location, and the wilderness that rings its playable area.</summary>
public static class LocationTemplate
{
    /// <summary>The strip left bare beyond the border, so that the way out reads as one and no crown hides it.</summary>
    private const float Verge = 3.5f;
    private const int PlacesPerSide = 3;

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

    private static void DressBorder(ChunkGrid grid)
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
                    var mesh = NatureModels.Of(kinds[random.Next(kinds.Length)], random.Next(NatureModels.Variants));
                    var thing = chunk.Obj.AddModel("Wilderness", mesh, place).Transform;
                    (thing.LocalRotation, thing.LocalScale) = (Rotation.Yaw(random.Range(0, 360f)), new(random.Range(0.9f, 1.3f)));
                }
            }
        }
    }
}
