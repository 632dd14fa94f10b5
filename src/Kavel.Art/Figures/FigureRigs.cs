using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures;

/// <summary>Joins figures to the behaviours that drive them.</summary>
public static class FigureRigs
{
    /// <summary>The wardrobe, for a scene's <see cref="CharacterGenerationController"/>.</summary>
    public static CharacterGenerationContainerSO Bodyparts => field ??= new(
    [
        new("head", Wardrobe.Heads),
        new("chest", Wardrobe.Chests),
        new("legs", Wardrobe.Legs),
        new("boots", Wardrobe.Feet),
        new("backpack", Wardrobe.Backpacks),
        new("quick", [new SkinnedMesh()]),
    ]);

    /// <summary>
    /// Adds the figure's animator controller to the figure's parent, the character root. Give it its
    /// <see cref="CharacterAnimatorController.CharacterContainer"/> once that is made.
    /// </summary>
    /// <param name="bloodEffect">The id of the pooled effect that spurts where a limb was.</param>
    public static CharacterAnimatorController AddAnimatorController(this Figure figure, string? bloodEffect = null)
    {
        var root = figure.Object.Parent!;
        return root.Add(new CharacterAnimatorController
        {
            RightHandTransform = figure.RightGrip,
            LeftHandTransform = figure.LeftGrip,
            RightPalmTransform = figure.RightGrip,
            DragBoxTransform = figure.Load,
            BackTransform = figure.Back,
            SpineTransform = figure[Spine],
            HeadTransform = figure.Design.Motions == HumanMotions.Graph ? figure[Head] : null,
            CutLimbsContainer = root.AddChild("Cut limbs"),
            Ragdoll = figure.Ragdoll,
            Limbs = [.. Severable.Select(joint => Limb(figure, joint, bloodEffect))],
        });
    }

    private static CharacterRagdollLimb Limb(Figure figure, string joint, string? bloodEffect)
    {
        var mount = figure[joint].Parent!;
        var stump = bloodEffect is null ? null : mount.Object.Parent!.AddChild("Stump", mount.LocalPosition);
        return new()
        {
            MainLimbJoint = figure[joint].Object.Require<LimbJoint>(),
            CutLimbTransform = mount,
            CutLimbRigidbody = mount.Object.Add(new RigidBody { Tip = Vector3.Up * 0.3f, Radius = 0.1f * figure.Design.Scale }),
            LimbBloodSfx = stump is null
                ? []
                : [stump.Add(new SfxInstanceController { PrefabId = bloodEffect!, AttachTransform = stump, AutoDestruction =
                    true, DestructionDelay = 2 })],
        };
    }
}
