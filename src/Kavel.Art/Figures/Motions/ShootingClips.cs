/*
 * Composes the clips for firing, reloading and drawing a bow, and registers them weapon by weapon.
 * Pistol, Shouldered and Bow turn a kick or draw amount into a pose, so the steady and the moved
 * keys of a weapon come from one formula. Shot joins two such poses into a recoil, and Reload
 * leaves from the weapon's aim and returns to it, so that the clips of one gun meet in the same
 * pose.
 */
using static Kavel.Art.Figures.Motions.Posing;
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Art.Figures.Motions;

/// <summary>Guns and the bow. The third variant of a gun's action, hit state 2, reloads it.</summary>
internal static class ShootingClips
{
    public static readonly Pose HipFire = LongGun(0.14f, 1.04f, 0.16f, 6, -25);

    private const float ShotTime = 0.15f;

    private static readonly Pose Planted = Stance(0.05f, 0.18f, -0.18f);

    public static void AddTo(ActionGraph actions)
    {
        var pistol = Shot(0.5f, Pistol(0), Pistol(1));
        // The shot is given twice so that the reload falls on the third variant, which is hit
        // state 2.
        actions.Strike(AttackPistol, pistol, pistol, Reload(Pistol(0)));

        var rifle = Shot(0.45f, Shouldered(0), Shouldered(0.6f));
        actions.Strike(AttackRifle, rifle, rifle, Reload(Shouldered(0)));

        var aim = Shouldered(0);
        // LongGun has set LeftHand0WeightIK to 1. The later values in the chain replace it,
        // handing the left hand over to LeftHand1WeightIK for the pump.
        var pumped = aim | LeftHand(0.04f, 1.34f, 0.27f).Value(LeftHand0WeightIK, 0).Value(LeftHand1WeightIK, 1);
        var shotgun = AnimationClip.Once((0, aim), (ShotTime, aim), (0.21f, Shouldered(1.8f)), (0.45f, aim), (0.6f, pumped), (0.8f, aim));
        actions.Strike(AttackShotgun, shotgun, shotgun, Reload(aim));

        var pair = Planted | Torso(3) | Hands(0.18f, 1.4f, 0.5f, -3);
        var right = Shot(0.4f, pair, pair | Torso(0, 6) | RightHand(0.19f, 1.47f, 0.42f, -28));
        // Each pistol kicks by itself: the pose replaces one hand of the pair and twists the torso
        // to that side.
        actions.Strike(AttackDual, right, Shot(0.4f, pair, pair | Torso(0, -6) | LeftHand(-0.19f, 1.47f, 0.42f, -28)), Reload(pair));

        var braced = Stance(0.1f, 0.24f, -0.24f) | Torso(-4, 25) | HipFire;
        // The + adds the jolt to the braced lean and twist, where | would put it in their place.
        actions.Strike(AttackMinigun, AnimationClip.Once((0, braced), (0.04f, braced + Torso(-3, 3)), (0.12f, braced)));

        // The draw amounts carry on from clip to clip: this one ends at 0.8, the overcharged loop
        // trembles at 1, and the shot starts from 0.9.
        actions.Brace(BowStart, AnimationClip.Once((0, Bow(0) | RightHand(0.2f, 1.66f, 0.05f, -70)), (0.3f, Bow(0)), (0.7f, Bow(0.8f))));
        actions.Perform(BowOvercharged, AnimationClip.Loop(0.2f, Bow(1), Bow(1) + Torso(0.6f, 0.8f)));
        actions.Strike(BowFire,
            AnimationClip.Once((0, Bow(0.9f)), (0.08f, Bow(1) | RightHand(0.42f, 1.52f, 0.12f, -40)), (0.5f, Bow(0.3f))));
    }

    /// <summary>
    /// The length must be more than 0.2, the time of the recoil key, or the keys would be out of
    /// order.
    /// </summary>
    private static AnimationClip Shot(float length, Pose aim, Pose recoil) =>
        AnimationClip.Once((0, aim), (ShotTime, aim), (ShotTime + 0.05f, recoil), (length, aim));

    /// <summary>
    /// The left hand goes to the gun, drops to the side at 0.5 and comes back, while the right
    /// keeps the gun lowered throughout.
    /// </summary>
    private static AnimationClip Reload(Pose aim)
    {
        var lowered = Planted | Torso(8, 10, nod: 26) | RightHand(0.12f, 1.2f, 0.27f, -28, -35);
        var atGun = lowered | LeftHand(0, 1.16f, 0.3f, -20, 30);
        return AnimationClip.Once((0, aim), (0.25f, atGun), (0.5f, lowered | LeftArm(0, 45, 10)), (0.8f, atGun), (1.1f, aim));
    }

    private static Pose Pistol(float kick) =>
        Planted | Torso(2 - 4 * kick, -25) | RightHand(0.42f, 1.44f + 0.06f * kick, 0.5f - 0.06f * kick, -2 - 26 * kick, 25)
            | LeftArm(5, 40, 12);

    private static Pose Shouldered(float kick) =>
        Planted | Torso(5 - 7 * kick, 42, nod: 6) | LongGun(0.08f + 0.02f * kick, 1.36f, 0.26f - 0.03f * kick, -4 - 4 * kick, -42);

    /// <summary>
    /// The left hand holds the bow still and only the right moves: from x -0.2, z 0.3 undrawn to x
    /// 0.1, z 0.18 at full draw.
    /// </summary>
    private static Pose Bow(float draw) =>
        Planted | Torso(0, 62) | LeftHand(-0.62f, 1.45f, 0.36f, 0, -62)
            | RightHand(-0.2f + 0.3f * draw, 1.47f, 0.3f - 0.12f * draw, 0, -62);
}
