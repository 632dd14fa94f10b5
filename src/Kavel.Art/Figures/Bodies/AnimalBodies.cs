/*
 * Shapes four-legged animals as skinned meshes. The four measures of an AnimalBuild place the
 * joints and size the trunk and legs; each method in AnimalBodies then adds a head and a tail to
 * that body, and the finished builder converts to the SkinnedMesh it returns. Heads and tails are
 * written in whole-figure coordinates, not in terms of the build, so a changed build needs them
 * fitted again by hand. Forward is positive z, and the ground is at height 0.
 */
using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures.Bodies;

/// <summary>The build of a four-legged animal.</summary>
/// <param name="Height">Of the middle of the body.</param>
/// <param name="Reach">How far the forelegs stand ahead of the middle, and the hind legs behind it.</param>
/// <param name="Width">Of the body.</param>
/// <param name="Depth">From the back to the belly.</param>
internal sealed record AnimalBuild(float Height, float Reach, float Width, float Depth)
{
    /// <summary>
    /// Made on first use and then kept, so that Body can read joints from it repeatedly. Only
    /// right-hand limbs are listed. For the deer, the foreleg starts at x 0.34 * 0.32 = 0.109,
    /// height 0.85 and z 0.38 * 0.85 = 0.323, while the paws of any build rest at 0.02.
    /// </summary>
    public Skeleton Skeleton => field ??= new(
        (Hips, new(0, Height, -Reach * 0.6f)),
        (Spine, new(0, Height, 0)),
        (Head, new(0, Height + Depth * 0.12f, Reach * 1.1f)),
        (Tail, new(0, Height + Depth * 0.25f, -Reach * 1.35f)),
        (ArmR, new(Width * 0.32f, Height, Reach * 0.85f)),
        (ForearmR, new(Width * 0.32f, Height * 0.46f, Reach * 0.8f)),
        (HandR, new(Width * 0.32f, 0.02f, Reach * 0.85f)),
        (ThighR, new(Width * 0.34f, Height, -Reach * 0.92f)),
        (ShinR, new(Width * 0.34f, Height * 0.44f, -Reach * 1.12f)),
        (FootR, new(Width * 0.34f, 0.02f, -Reach * 1.02f)));

    /// <summary>Everything but the head and the tail.</summary>
    /// <param name="leg">The radius of a lower leg.</param>
    /// <param name="hump">The shoulders' size against the hindquarters'.</param>
    public BodyBuilder Body(Color coat, Color back, Color feet, float leg, float hump = 1.08f) => new BodyBuilder()
        .On(Hips, m => m.Barrel(coat,
            (-Reach * 1.42f, Width * 0.5f, Depth * 0.5f, Height + Depth * 0.06f),
            (-Reach * 0.95f, Width, Depth * 0.95f, Height),
            (Reach * 0.05f, Width * 0.9f, Depth * 0.88f, Height)).Top(back).Mottle(0.04f))
        .On(Spine, m => m.Barrel(coat,
            (-Reach * 0.1f, Width * 0.9f, Depth * 0.88f, Height),
            (Reach * 0.75f, Width * hump, Depth * hump, Height + Depth * (hump - 1.08f) / 2),
            (Reach * 1.35f, Width * 0.6f, Depth * 0.62f, Height + Depth * 0.06f)).Top(back).Mottle(0.04f))
        .Pair(ArmR, m => m.Limb(coat, Skeleton[ArmR], Skeleton[ForearmR], Width * 0.25f, leg * 1.15f))
        .Pair(ThighR, m => m.Limb(coat, Skeleton[ThighR], Skeleton[ShinR], Width * 0.33f, leg * 1.15f))
        .Pair(ForearmR, m => Shank(m, Skeleton[ForearmR], Skeleton[HandR], coat, feet, leg))
        .Pair(ShinR, m => Shank(m, Skeleton[ShinR], Skeleton[FootR], coat, feet, leg));

    /// <summary>
    /// The lower half of a leg with its foot. It starts one leg radius above the knee, inside the
    /// upper limb, so that a bent knee stays closed. With the deer's 0.03 it tapers from 0.035 to
    /// 0.026 and ends in a hoof 0.06 wide, set slightly forward of the ankle.
    /// </summary>
    private static void Shank(MeshBuilder m, Vector3 knee, Vector3 foot, Color coat, Color feet, float leg) => m
        .Limb(coat.Shade(0.85f), knee + Vector3.Up * leg, foot, leg * 1.15f, leg * 0.85f)
        .Box(feet, leg * 2, leg * 1.4f, leg * 2.7f, 0.75f).At(foot.Flat + Vector3.Forward * leg * 0.35f);
}

internal static class AnimalBodies
{
    /// <summary>
    /// Horse is built on this too, so a change here alters both animals. The middle of the body is
    /// at 0.85 with a depth of 0.42, which puts the back near 1.06 and the belly near 0.64.
    /// </summary>
    public static readonly AnimalBuild DeerBuild = new(0.85f, 0.38f, 0.34f, 0.42f);
    public static readonly AnimalBuild HareBuild = new(0.22f, 0.14f, 0.22f, 0.25f);
    public static readonly AnimalBuild WolfBuild = new(0.6f, 0.34f, 0.29f, 0.33f);
    public static readonly AnimalBuild BoarBuild = new(0.52f, 0.36f, 0.46f, 0.5f);
    public static readonly AnimalBuild BearBuild = new(0.82f, 0.52f, 0.76f, 0.78f);

    /// <summary>
    /// The neck starts at (0, 0.86, 0.38), inside the trunk and close to the head's joint at (0,
    /// 0.90, 0.42), so it stays attached when the head turns. An antler's three pieces are grouped
    /// so that one Mirror copies them together.
    /// </summary>
    public static SkinnedMesh Deer()
    {
        var coat = Color.Hex(0xC08A52);
        return DeerBuild.Body(coat, coat.Shade(0.85f), Palette.Charcoal, 0.03f)
            .On(Head, m => m
                .Limb(coat, (0, 0.86f, 0.38f), (0, 1.33f, 0.64f), 0.14f, 0.07f, 6)
                .Limb(Palette.Bone, (0, 0.86f, 0.48f), (0, 1.24f, 0.65f), 0.08f, 0.045f, 4)
                .Barrel(coat, (0.56f, 0.1f, 0.11f, 1.36f), (0.67f, 0.17f, 0.17f, 1.36f), (0.9f, 0.07f, 0.07f, 1.29f))
                .Group(face => Features(face, new(0.076f, 1.385f, 0.72f), new(0, 1.3f, 0.9f), 0.03f))
                .Limb(coat, (0.06f, 1.41f, 0.61f), (0.2f, 1.5f, 0.57f), 0.045f, 0.012f, 4).Mirror()
                .Group(antler => antler
                    .Tube(Palette.Bone, 0.018f, (0.04f, 1.42f, 0.65f), (0.14f, 1.6f, 0.58f), (0.24f, 1.72f, 0.56f), (0.22f, 1.9f, 0.62f))
                    .Limb(Palette.Bone, (0.11f, 1.55f, 0.6f), (0.12f, 1.69f, 0.74f), 0.016f, 0.004f, 3)
                    .Limb(Palette.Bone, (0.23f, 1.7f, 0.56f), (0.36f, 1.84f, 0.5f), 0.016f, 0.004f, 3)).Mirror())
            .On(Tail, m => m.Limb(Palette.White, (0, 0.93f, -0.5f), (0, 1.02f, -0.66f), 0.075f, 0.02f));
    }

    /// <summary>A deer's frame without antlers, in a dark coat with a mane.</summary>
    public static SkinnedMesh Horse()
    {
        var coat = Color.Hex(0x6B4A33);
        // The legs are a little thicker than the deer's, 0.034 against 0.03, as is the neck. The
        // charcoal limb along the back of the neck is the mane, and the tail hangs from 0.93 to
        // 0.5 where the deer's points up.
        return DeerBuild.Body(coat, coat.Shade(0.85f), Palette.Charcoal, 0.034f)
            .On(Head, m => m
                .Limb(coat, (0, 0.86f, 0.38f), (0, 1.3f, 0.62f), 0.16f, 0.09f, 6)
                .Limb(Palette.Charcoal, (0, 0.95f, 0.36f), (0, 1.38f, 0.56f), 0.05f, 0.03f, 4)
                .Barrel(coat, (0.5f, 0.1f, 0.11f, 1.32f), (0.64f, 0.15f, 0.16f, 1.3f), (0.92f, 0.09f, 0.09f, 1.16f))
                .Group(face => Features(face, new(0.08f, 1.36f, 0.7f), new(0, 1.18f, 0.92f), 0.03f))
                .Limb(coat, (0.05f, 1.4f, 0.58f), (0.08f, 1.52f, 0.56f), 0.035f, 0.01f, 4).Mirror())
            .On(Tail, m => m.Limb(Palette.Charcoal, (0, 0.93f, -0.5f), (0, 0.5f, -0.72f), 0.07f, 0.03f));
    }

    /// <summary>
    /// A hump below 1 makes the shoulders slighter than the hindquarters: their width is 0.22 *
    /// 0.86 = 0.19, and their middle sinks by 0.25 * 0.22 / 2 = 0.028. Each ear is turned while its
    /// base is still at the origin, and only then moved to the head and mirrored.
    /// </summary>
    public static SkinnedMesh Hare()
    {
        var coat = Color.Hex(0xC9B394);
        return HareBuild.Body(coat, coat.Shade(0.85f), Palette.White, 0.024f, hump: 0.86f)
            .On(Head, m => m
                .Barrel(coat, (0.12f, 0.1f, 0.11f, 0.33f), (0.2f, 0.15f, 0.15f, 0.34f), (0.32f, 0.06f, 0.06f, 0.31f))
                .Group(face => Features(face, new(0.062f, 0.365f, 0.235f), new(0, 0.32f, 0.32f), 0.018f))
                .Lathe(coat, 4, (0.018f, 0), (0.042f, 0.14f), (0.008f, 0.27f)).Fade(Palette.BarkDark).Turn(x: -18, z: -13)
                .At(0.035f, 0.39f, 0.17f)
                .Mirror())
            .On(Tail, m => m.Ball(Palette.White, 0.055f, 5).At(0, 0.28f, -0.22f));
    }

    /// <summary>
    /// The coat is the caller's, and the other fur colours are shades of it, factors above 1 being
    /// lighter; only the eyes and nose are fixed. Top and Jitter follow the first barrel, the ruff,
    /// and so come before the skull and muzzle are added. The tail is modelled upright, then turned
    /// by -130 degrees to point back and down before it is moved into place.
    /// </summary>
    public static SkinnedMesh Wolf(Color coat) => WolfBuild.Body(coat, coat.Shade(0.66f), coat.Shade(1.25f), 0.036f, hump: 1.22f)
        .On(Head, m => m
            .Barrel(coat.Shade(1.2f), (0.28f, 0.3f, 0.36f, 0.65f), (0.42f, 0.37f, 0.4f, 0.68f), (0.58f, 0.2f, 0.2f, 0.76f))
            .Top(coat.Shade(0.72f))
            .Jitter(0.012f)
            .Barrel(coat, (0.52f, 0.2f, 0.19f, 0.78f), (0.62f, 0.24f, 0.21f, 0.78f), (0.72f, 0.12f, 0.12f, 0.76f))
            .Barrel(coat.Shade(1.3f), (0.68f, 0.125f, 0.11f, 0.74f), (0.87f, 0.07f, 0.065f, 0.725f))
            .Group(face => Features(face, new(0.072f, 0.815f, 0.685f), new(0, 0.745f, 0.87f), 0.026f, Palette.Flame))
            .Cone(coat.Shade(0.6f), 4, 0.052f, 0.13f).Turn(z: -12).At(0.07f, 0.86f, 0.58f).Mirror())
        .On(Tail, m => m.Lathe(coat.Shade(0.7f), 5, (0.03f, 0), (0.075f, 0.24f), (0, 0.48f)).Fade(coat.Shade(1.3f)).Turn(x: -130)
            .At(0, 0.68f, -0.44f));

    public static SkinnedMesh Boar()
    {
        var coat = Color.Hex(0x6A5548);
        // The hump of 1.2 raises the shoulders, and the row of bristles climbs with them: it
        // starts at height 0.73 and gains 0.03 with each step of 0.125 forward, its bases sunk
        // into the back. The bristles belong to the spine, so they move with the trunk and not
        // with the head.
        return BoarBuild.Body(coat, coat.Shade(0.75f), Palette.Charcoal, 0.045f, hump: 1.2f)
            .On(Spine, m =>
                m.Cone(Palette.Charcoal, 4, 0.07f, 0.15f).Scale(0.5f, 1, 1.4f).Turn(x: -25).At(0, 0.73f, -0.1f).Row(4, y: 0.03f, z: 0.125f))
            .On(Head, m => m
                .Barrel(coat, (0.38f, 0.4f, 0.46f, 0.56f), (0.62f, 0.3f, 0.32f, 0.5f), (0.86f, 0.13f, 0.13f, 0.39f))
                .Barrel(Palette.Clay, (0.85f, 0.14f, 0.14f, 0.39f), (0.89f, 0.13f, 0.13f, 0.385f))
                .Ball(Palette.Black, 0.026f, 4).At(0.125f, 0.56f, 0.64f).Mirror()
                .Limb(Palette.Bone, (0.07f, 0.36f, 0.77f), (0.16f, 0.54f, 0.85f), 0.028f, 0.003f, 4).Mirror()
                .Cone(coat.Shade(0.7f), 4, 0.07f, 0.16f).Turn(z: -35).At(0.12f, 0.68f, 0.52f).Mirror())
            .On(Tail, m => m.Limb(Palette.Charcoal, (0, 0.64f, -0.48f), (0, 0.44f, -0.6f), 0.014f, 0.028f, 4));
    }

    /// <summary>
    /// The back is shaded lighter than the coat, where the other animals have a darker one. The
    /// ears are flattened to 0.55 of their depth before they are moved, so that the scaling does
    /// not shift them.
    /// </summary>
    public static SkinnedMesh Bear()
    {
        var coat = Color.Hex(0x74492B);
        return BearBuild.Body(coat, coat.Shade(1.12f), Palette.BarkDark, 0.115f, hump: 1.14f)
            .On(Head, m => m
                .Barrel(coat, (0.52f, 0.52f, 0.56f, 0.92f), (0.9f, 0.46f, 0.44f, 0.96f), (1.06f, 0.3f, 0.29f, 0.95f)).Mottle(0.04f)
                .Barrel(Palette.Plank, (1.02f, 0.22f, 0.19f, 0.9f), (1.22f, 0.15f, 0.13f, 0.885f))
                .Group(face => Features(face, new(0.11f, 1.03f, 1.045f), new(0, 0.92f, 1.22f), 0.045f))
                .Ball(coat.Shade(0.75f), 0.08f, 5).Scale(1, 1, 0.55f).At(0.18f, 1.18f, 0.86f).Mirror())
            .On(Tail, m => m.Ball(coat, 0.09f, 5).At(0, 0.98f, -0.74f));
    }

    /// <summary>
    /// Eyes and nose for a head that is already in place; both points are in the figure's
    /// coordinates. Only the right eye is given, and Mirror makes the left; the nose comes after it
    /// and stays single. An eye's radius is three quarters of the nose's, so the deer's 0.03 gives
    /// 0.0225. Without a colour the eyes are black.
    /// </summary>
    private static void Features(MeshBuilder m, Vector3 rightEye, Vector3 nose, float size, Color? eyes = null) => m
        .Ball(eyes ?? Palette.Black, size * 0.75f, 4).At(rightEye).Mirror()
        .Ball(Palette.Black, size, 4).At(nose);
}
