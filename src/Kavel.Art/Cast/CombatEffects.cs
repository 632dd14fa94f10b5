/*
 * Builds particle emitters in code from a few shared recipes. Register files a builder for each id
 * under SfxInstanceController's template folder, and AddEffectSlot puts a controller with the same
 * bare id on a body, so Register has to run before an effect is looked up. Debris, MuzzleFlash and
 * Flames are not filed: callers use them directly and get a component tied to their own object.
 * Where an effect has several emitters, the main one sits on the root and the others hang below it
 * as children.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Cast;

/// <summary>
/// The particles of fights, work and bodies. Each shoots along its object's +Z unless it says otherwise, and waits to be played.
/// </summary>
public static class CombatEffects
{
    /// <summary>
    /// An id is both the end of a template's path and the name of the object built from it, so a
    /// slot's PrefabId has to match it exactly.
    /// </summary>
    public const string BloodId = "blood", DustId = "stomp_dust", SpitId = "spit", BurstId = "burst", FrostId = "frost_breath";
    public const string UrineId = "urine", StinkId = "stink", BreathId = "breath", ExplosionId = "explosion";

    /// <summary>
    /// Long enough for the blast to die away by itself: its longest-lived smoke lasts 1.9 seconds
    /// and its clods 1.2.
    /// </summary>
    private const float ExplosionSeconds = 3;

    /// <summary>How much faster than other blasts a grenade's plays.</summary>
    public const float ShellPace = 1.4f;

    /// <summary>Glowing particles add up, so each is far darker than the fire that they make together.</summary>
    public static readonly Color Blaze = new(0.85f, 0.3f, 0.05f, 0.6f);

    /// <summary>
    /// The colour in which glowing particles end. It is darker and thinner than Blaze, so a fire
    /// sinks to a dull red instead of going out at full brightness.
    /// </summary>
    private static readonly Color Dying = new(0.5f, 0.06f, 0.02f, 0.4f);

    /// <summary>
    /// Hands over builders, not finished effects: an object is made only when a builder is called
    /// with a parent.
    /// </summary>
    public static void Register()
    {
        Add(BloodId, root => Chips(root, Red.Shade(0.75f), 14, (1.5f, 4), size: 0.12f));
        Add(DustId, Dust);
        Add(SpitId, root => Spray(root, Toxic, spread: 16, (5, 8), gravity: 9));
        Add(FrostId, root => Spray(root, Ice.WithAlpha(0.8f), spread: 32, (4, 7), gravity: 0));
        Add(BurstId, Burst);
        Add(ExplosionId, Explosion);
        Add(UrineId, Urine);
        Add(StinkId, root => Wisps(root, Toxic.Shade(0.7f).WithAlpha(0.45f), Vector3.Up, rate: 5, area: 0.5f));
        Add(BreathId, root => Wisps(root, White.WithAlpha(0.35f), Vector3.Forward, rate: 1.5f, area: 0));
        Templates.Register(GrenadeLauncherAttackActionView.ExplosionPath, parent =>
        {
            // Filed under a path of its own, outside the effects' folder. The other templates wait
            // to be played, but this fire starts as soon as it is enabled.
            var blast = Explosion(parent.AddChild("Explosion"));
            blast.PlaysOnEnable = true;
            var end = blast.Object.Add(new AutoDestruct { StopTime = ExplosionSeconds });

            // A shell's burst is sharper than a charge's or a bloater's: the same blast, played faster, and gone sooner.
            blast.Object.Add(new SfxSpeedController { Speed = ShellPace });
            return end;
        });

        static void Add(string id, Func<SceneObject, ParticleEmitter> build) =>
            Templates.Register(SfxInstanceController.TemplateFolder + id, parent => build(parent.AddChild(id)));
    }

    /// <summary>A place on a body where the effect of that id is played.</summary>
    public static SfxInstanceController AddEffectSlot(this SceneObject holder, string id, Vector3 at = default) =>
        holder.AddChild(id, at).Add(new SfxInstanceController { PrefabId = id });

    /// <summary>Splinters, grit or shards that fly up from a point.</summary>
    public static SfxController Debris(SceneObject holder, Color color, Vector3 at = default)
    {
        // A spread of 180 replaces the usual 40 of Chips, so the pieces scatter widely instead of
        // in a cone. They measure 0.055 to 0.11.
        var root = holder.AddChild("Debris", at);
        return root.Add(new SfxController { Particles = Chips(root, color, 10, (1.5f, 3.5f), size: 0.11f, spread: 180) });
    }

    /// <summary>
    /// The size scales the reach, the depth and the grains of the flash, but not its time. At 0.5
    /// the grains measure 0.09 to 0.21 and fly at up to 5.5; at 1.2 they reach 13.2. The slowest
    /// speed stays at 1, so a size below 1/11 would turn the range upside down.
    /// </summary>
    public static SfxController MuzzleFlash(SceneObject muzzle, float size)
    {
        var root = muzzle.AddChild("Flash");
        var flash = root.Add(new ParticleEmitter
        {
            Look = ParticleLook.Glow,
            PlaysOnEnable = false,
            Burst = 9,
            Direction = Vector3.Forward,
            Spread = 14,
            Area = Vector3.Forward * size / 3,
            Speed = (1, 11 * size),
            Lifetime = (0.07f, 0.12f),
            Size = (0.18f * size, 0.42f * size),
            Color = Blaze,
            EndColor = Dying,
        });
        // The puff is the same for small and large guns. Drag soon stops it, and the negative
        // gravity lets it rise while it swells to two and a half times its size.
        root.AddChild("Smoke").Add(new ParticleEmitter
        {
            PlaysOnEnable = false,
            Burst = 3,
            Direction = Vector3.Forward,
            Speed = (1, 3),
            Drag = 4,
            Gravity = -1,
            Size = (0.2f, 0.35f),
            EndSizeScale = 2.5f,
            Lifetime = (0.4f, 0.7f),
            Color = White.WithAlpha(0.35f),
        });
        // The controller is given the flash alone; the smoke belongs to it only as a child of the
        // same object.
        return root.Add(new SfxController { Particles = flash });
    }

    /// <summary>
    /// Adds earth and smoke as children and the fire to the root itself, then returns the fire. A
    /// caller that changes the returned emitter, as the grenade's template does, leaves the
    /// settings of the other two as they were.
    /// </summary>
    public static ParticleEmitter Explosion(SceneObject root)
    {
        Chips(root.AddChild("Earth"), Charcoal, 22, (4, 9), size: 0.2f, spread: 180);
        var smoke = root.AddChild("Smoke").Add(new ParticleEmitter
        {
            PlaysOnEnable = false,
            Burst = 14,
            Spread = 80,
            Speed = (2, 5),
            Drag = 2.5f,
            Gravity = -1.2f,
            Size = (1, 1.6f),
            EndSizeScale = 2,
            Lifetime = (1.1f, 1.9f),
            Color = Smoke.Shade(0.6f).WithAlpha(0.6f),
        });

        // The fire is drawn through the smoke that it throws up.
        smoke.Object.Add(new SortingLayerController(smoke, -1));
        return root.Add(new ParticleEmitter
        {
            Look = ParticleLook.Glow,
            PlaysOnEnable = false,
            Burst = 24,
            Spread = 100,
            Speed = (3, 11),
            Drag = 4,
            Size = (0.8f, 1.6f),
            EndSizeScale = 0.6f,
            Lifetime = (0.3f, 0.6f),
            Color = Blaze,
            EndColor = Dying,
        });
    }

    /// <summary>Burns for as long as its object is shown.</summary>
    public static ParticleEmitter Flames(SceneObject root, Color color, float rate, float size) => root.Add(new ParticleEmitter
    {
        Look = ParticleLook.Glow,
        Loops = true,
        Rate = rate,
        Burst = 6,
        Speed = (0.5f, 1.8f),
        Area = new(size / 2),
        Size = (size * 0.7f, size),
        EndSizeScale = 0.3f,
        Lifetime = (0.3f, 0.55f),
        Color = color,
        EndColor = Dying,
    });

    /// <summary>
    /// Solid pieces thrown forwards and up: the direction (0, 0.6, 1) points about 31 degrees above
    /// +Z. Without drag, only gravity bends their flight. The size is that of the largest piece,
    /// and the smallest is half of it.
    /// </summary>
    private static ParticleEmitter Chips(SceneObject root, Color color, int count, (float, float) speed, float size, float spread = 40) =>
        root.Add(new ParticleEmitter
        {
            Look = ParticleLook.Chip,
            PlaysOnEnable = false,
            Burst = count,
            Direction = new(0, 0.6f, 1),
            Spread = spread,
            Speed = speed,
            Gravity = Physics.Gravity,
            Size = (size / 2, size),
            Lifetime = (0.6f, 1.2f),
            Color = color,
        });

    /// <summary>
    /// The area has no height, so the dust starts as a flat patch at the object's feet. Drag 4 then
    /// holds the ring close while its puffs double in size.
    /// </summary>
    private static ParticleEmitter Dust(SceneObject root) => root.Add(new ParticleEmitter
    {
        PlaysOnEnable = false,
        Burst = 22,
        Spread = 90,
        Speed = (3, 6),
        Drag = 4,
        Area = new(1.2f, 0, 1.2f),
        Size = (0.5f, 0.9f),
        EndSizeScale = 2,
        Color = Sand.WithAlpha(0.55f),
    });

    /// <summary>
    /// A single puff of 30 drops along +Z. The gravity tells the uses apart: spit falls at 9, while
    /// frost at 0 keeps straight on until drag slows it.
    /// </summary>
    private static ParticleEmitter Spray(SceneObject root, Color color, float spread, (float, float) speed, float gravity) =>
        root.Add(new ParticleEmitter
        {
            PlaysOnEnable = false,
            Burst = 30,
            Direction = Vector3.Forward,
            Spread = spread,
            Speed = speed,
            Gravity = gravity,
            Drag = 1.2f,
            Size = (0.2f, 0.4f),
            EndSizeScale = 2.4f,
            Lifetime = (0.5f, 0.8f),
            Color = color,
        });

    private static ParticleEmitter Burst(SceneObject root)
    {
        // Gobs and cloud start at the same speeds, 3 to 7, but only the cloud has drag, so the
        // gobs fly out of it.
        Chips(root.AddChild("Gobs"), Toxic, 26, (3, 7), size: 0.2f, spread: 180);
        return root.Add(new ParticleEmitter
        {
            PlaysOnEnable = false,
            Burst = 20,
            Spread = 180,
            Speed = (3, 7),
            Drag = 3.5f,
            Size = (0.8f, 1.3f),
            EndSizeScale = 1.8f,
            Lifetime = (0.8f, 1.4f),
            Color = Toxic.WithAlpha(0.55f),
        });
    }

    /// <summary>
    /// A thin jet, not a burst: 45 drops a second for 6 seconds make about 270, of which some 25
    /// are in the air at once.
    /// </summary>
    private static ParticleEmitter Urine(SceneObject root) => root.Add(new ParticleEmitter
    {
        PlaysOnEnable = false,
        Duration = 6,
        Rate = 45,
        Direction = Vector3.Forward,
        Spread = 2,
        Speed = (2.2f, 2.4f),
        Gravity = Physics.Gravity,
        Size = (0.06f, 0.08f),
        Lifetime = (0.5f, 0.6f),
        Color = Yellow,
    });

    /// <summary>
    /// Loops once it is played, so whoever starts it also has to stop it. An area of 0 lets the
    /// wisps out at a single point, as for breath. At a rate of 1.5 and lives of 0.9 to 1.4
    /// seconds, only one or two are seen together.
    /// </summary>
    private static ParticleEmitter Wisps(SceneObject root, Color color, Vector3 direction, float rate, float area) =>
        root.Add(new ParticleEmitter
        {
            PlaysOnEnable = false,
            Loops = true,
            Rate = rate,
            Direction = direction,
            Speed = (0.3f, 0.6f),
            Area = new(area),
            Size = (0.18f, 0.28f),
            EndSizeScale = 2.5f,
            Lifetime = (0.9f, 1.4f),
            Color = color,
        });
}
