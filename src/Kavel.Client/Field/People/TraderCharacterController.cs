namespace Kavel.Client.Field.People;

/// <summary>Complains at each blow, turns on the player at the fourth, and calms down after three blows in return.</summary>
public class TraderCharacterController : CharacterController
{
    private const int Wary = 3;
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
        Model.AggressionLevel = Model.AggressionLevel switch
        {
            < Wary => 0,
            <= Angry + 1 => Wary,
            var level => level,
        };
    }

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
        if (Model.AggressionLevel <= Angry && --_hitCounter <= 0)
        {
            Model.AggressionLevel = Wary;
        }
    }
}
