/*
 * Checks what a figure wears, how an animation view reports its life, and how a minigun barrel
 * heats up. Each test builds its own scene object, drives the component by hand and reads the
 * outcome from baked bounds, event counts or a material value.
 */
namespace Kavel.Art.Tests.Figures;

public sealed class BodyTests : StageTest
{
    [Fact]
    public void ABodyShowsWhatIsWornAndLosesWhatIsTaken()
    {
        var scene = new SceneObject("Scene");
        var bodies = scene.Add(new CharacterGenerationController { GenerationContainer = FigureRigs.Bodyparts });
        var renderer = new Figure(scene, FigureDesigns.Survivor).Renderer;

        // The two calls differ in the first entry, 4 then 0, and the fifth, 2 then -1, so any
        // change of the bounds comes from those two slots.
        bodies.GenerateBody([renderer], [4, 1, 1, 1, 2, 0]);
        var dressed = renderer.Bake().Bounds;
        bodies.GenerateBody([renderer], [0, 1, 1, 1, -1, 0]);
        var looted = renderer.Bake().Bounds;

        Assert.True(looted.Max.Y < dressed.Max.Y, "the helmet is gone");
        Assert.True(looted.Min.Z > dressed.Min.Z + 0.2f, "the backpack is gone");
    }

    [Fact]
    public void AnAnimationViewReportsEachPlayOnceAndIsDestroyedOnce()
    {
        var view = new SceneObject("Effect").Add<Blink>();
        var (finished, destroyed) = (0, 0);
        view.OnFinished += _ => finished++;
        view.OnCallDestroy += _ => destroyed++;

        view.Play();
        view.OnFinishing();
        view.Stop();
        view.Play();
        view.DoDestroy();
        view.DoDestroy();
        view.Play();
        Step();

        // Three plays give two finishes, and two DoDestroy calls one report. The object still
        // stands, so DoDestroy leaves its removal to others.
        Assert.Equal((2, 1, false, false), (finished, destroyed, view.IsPlaying, view.Object.IsGone));
    }

    [Fact]
    public void AMinigunBarrelGlowsOnlyFromHalfItsGreatestSpin()
    {
        var gun = new SceneObject("Minigun");
        var barrel = gun.Add(new MeshRenderer { Material = Materials.Lit.Copy() });
        var effect = gun.Add(new MinigunFxController { Renderer = barrel, SpinDeceleration = 0 });

        // The values fit a spin that gains an eighth of its maximum per frame: the fifth gives
        // (0.625 - 0.5) * 2 = 0.25. The sequence is lazy, so the frames run as the assertion
        // enumerates it.
        Assert.Equal([0, 0, 0, 0, 0.25f, 0.5f, 0.75f, 1, 1], Enumerable.Range(0, 9).Select(_ =>
        {
            effect.Play();
            Step();
            return barrel.Material.GetFloat(OverheatFxController.EmitValue);
        }));
    }

    /// <summary>An effect whose animation ends at once.</summary>
    private sealed class Blink : AnimationView;
}
