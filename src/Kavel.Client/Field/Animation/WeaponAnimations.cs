/*
 * Names the attack, movement, handing and tool poses; no member has an explicit number, so its
 * place in the list is its value, and an insertion shifts the later ones.
 */
namespace Kavel.Client.Field.Animation;

public enum WeaponAttackAnimation
{
    Fists,
    Knife,
    OneHand,
    TwoHands,
    Pistol,
    ScoutRifle,
    AutoRifle,
    Heavy,
    Shotgun,
    Minigun,
    Bow,
    DualPistols,
}

/// <summary>The numbers are the animator's movement modes.</summary>
public enum WeaponMovementAnimation
{
    Free,
    OneHand,
    Rifle,
    Heavy,
    SneakFree,
    SneakRifle,
    Piss,
    Minigun,
    Bow,
}

public enum EWeaponHanding
{
    Right,
    Left,
}

public enum ToolWorkAnimation
{
    Hatchet,
    Pickaxe,
    C4,
}
