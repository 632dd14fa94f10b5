namespace Kavel.Client.Field.People;

/// <summary>
/// Complains at each blow, turns on the player at the fourth, and calms down after three blows in return. Blows that the player
/// takes while it is calm leave it calm.
/// </summary>
public class TraderCharacterController : CharacterController
{
    protected const int Wary = 3;

    private const int Angry = 4;

    private int _hitCounter;

    public override bool CheckUse() =>
        !IsDead && Model.AggressionLevel <= Wary && Manager.Player.PlayerTraderModel is { RecipeId.Length: > 0, RecipePrice.Count: > 0 };

    protected override void OnInit()
    {
        var player = Battle.Character;
        Model.OnHit += OnSelfHit;
        player.OnHit += OnPlayerHit;
        UndoOnDispose(() => Model.OnHit -= OnSelfHit);
        UndoOnDispose(() => player.OnHit -= OnPlayerHit);
        InitAggression();
    }

    protected virtual void InitAggression() => Model.AggressionLevel = Model.AggressionLevel switch
    {
        < Wary => 0,
        <= Angry + 1 => Wary,
        var level => level,
    };

    protected virtual void ResetAgression() => Model.AggressionLevel = Wary;

    private void OnSelfHit(CharacterModel character, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId)
    {
        var level = Model.AggressionLevel;
        _hitCounter += level == Angry ? 3 : 0;
        if (level <= Angry && AvatarView.Phrases.ElementAtOrDefault(level - 1) is { } phrase)
        {
            Say(phrase, level == 1 ? NotifyHudType.Neutral : NotifyHudType.Bad, 2);
        }
    }

    private void OnPlayerHit(CharacterModel character, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId)
    {
        if (Model.AggressionLevel == Angry && --_hitCounter <= 0)
        {
            ResetAgression();
        }
    }
}

/// <summary>Takes the pointer at the edge of the screen whenever nobody else has it.</summary>
public sealed class HealerCharacterController : TraderCharacterController
{
    public override bool CheckUse() =>
        !IsDead && Model.AggressionLevel < Wary && NamedEntries.HealerCheckUse.In(Manager.References).Requirement.Check(Manager.Player);

    protected override void OnInit()
    {
        base.OnInit();
        var pointer = Battle.BattleUiController.FollowPointer;
        if (pointer.Target is not { Object.IsGone: false })
        {
            TakePointer();
        }

        pointer.OnStopFollow += OnStopFollow;
        UndoOnDispose(() =>
        {
            pointer.OnStopFollow -= OnStopFollow;
            Battle.BattleUiController.PointAt(Transform, false);
        });
    }

    protected override void CallOnDead()
    {
        base.CallOnDead();
        TakePointer();
    }

    protected override void InitAggression() => Model.AggressionLevel = 0;

    protected override void ResetAgression()
    {
    }

    /// <summary>The dead give it up instead.</summary>
    private void TakePointer() => Battle.BattleUiController.PointAt(Transform, !IsDead);

    private void OnStopFollow(Transform? target, bool hideIfVisible)
    {
        if (target != Transform)
        {
            TakePointer();
        }
    }
}

/// <summary>A survivor holed up in the bunker, who deals with the player only once the bunker is in its hard mode.</summary>
public sealed class BunkerSurvivorCharacterController : TraderCharacterController
{
    public override bool CheckUse() =>
        !IsDead && Model.AggressionLevel < Wary && NamedEntries.BunkerHardmode.In(Manager.References).Requirement.Check(Manager.Player);
}

/// <summary>The raiders' envoy, who takes the pointer from whoever has it.</summary>
public sealed class RaiderCharacterController : TraderCharacterController
{
    public override bool CheckUse() => !IsDead && Model.AggressionLevel < Wary;

    protected override void OnInit()
    {
        var ui = Battle.BattleUiController;
        ui.FollowPointer.Stop();
        ui.PointAt(Transform, !IsDead);
        UndoOnDispose(() => ui.PointAt(Transform, false));
        base.OnInit();
    }

    protected override void CallOnDead()
    {
        Battle.BattleUiController.PointAt(Transform, false);
        base.CallOnDead();
    }
}

/// <summary>The host of a location's lottery, who cheers it on.</summary>
public sealed class ShipNpcCharacterController : CharacterController
{
    private const int ProgressEmotion = 23;
    private const int NextStepEmotion = 24;

    private bool _hasGacha;

    /// <summary>Only where the location holds a lottery: elsewhere the host has nothing to offer.</summary>
    public override bool CheckUse() =>
        !IsDead && _hasGacha && NamedEntries.LocationGachaUse.In(Manager.References).Requirement.Check(Battle.Location);

    public override bool CheckEnemyAttack() => false;

    protected override void OnInit()
    {
        _hasGacha = Battle.Location.GetFirstInnerModelId("gacha") is not null;
        if (!_hasGacha)
        {
            return;
        }

        var progress = Battle.Location.GetFirstInnerModel<LocationGacha>("gacha").Resources;
        progress.Changed += OnProgress;
        UndoOnDispose(() => progress.Changed -= OnProgress);
    }

    private void OnProgress(IResourceCollection resources, IResource changed) =>
        AnimatorController.ShowEmotion(changed.Id == "next_step_view" ? NextStepEmotion : ProgressEmotion);
}
