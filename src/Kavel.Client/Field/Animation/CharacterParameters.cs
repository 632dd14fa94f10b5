namespace Kavel.Client.Field.Animation;

/// <summary>The names that the character animator and the figures' graphs agree on.</summary>
public static class CharacterParameters
{
    public const string MoveSpeed = "MoveSpeed";
    public const string MoveMode = "MoveMode";
    public const string BootsSpeed = "BootsSpeed";

    /// <summary>Tells a carried box from a bow, which share a movement mode.</summary>
    public const string Carrying = "Carrying";

    public const string ActionSpeed = "ActionSpeed";
    public const string ActionIndex = "ActionIndex";
    public const string ActionStop = "ActionStop";
    public const string ActionProcessStop = "ActionProcessStop";

    /// <summary>A trigger, and the tag of states that play an action.</summary>
    public const string ActionProcess = "ActionProcess";

    /// <summary>The tag of the stance held after an action.</summary>
    public const string ActionIdle = "ActionIdle";

    public const string LeftHand0WeightIK = "LeftHand0WeightIK";
    public const string LeftHand1WeightIK = "LeftHand1WeightIK";

    public const string AttackFists = "ActionAttackMeleeFists";
    public const string AttackOneHand = "ActionAttackMeleeOneHand";
    public const string AttackTwoHands = "ActionAttackMeleeTwoHands";
    public const string AttackPistol = "ActionAttackRangePistol";
    public const string AttackRifle = "ActionAttackRangeRifle";
    public const string AttackShotgun = "ActionAttackRangeShotgun";
    public const string AttackHeavy = "ActionAttackHeavy";
    public const string AttackMinigun = "ActionAttackMinigun";
    public const string AttackDual = "ActionAttackRangeDual";
    public const string BowStart = "ActionAttackBowStart";
    public const string BowFire = "ActionAttackBowFire";
    public const string BowOvercharged = "ActionAttackBowOvercharged";
    public const string Rage = "ActionRage";
    public const string Stagger = "ActionStagger";
    public const string Emotion = "ActionEmotion";
    public const string GatherHands = "ActionGatherHands";
    public const string GatherHatchet = "ActionGatherHatchet";
    public const string GatherPickaxe = "ActionGatherPickaxe";
    public const string PlantC4 = "ActionPlantC4";
    public const string UseScheme = "ActionUseScheme";
    public const string UseContainer = "ActionUseContainer";
    public const string Piss = "ActionPiss";
    public const string TakeShower = "ActionTakeShower";
    public const string Terminal = "ActionTerminal";
    public const string Dig = "ActionDig";
    public const string PickObject = "ActionPickObject";
    public const string DropObject = "ActionDropObject";
    public const string BikeRide = "BikeRide";
    public const string BikePush = "BikePush";
    public const string BikeStop = "BikeStop";
    public const string Death = "Death";

    /// <summary>The movement modes beyond those of <see cref="WeaponMovementAnimation"/>.</summary>
    public const int CarryMode = 8, ColdMode = 9;
}

/// <summary>The events that the figures' clips raise.</summary>
public static class CharacterClipEvents
{
    /// <summary>Its argument is 1 for a walking step and 2 for a running one.</summary>
    public const string PlaySoundStep = "PlaySoundStep";

    public const string WeaponTrailsOn = "WeaponTrailsOn";

    /// <summary>Its argument is the fade time.</summary>
    public const string WeaponTrailsOff = "WeaponTrailsOff";

    public const string UpdatePiss = "UpdatePiss";
    public const string CallRagdollFreezed = "CallRagdollFreezed";
    public const string StopAnyAttackAnimation = "StopAnyAttackAnimation";
    public const string StopRangeAttackAnimation = "StopRangeAttackAnimation";
}
