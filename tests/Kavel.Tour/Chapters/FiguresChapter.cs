/*
 * Poses the cast and pictures it in lines, together on sample ground, in sheets of frames from its
 * motions, and falling. Each picture gets a scene of its own: NewScene switches off the last and
 * puts a fresh one in _scene, where Stand places its figures, so NewScene or Studio must run
 * first. Strips advances animators by hand in fixed ticks and freezes them, so its sheets do not
 * hang on real time, while the falls are left to physics and waited for.
 */
using static Kavel.Art.Figures.FigureDesigns;
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Tour.Chapters;

/// <summary>The cast standing in line, and strips of frames of its motions.</summary>
public sealed class FiguresChapter : Chapter
{
    private const int Frames = 6;
    private const float Tick = 1 / 60f;

    /// <summary>
    /// Integer division makes the last choice run 0, 0, 1, 1, 2 while the others run from 0 to 4.
    /// </summary>
    private static readonly FigureDesign[] Outfits =
        [.. Enumerable.Range(0, 5).Select(i => Survivor with { Body = Wardrobe.Outfit(i, i, i, i, i / 2) })];
    private static readonly FigureDesign Hero = Survivor with { Body = Wardrobe.Outfit(0, 1, 1, 2, 1) };
    private static readonly FigureDesign[] People = [Gatherer, Stranger, Raider, Trader, Healer];
    private static readonly FigureDesign[] Infected = [.. Shamblers, Runner, Spitter, Frozen, Charger, Brute];
    private static readonly FigureDesign[] Animals = [Hare, Wolf, Boar, Deer, Bear];

    private static readonly Mesh Axe = new MeshBuilder().Add(SampleScenery.Axe()).Turn(y: -90);
    private static readonly Mesh Pistol = new MeshBuilder().Beam(Palette.Steel, (0, 0.06f, -0.04f), (0, 0.06f, 0.22f), 0.04f, 0.06f);
    private static readonly Mesh Rifle = new MeshBuilder()
        .Beam(Palette.Plank, (0, 0, -0.25f), (0, 0.03f, 0.4f), 0.05f, 0.08f).Limb(Palette.Steel, (0, 0.07f, 0), (0, 0.07f, 0.75f), 0.018f);

    private static readonly Mesh Bow =
        new MeshBuilder().Tube(Palette.Plank, 0.02f, (0, -0.6f, -0.2f), (0, -0.25f, 0), (0, 0.25f, 0), (0, 0.6f, -0.2f));

    /// <summary>
    /// Null until the first NewScene, which is why that method asks before switching the old scene
    /// off.
    /// </summary>
    private SceneObject _scene = null!;

    public override void Play()
    {
        LineUp("figures-clothes", Outfits, 1.05f);
        LineUp("figures-people", People, 1.05f);
        LineUp("figures-infected", Infected, 1.45f);
        LineUp("figures-animals", Animals, 1.7f);
        ShowInTheField();
        Strips("figures-gaits",
            Gait(Hero, 0.4f, 0.9f), Gait(Hero, 1, 0.62f), Gait(Hero, 0.5f, 1, mode: 4), Gait(Hero, 1, 0.62f, mode: 2, Rifle),
            Gait(Hero, 0.4f, 0.9f, mode: 3, Axe), Gait(Hero, 0.4f, 0.9f, mode: 9), Gait(Shamblers[0], 1, 0.95f), Gait(Runner, 1, 0.5f));
        Strips("figures-blows",
            Act(Hero, AttackFists, 0.25f), Act(Hero, AttackOneHand, 0.35f, Axe), Act(Hero, AttackOneHand, 0.35f, Axe, 1),
            Act(Hero, AttackTwoHands, 0.45f, Axe), Act(Hero, AttackHeavy, 0.7f, Axe), Act(Shamblers[1], AttackFists, 0.5f),
            Act(Spitter, AttackFists, 0.5f), Act(Charger with { Scale = 1 }, AttackFists, 0.8f));
        Strips("figures-shots",
            Act(Hero, AttackPistol, 0.2f, Pistol), Act(Hero, AttackRifle, 0.2f, Rifle), Act(Hero, AttackShotgun, 0.45f, Rifle),
            Act(Hero, AttackRifle, 0.5f, Rifle, 2), Act(Hero, BowStart, 0.45f, Bow), Act(Hero, AttackMinigun, 0.1f, Rifle),
            Act(Hero, Emotion, 0.7f), Act(Hero, Emotion, 0.6f, index: 1));
        Strips("figures-work",
            Act(Hero, GatherHatchet, 0.55f, Axe), Act(Hero, GatherPickaxe, 0.55f, Axe), Act(Hero, GatherHands, 0.55f),
                Act(Hero, Dig, 0.6f, Axe),
            Act(Hero, UseContainer, 0.5f), Act(Hero, PickObject, 0.6f), Act(Hero, TakeShower, 0.5f), Act(Hero, BikeRide, 0.5f));
        // These are smaller copies for the strips, where frames stand only 1.28 apart; the designs
        // used in the other pictures keep their size.
        var (deer, wolf) = (Deer with { Scale = 0.7f }, Wolf with { Scale = 0.75f });
        var (boar, bear) = (Boar with { Scale = 0.8f }, Bear with { Scale = 0.55f });
        Strips("figures-beasts",
            Gait(deer, 1, 0.6f), Gait(Hare, 1, 0.36f), Gait(wolf, 1, 0.46f), Gait(bear, 0.4f, 1.3f),
            Act(wolf, AttackFists, 0.35f), Act(bear, AttackFists, 0.35f), Act(boar, AttackFists, 0.35f), Act(deer, Death, 0.45f));
        ShowFalls();
    }

    /// <summary>
    /// Frames are taken from the second cycle, when the start of the motion has passed, and split
    /// it evenly: a period of 0.6 gives 0.6, 0.7 and so on to 1.1. A seventh frame would repeat the
    /// first. The cast to float keeps the fraction from being cut to zero.
    /// </summary>
    private static Strip Gait(FigureDesign design, float speed, float period, int mode = 0, Mesh? item = null) =>
        new(design, item, frame => period * (1 + (float)frame / Frames), animator =>
        {
            animator.SetFloat(MoveSpeed, speed);
            animator.SetInt(MoveMode, mode);
        });

    /// <summary>The third frame is the wind-up and the fourth the landing.</summary>
    private static Strip Act(FigureDesign design, string trigger, float landing, Mesh? item = null, int index = 0) =>
        new(design, item, frame => frame < Frames - 1 ? landing * frame / 3 : landing * 2, animator =>
        {
            // The index is set before the trigger, so that it is in place when the action starts.
            // As for the times, a landing of 0.45 gives frames at 0, 0.15, 0.3, 0.45 and 0.6, and
            // the last jumps to 0.9 to show the recovery.
            animator.SetInt(ActionIndex, index);
            animator.SetTrigger(trigger);
        });

    private void LineUp(string name, FigureDesign[] cast, float spacing)
    {
        // The half height grows with the length of the line, so that longer casts still fit: five
        // figures 1.05 apart give 1.575.
        Studio(cast.Length * spacing * 0.3f, pitch: 10);
        foreach (var (i, design) in cast.Index())
        {
            // The line is centred on X. Upright figures turn by 205 and 160 degrees in
            // alternation, and the others all by 140, which shows them more from the side.
            Stand(design, new((i - (cast.Length - 1) / 2f) * spacing, -1, 0), yaw: design.IsUpright ? 205 - i % 2 * 45 : 140);
        }

        Driver.Wait(0.2f);
        Driver.Picture(name);
    }

    private void ShowInTheField()
    {
        NewScene();
        GroundTextures.Register();
        var camera = _scene.AddChild("Camera").Add(new Camera { FieldOfView = 28 });
        camera.Transform.Rotation = Rotation.Euler(55, 45, 0);
        // Moved back along its own view, so the origin stays in the middle of the picture.
        camera.Transform.Position = camera.Transform.Forward * -25;
        var shadow = camera.AddSun(_scene);
        (shadow.ShadowDistance, shadow.TextureSize, shadow.SoftShadow) = (29, Dimension.x1024, true);
        Graphics.Globals.SetKeyword(ShaderKeywords.High, true);
        SampleScenery.Ground(_scene, wet: false);
        FigureDesign[] cast = [.. Outfits, .. People, .. Infected, .. Animals];
        foreach (var (i, design) in cast.Index())
        {
            // Eight figures to a row, 2.3 apart, with integer division starting a new row 4 units
            // nearer. Turning the grid by 45 degrees, the camera's own yaw, lays the rows straight
            // across the picture.
            var figure = Stand(design, Rotation.Yaw(45).Rotate(new(i % 8 * 2.3f - 8, 0, 3.5f - i / 8 * 4)), yaw: 170 + i % 4 * 40);
            // Every second figure gets a speed of 1 and moves, while those between stand still.
            figure.Animator.SetFloat(MoveSpeed, i % 2);
        }

        Driver.Wait(0.7f);
        Driver.Picture("figures-field");
    }

    private void Strips(string name, params Strip[] strips)
    {
        Studio(4.6f, pitch: 14);
        foreach (var (row, strip) in strips.Index())
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                // Four strips go down the left half and the next four down the right, 8.1 further
                // on. The strip at index 5 thus starts at X 0.7 and Y 0.12. A ninth would begin a
                // third column at X 8.8.
                var figure = Stand(strip.Design, new(row / 4 * 8.1f + frame * 1.28f - 7.4f, 2.45f - row % 4 * 2.33f, 0), yaw: 120);
                // The item is compared with the Bow field itself: the bow goes into the left hand,
                // and anything else into the right.
                if (strip.Item is { } item)
                {
                    (item == Bow ? figure.LeftGrip : figure.RightGrip).Object.AddMesh(item);
                }

                strip.Start(figure.Animator);
                // Small ticks carry the animator through its transitions as play would. Because
                // the test includes the end, a time of zero still gets one tick, enough to pose
                // the figure.
                for (var time = 0f; time <= strip.TimeOf(frame); time += Tick)
                {
                    figure.Animator.Advance(Tick);
                }

                // Switched off at once, so the pose stays frozen while the remaining figures are
                // built.
                figure.Animator.Enabled = false;
            }
        }

        Driver.Picture(name);
    }

    private void ShowFalls()
    {
        Studio(4.2f, pitch: 40);
        FigureDesign[] cast = [Hero, Shamblers[0], Wolf];
        var fallen = new List<Figure>();
        // Runs backwards so that the last column falls first. It has 2 seconds plus five waits of
        // 0.13, or 2.65 in all, while the first column has just 0.13, so one picture shows the
        // fall progressing from left to right.
        for (var frame = Frames - 1; frame >= 0; frame--)
        {
            foreach (var (row, design) in cast.Index())
            {
                var figure = Stand(design, new(frame * 2.2f - 6.2f, 0, 3.2f - row * 3.6f), yaw: 120);
                // One tick gives the body a living pose. The animator must then be off, or it
                // would go on setting the joints that physics is to move.
                figure.Animator.Advance(Tick);
                figure.Animator.Enabled = false;
                // Each body is freed from its kinematic state before it gets its velocity. The
                // middle row is thrown forward and the other two backward, all with a slight lift.
                foreach (var body in figure.Ragdoll)
                {
                    (body.IsKinematic, body.Velocity) = (false, figure.Object.Transform.Forward * (row == 1 ? 1.2f : -1.5f) + Vector3.Up);
                }

                fallen.Add(figure);
            }

            Driver.Wait(frame == Frames - 1 ? 2 : 0.13f);
        }

        Driver.Picture("figures-falls");
        // The first three in the list are the last column, which fell longest; the others may
        // still be in the air when the picture is taken.
        Check(fallen.Take(cast.Length).All(figure => figure[Joints.Head].Position.Y is > 0 and < 0.4f), "the dead lie on the ground");
    }

    private void NewScene()
    {
        // The old scene is switched off, not destroyed, which is enough to keep its figures,
        // camera and lights out of the next picture.
        _scene?.SetActive(false);
        _scene = new("Figures");
    }

    private void Studio(float halfHeight, float pitch)
    {
        NewScene();
        var camera = _scene.AddChild("Camera")
            .Add(new Camera { Orthographic = true, OrthographicSize = halfHeight, Background = Color.Hex(0x34404B) });
        camera.Transform.Rotation = Rotation.Euler(pitch, 0, 0);
        // The view is orthographic, so this distance does not change the size of the figures; it
        // only sets the camera back from them with the origin in the centre.
        camera.Transform.Position = camera.Transform.Forward * -20;
        camera.UseStudioLight();
    }

    private Figure Stand(FigureDesign design, Vector3 place, float yaw)
    {
        var spot = _scene.AddChild("Spot", place);
        spot.Transform.LocalRotation = Rotation.Yaw(yaw);
        return new(spot, design);
    }

    /// <summary>
    /// Start sets up the animator once, before the first tick, and TimeOf says how many seconds a
    /// given frame is then advanced. Strips calls both afresh for each frame, as each has a figure
    /// of its own.
    /// </summary>
    private sealed record Strip(FigureDesign Design, Mesh? Item, Func<int, float> TimeOf, Action<Animator> Start);
}
