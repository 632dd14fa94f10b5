/*
 * Runs characters whose willingness to deal depends on Model.AggressionLevel, and a lottery host
 * who only reacts to progress. TraderCharacterController listens to hits on itself, to speak a
 * warning, and to hits on the player, to count down to a reset. The healer and the raider override
 * when they can be used and how they share one FollowPointer: the healer waits for it to be free,
 * the raider seizes it. Handlers are added in OnInit and removed on dispose.
 */
namespace Kavel.Client.Field.Avatars.Kinds;

/// <summary>Warns whoever hits him, stops trading at the fourth blow, and relents once the player has taken three.</summary>
public class TraderCharacterController : DressedCharacterController
{
    protected const int WaryLevel = 3;

    private const int AngryLevel = 4;
    private const int HitsToCalmDown = 3;
    private const float PhraseSeconds = 2;

    private int _hitCounter;

    protected FollowPointer? FollowPointer => Ui.Container.HealerFollowPointer;

    /// <summary>
    /// Level 3 still trades here. The pattern also fails on a null model, an empty recipe id or an
    /// empty price.
    /// </summary>
    public override bool CheckUse() =>
        !IsDead && Model.AggressionLevel <= WaryLevel
        && Manager.Player.PlayerTraderModel is { RecipeId.Length: > 0, RecipePrice.Count: > 0 };

    protected override void OnInit()
    {
        base.OnInit();
        var player = Manager.Player.Character;
        Model.OnHit += OnOwnHit;
        player.OnHit += OnPlayerHit;
        UndoOnDispose(() =>
        {
            Model.OnHit -= OnOwnHit;
            player.OnHit -= OnPlayerHit;
        });
        InitAggression();
    }

    /// <summary>
    /// Settles the level left from earlier: 2 becomes 0, while 3, 4 and 5 go through ResetAgression
    /// and become 3. From 6 upwards it is left alone, so such a trader stays closed.
    /// </summary>
    protected virtual void InitAggression()
    {
        if (Model.AggressionLevel < WaryLevel)
        {
            Model.AggressionLevel = 0;
        }
        else if (Model.AggressionLevel <= AngryLevel + 1)
        {
            ResetAgression();
        }
    }

    protected virtual void ResetAgression() => Model.AggressionLevel = WaryLevel;

    private void OnOwnHit(CharacterModel victim, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId)
    {
        var level = Model.AggressionLevel;
        // Levels start at 1 and phrases at index 0, so level 1 speaks Phrases[0] in a neutral tone
        // and level 4 speaks Phrases[3] in a bad one. Level 0, levels above 4 and levels without a
        // phrase pass in silence.
        if (level is >= 1 and <= AngryLevel && level <= AvatarView.Phrases.Count)
        {
            var tone = level == 1 ? NotifyHudType.Neutral : NotifyHudType.Bad;
            Ui.Speech(Transform, tone, NotifyHudPriority.Normal, AvatarView.Phrases[level - 1], PhraseSeconds);
        }

        // A blow at level 4 adds three to the count that OnPlayerHit lowers: from zero it goes 3,
        // 2, 1, 0, and the third hit on the player calls ResetAgression.
        _hitCounter += level == AngryLevel ? HitsToCalmDown : 0;
    }

    private void OnPlayerHit(CharacterModel victim, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId)
    {
        if (Model.AggressionLevel <= AngryLevel && --_hitCounter <= 0)
        {
            ResetAgression();
        }
    }
}

/// <summary>Takes the pointer at the edge of the screen whenever nobody else has it.</summary>
public sealed class HealerCharacterController : TraderCharacterController
{
    public override bool CheckUse() =>
        !IsDead && Model.AggressionLevel < WaryLevel
        && Manager.References.Requirements["healer_check_use"].Requirement.Check(Manager.Player);

    protected override void OnInit()
    {
        base.OnInit();
        if (IsDead || FollowPointer is not { } pointer)
        {
            return;
        }

        // Takes the pointer only if it has no target or its target's object is gone, so a raider
        // that already holds it keeps it.
        if (pointer.Target is not { Object.IsGone: false })
        {
            pointer.Follow(Transform, hideIfVisible: true);
        }

        pointer.OnStopFollow += OnStopFollow;
        UndoOnDispose(() =>
        {
            // The handler goes before the pointer is released, so letting go cannot call back into
            // this controller.
            pointer.OnStopFollow -= OnStopFollow;
            ReleasePointer();
        });
    }

    protected override void CallOnDead()
    {
        base.CallOnDead();
        ReleasePointer();
    }

    protected override void InitAggression() => Model.AggressionLevel = 0;

    /// <summary>
    /// The inherited reset to 3 would keep CheckUse false, as that asks for a level under 3. With
    /// an empty body, hits on the player leave the level as it is.
    /// </summary>
    protected override void ResetAgression()
    {
    }

    private void ReleasePointer()
    {
        // The pointer is shared, so it is stopped only while it aims at this healer.
        if (FollowPointer?.Target == Transform)
        {
            FollowPointer.Stop();
        }
    }

    private void OnStopFollow(Transform? target, bool hideIfVisible)
    {
        // Claims the pointer when it stops following someone else; a stop of the healer's own
        // target is not undone.
        if (target != Transform)
        {
            FollowPointer?.Follow(Transform, hideIfVisible: true);
        }
    }
}

/// <summary>The raiders' envoy, who takes the pointer from whoever has it.</summary>
public sealed class RaiderCharacterController : TraderCharacterController
{
    /// <summary>
    /// Stricter than a plain trader, since level 3 is already refused.
    /// </summary>
    public override bool CheckUse() => !IsDead && Model.AggressionLevel < WaryLevel;

    protected override void OnInit()
    {
        if (FollowPointer is { } pointer)
        {
            if (pointer.Target is not null)
            {
                pointer.Stop();
            }

            // Follow comes after Stop, so if a healer claims the pointer through OnStopFollow
            // during the stop, the raider still ends up with it.
            pointer.Follow(Transform, hideIfVisible: true);
            UndoOnDispose(pointer.Stop);
        }

        base.OnInit();
    }

    protected override void CallOnDead()
    {
        FollowPointer?.Stop();
        base.CallOnDead();
    }
}

/// <summary>The host of a location's lottery, who cheers it on.</summary>
public sealed class ShipNpcCharacterController : DressedCharacterController
{
    private const int ProgressEmotion = 23;
    private const int NextStepEmotion = 24;

    public override bool CheckUse() =>
        !IsDead && Manager.References.Requirements["location_gacha_use"].Requirement.Check(BattleController.Location);

    public override bool CheckEnemyAttack() => false;

    protected override void OnInit()
    {
        base.OnInit();
        // The collection is kept in a local so that the handler is removed from the same object it
        // was added to.
        var progress = BattleController.Location.GetFirstInnerModel<LocationGacha>("gacha").Resources;
        progress.Changed += OnProgress;
        UndoOnDispose(() => progress.Changed -= OnProgress);
    }

    private void OnProgress(IResourceCollection resources, IResource changed) =>
        AnimatorController.ShowEmotion(changed.Id == "next_step_view" ? NextStepEmotion : ProgressEmotion);
}
