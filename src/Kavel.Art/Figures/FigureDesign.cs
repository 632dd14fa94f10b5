namespace Kavel.Art.Figures;

/// <summary>A kind of creature: its joints, its body and its way of moving. Build one with <see cref="Figure"/>.</summary>
public sealed record FigureDesign(Skeleton Skeleton, SkinnedMesh Body, AnimatorGraph Motions)
{
    public float Scale { get; init; } = 1;

    /// <summary>Half the thickness of the trunk as it lies on the ground, before scaling.</summary>
    public float Girth { get; init; } = 0.14f;

    public bool IsUpright => Skeleton == Skeleton.Human;

    /// <summary>In the world, to the top of the head or antlers.</summary>
    public float Height => Scale * Body.Parts.Max(part => part.Mesh.Bounds.Max.Y);

    /// <summary>In the world: the room it takes on the ground.</summary>
    public float Radius => Scale * MathF.Max(IsUpright ? 0.3f : 0.2f, Girth * 1.5f);
}

/// <summary>The whole cast. Each is modelled when it is first asked for.</summary>
public static class FigureDesigns
{
    /// <summary>Undressed; a character who wears things gets its body from the <see cref="Wardrobe"/>.</summary>
    public static FigureDesign Survivor => field ??= Person(Wardrobe.Outfit(0, 0, 0, 0));

    public static FigureDesign Gatherer => field ??= Person(PeopleBodies.Gatherer());

    public static FigureDesign Stranger => field ??= Person(PeopleBodies.Stranger());

    public static FigureDesign Raider => field ??= Person(PeopleBodies.Raider());

    public static FigureDesign Trader => field ??= Person(PeopleBodies.Trader());

    public static FigureDesign Healer => field ??= Person(PeopleBodies.Healer());

    public static FigureDesign Quartermaster => field ??= Person(PeopleBodies.Quartermaster());

    public static FigureDesign Gunsmith => field ??= Person(PeopleBodies.Gunsmith());

    public static FigureDesign Carter => field ??= Person(PeopleBodies.Carter());

    public static FigureDesign Keeper => field ??= Person(PeopleBodies.Keeper());

    public static FigureDesign Warden => field ??= Person(PeopleBodies.Warden());

    /// <summary>The same creature in three sets of rags, for variety in a crowd.</summary>
    public static IReadOnlyList<FigureDesign> Shamblers => field ??=
    [
        Shambler(Color.Hex(0x6E6684), Palette.Mud.Shade(0.7f), Palette.Hair),
        Shambler(Color.Hex(0xA38F5C), Palette.Gunmetal, Palette.Charcoal) with { Scale = 1.04f },
        Shambler(Color.Hex(0x8C5A5E), Palette.Denim.Shade(0.8f), Palette.FurGrey) with { Scale = 0.96f },
    ];

    public static FigureDesign Runner => field ??= new(Skeleton.Human, InfectedBodies.Runner(), InfectedMotions.Runner);

    public static FigureDesign Spitter => field ??= new(Skeleton.Human, InfectedBodies.Spitter(), InfectedMotions.Spitter);

    public static FigureDesign Bloater =>
        field ??= new(Skeleton.Human, InfectedBodies.Bloater(), InfectedMotions.Spitter) { Scale = 1.12f, Girth = 0.25f };

    public static FigureDesign Brute => field ??= Giant(Color.Hex(0x8E9A8C), 1.5f);

    public static FigureDesign Charger => field ??= Giant(Color.Hex(0xA87C70), 1.35f);

    public static FigureDesign Frozen => field ??= new(Skeleton.Human, InfectedBodies.Frozen(), InfectedMotions.Frozen) { Scale = 1.05f };

    public static FigureDesign Deer => field ??= Animal(AnimalBodies.DeerBuild, AnimalBodies.Deer(), AnimalMotions.Deer);

    public static FigureDesign Horse =>
        field ??= Animal(AnimalBodies.DeerBuild, AnimalBodies.Horse(), AnimalMotions.Deer) with { Scale = 1.3f };

    public static FigureDesign Hare =>
        field ??= Animal(AnimalBodies.HareBuild, AnimalBodies.Hare(), AnimalMotions.Hare) with { Scale = 1.2f };

    public static FigureDesign Wolf => field ??= Animal(AnimalBodies.WolfBuild, AnimalBodies.Wolf(Palette.FurGrey), AnimalMotions.Wolf);

    public static FigureDesign Boar => field ??= Animal(AnimalBodies.BoarBuild, AnimalBodies.Boar(), AnimalMotions.Boar);

    public static FigureDesign Bear => field ??= Animal(AnimalBodies.BearBuild, AnimalBodies.Bear(), AnimalMotions.Bear);

    private static FigureDesign Person(SkinnedMesh body) => new(Skeleton.Human, body, HumanMotions.Graph);

    private static FigureDesign Shambler(Color shirt, Color trousers, Color hair) =>
        new(Skeleton.Human, InfectedBodies.Shambler(shirt, trousers, hair), InfectedMotions.Shambler);

    private static FigureDesign Giant(Color skin, float scale) =>
        new(Skeleton.Human, InfectedBodies.Brute(skin), InfectedMotions.Brute) { Scale = scale, Girth = 0.24f };

    private static FigureDesign Animal(AnimalBuild build, SkinnedMesh body, AnimatorGraph motions) =>
        new(build.Skeleton, body, motions) { Girth = build.Width / 2 };
}
