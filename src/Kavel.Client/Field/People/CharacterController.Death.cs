namespace Kavel.Client.Field.People;

public partial class CharacterController
{
    private const float CorpseStay = 5;
    private const float DissolveTime = 2;

    public event Action<CharacterController>? OnDead;

    /// <summary>A dead character whose health came back, as a mended gun's does, stands again.</summary>
    public event Action<CharacterController>? OnRevived;

    public bool IsDead { get; private set; }

    public virtual Transform GetUseTransform() => IsDead ? CharacterContainer.DeathTransfrom : Transform;

    /// <summary>A body is worth a look while it holds something, and always when it carries the door code.</summary>
    public virtual bool CheckUse() => IsDead && (!Model.Inventories.IsEmpty() || AvatarView.DeathControllerTag == UseCodeCorpseBehavior.Tag);

    /// <summary>Auto mode leaves the neutral alone.</summary>
    public virtual bool CheckEnemyAttack() =>
        !IsDead && (Model.Attitude == Attitude.Aggressive || Model.Attitude == Attitude.Neutral && !Battle.BattleUiController.IsAutoMode);

    /// <summary>Marks the body on the radar while it holds something; an empty one of a horde melts away.</summary>
    public void CallOnUseless()
    {
        var empty = Model.Inventories.IsEmpty();
        (Model.IsPlayerCreated ? CharacterContainer.MiniMapIconTombstone : CharacterContainer.MiniMapIconLoot)?.SetActive(!empty);
        if (empty && Manager.References.Avatars[Model.AvatarId].Tags.Contains("horde"))
        {
            StartTask(DissolveAndLeave());
        }
    }

    protected virtual void CallOnDead()
    {
        OnDead?.Invoke(this);
        UpdateAttitude();
        CallOnUseless();
        CharacterContainer.CharacterMove.Enabled = false;
        CharacterContainer.BreathSfx?.Stop();
        _targetWall = null;
    }

    /// <summary>Only a machine can be mended back from death.</summary>
    protected virtual bool CanRevive => false;

    protected virtual void CallOnRevived() => OnRevived?.Invoke(this);

    private void Revive()
    {
        IsDead = false;
        CharacterContainer.TextName?.Enabled = !AvatarView.HideName;
        CharacterContainer.CharacterMove.Enabled = true;
        CharacterContainer.MiniMapIconLoot?.SetActive(false);
        UpdateAttitude();
        CallOnRevived();
    }

    private void Kill(Vector3 direction, WeaponDescription? lastWeapon, int lastHitState, bool isFirst)
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        CharacterContainer.TextName?.Enabled = false;
        CallOnDead();
        PlaySound(isFirst ? "" : AvatarView.DeathSound);

        var set = Manager.References.AvatarDeathAnimationViews[AvatarView.DeathAnimations];
        var suffix = direction.AngleTo(-Transform.Forward) > 90 ? "b" : $"{lastHitState}";
        AnimatorController.PlayDeath(lastWeapon is not null && set.Contains(lastWeapon.Id)
            ? Manager.References.DeathAnimationViews.GetValueOrDefault($"{Rng.Pick(set.GetDeathAnimations(lastWeapon.Id))}_{suffix}")
            : null);
    }

    private IEnumerable<Wait> DissolveAndLeave()
    {
        yield return Wait.Seconds(CorpseStay);
        var look = CharacterContainer.MeshRenderer.Overrides;
        look.SetKeyword("DISSOLVE", true);
        for (var time = 0f; time < DissolveTime; time += Time.Delta)
        {
            look.Set("_Dissolve", time / DissolveTime);
            yield return Wait.NextFrame;
        }

        Battle.CharacterLeaveLocation(Model);
    }
}
