namespace Kavel.Art.Bunker;

/// <summary>The bunker's pooled effects.</summary>
public static class BunkerEffects
{
    public const string Arcs = "bunker_arcs";

    public static void Register() => Templates.Register(SfxInstanceController.TemplateFolder + Arcs, BuildArcs);

    /// <summary>A steady spray of falling sparks from the object, over an area of the given size, as from a stuck motor or a torn cable.</summary>
    public static ParticleEmitter Sparks(SceneObject at, float rate, Vector3 area = default) => at.Add(new ParticleEmitter
    {
        Look = ParticleLook.Glow,
        Rate = rate,
        Loops = true,
        PlaysOnEnable = false,
        Color = Palette.LampLight,
        Size = (0.03f, 0.08f),
        Speed = (1, 2.5f),
        Lifetime = (0.2f, 0.5f),
        Gravity = 6,
        Spread = 70,
        Area = area,
    });

    /// <summary>Three crackling beams that lash out and die back, each with a spark at its tip.</summary>
    private static SceneObject BuildArcs(SceneObject parent)
    {
        var root = parent.AddChild(Arcs);
        root.Add(new ParticleEmitter
        {
            Look = ParticleLook.Glow,
            Burst = 14,
            PlaysOnEnable = false,
            Color = Palette.LampLight,
            Size = (0.04f, 0.09f),
            Speed = (1.5f, 3),
            Lifetime = (0.2f, 0.5f),
            Gravity = 6,
            Spread = 80,
        });
        foreach (var (index, yaw) in new[] { 0f, 120f, 240f }.Index())
        {
            var beam = root.AddChild($"Beam {index}");
            (beam.Transform.LocalRotation, beam.Transform.LocalScale) = (Rotation.Euler(0, yaw, 65 + 10 * index), new(0.004f));
            var spark = beam.AddChild("Spark").Add(new ParticleEmitter
            {
                Look = ParticleLook.Glow,
                Rate = 30,
                Loops = true,
                PlaysOnEnable = false,
                Color = Palette.White,
                Size = (0.03f, 0.06f),
                Speed = (0.2f, 0.6f),
                Lifetime = (0.1f, 0.25f),
            });
            beam.Add(new ShiftingEffectLine
            {
                LineRenderer = beam.Add(new LineRenderer { Material = Materials.Glow, CastsShadows = false }),
                ParticleSystem = spark,
            });
        }

        return root;
    }
}
