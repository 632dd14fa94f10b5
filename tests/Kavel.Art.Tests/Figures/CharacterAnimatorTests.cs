/*
 * Drives CharacterAnimatorController through its public calls and checks what the figure's
 * animator and joints do some frames later. Each test first calls Rig, which builds a figure from
 * a design, stores it in _figure and returns the initialised controller. A call takes effect as
 * the stage steps, so the tests step before they read states or joint positions.
 */
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Art.Tests.Figures;

public sealed class CharacterAnimatorTests : StageTest
{
    private Figure _figure = null!;

    private AnimatorStateInfo State => _figure.Animator.State;

    [Fact]
    public void ABlowEndsInAStanceAndStartsAgainFromEither()
    {
        var character = Rig(FigureDesigns.Survivor);

        // The second blow comes while the first is still playing and has to cut in from its own
        // start. After that the stance holds for a while, takes a new blow, and gives way to free
        // movement if none comes.
        character.Attack(0);
        Step(10);
        character.Attack(1);
        Step();
        Assert.Equal($"{AttackFists} 1", State.Name);
        Assert.InRange(State.NormalizedTime, 0, 0.1f);

        Step(25);
        Assert.Equal(ActionIdle, State.Tag);

        character.Attack(0);
        Step();
        Assert.Equal($"{AttackFists} 0", State.Name);

        Step(70);
        Assert.Equal("Free", State.Name);
    }

    /// <summary>
    /// With 0 frames the stop arrives before the animator has run at all, so a start that is still
    /// pending has to be undone too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void AnEndlessActionStopsEvenInTheFrameItBegan(int frames)
    {
        var character = Rig(FigureDesigns.Survivor);

        character.UseContainer();
        Step(frames);
        character.StopActionStance();
        Step(2);

        Assert.Equal("Free", State.Name);
    }

    [Fact]
    public void CarryingOutranksPissingWhichOutranksColdAndSneaking()
    {
        var character = Rig(FigureDesigns.Survivor);
        Action[] changes =
        [
            () => character.SetSneakMode(true), () => character.SetColdMode(true), () => character.SetPissMode(true),
            () => character.SetDragBox(""), character.RemoveDragBox,
        ];

        // The numbers name modes and are not ranks: cold (9) yields to 6. Earlier modes stay
        // switched on, which is why removing the box falls back to 6.
        Assert.Equal([4, 9, 6, 8, 6], changes.Select(change =>
        {
            change();
            return _figure.Animator.GetInt(MoveMode);
        }));
    }

    [Fact]
    public void AFlinchIsBoundedAndFades()
    {
        foreach (var design in new[] { FigureDesigns.Survivor, FigureDesigns.Brute, FigureDesigns.Wolf })
        {
            var character = Rig(design);
            Step();
            // Taken after one frame, so that the angle is measured from the animated pose and not
            // from the one the figure was built in.
            var before = _figure[Joints.Spine].Rotation;

            character.StartHitReaction(new(0, 0, 50));
            Step(2);
            Assert.InRange(before.AngleTo(_figure[Joints.Spine].Rotation), 12, 31);

            Step(20);
            Assert.InRange(before.AngleTo(_figure[Joints.Spine].Rotation), 0, 4);
        }
    }

    [Fact]
    public void TheDeadFallAndTheirSeveredLimbsVanishWhenTheRagdollFreezes()
    {
        var character = Rig(FigureDesigns.Shamblers[0]);
        var (head, hips) = (_figure[Joints.Head], _figure[Joints.Hips]);
        Step();

        character.SetRagdoll(true, [new(5, 3, 0)], [true]);
        // After six seconds the bodies lie on the floor and the severed head, thrown along X, is
        // still visible. The freeze has to come within the two seconds after that.
        Step(6 * Time.FramesPerSecond);
        Assert.All(_figure.Ragdoll, body => Assert.InRange(body.Transform.Position.Y, -0.05f, 0.4f));
        Assert.True(head.Position.X - hips.Position.X > 2 && head.Object.ActiveInHierarchy);

        Step(2 * Time.FramesPerSecond);
        Assert.False(head.Object.ActiveInHierarchy);

        character.SetRagdoll(false, null);
        Step();
        Assert.True(head.Object.ActiveInHierarchy);
        Assert.InRange(head.Position.Y, 1.3f, 1.6f);
    }

    private CharacterAnimatorController Rig(FigureDesign design)
    {
        var root = new SceneObject("Character");
        _figure = new(root, design);
        var character = _figure.AddAnimatorController();
        // The null members hold only as long as a test keeps to calls that don't use them. The
        // container is filled before Init runs.
        character.CharacterContainer = new()
        {
            Animator = _figure.Animator,
            AnimatorController = character,
            Transfrom = root.Transform,
            HitTransfrom = _figure[Joints.Spine],
            DeathTransfrom = _figure[Joints.Hips],
            MeshRenderer = _figure.Renderer,
            CharacterMove = null!,
            UseCollider = null!,
            UseMarckController = null!,
            EnemyMarckController = null!,
            DoorTriggerController = null!,
        };
        character.Init();
        return character;
    }
}
