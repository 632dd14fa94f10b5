/*
 * Turns a living character into a body, once, and decides what the body is still good for. Kill is
 * reached from the health handler, or from Init for a character that arrives dead; it raises the
 * flag, lets CallOnDead tell the listeners and stop movement, and then starts the death animation.
 * CallOnUseless runs at death and can be called again after looting; for an empty horde body it
 * starts the task that fades the material and takes the model out of the location.
 */
namespace Kavel.Client.Field.Avatars;

// Dying, and what can be done with the body.
public partial class CharacterController
{
    private const float SecondsBeforeDissolving = 5;
    private const float DissolveSeconds = 2;

    public bool IsDead { get; private set; }

    /// <param name="direction">From the attacker to this character.</param>
    /// <param name="isFirst">The character was dead before the scene began, and falls silently.</param>
    public void Kill(Vector3 direction, WeaponDescription? lastWeapon, int lastHitState, bool isFirst)
    {
        // Health may change again while at or below zero, and each such change calls this method.
        if (IsDead)
        {
            return;
        }

        // Set before CallOnDead, so that its listeners already see a dead character.
        IsDead = true;
        CharacterContainer.TextName?.Object.SetActive(false);
        CallOnDead();
        if (!isFirst)
        {
            PlaySound(AvatarView.DeathSound);
        }

        AnimatorController.PlayDeath(ChooseDeath(direction, lastWeapon, lastHitState));
        // Null for a character that arrived dead, because ComeAlive never started the sounds.
        _idleSound?.Stop();
    }

    public virtual Transform GetUseTransform() => IsDead ? CharacterContainer.DeathTransfrom : CharacterContainer.Transfrom;

    public virtual bool CheckUse() => IsDead && CheckInventory();

    public bool CheckInventory() => !Model.Inventories.IsEmpty();

    /// <summary>Neutral characters are attacked only on the player's own command.</summary>
    public virtual bool CheckEnemyAttack() =>
        !IsDead && Model.Attitude != Attitude.Friendly && (Model.Attitude == Attitude.Aggressive || !Ui.IsAutoUseActive);

    /// <summary>Call when the body may have been emptied: it leaves the radar, and one of the horde then dissolves.</summary>
    public void CallOnUseless()
    {
        var hasLoot = CheckInventory();
        if (!hasLoot && Manager.References.Avatars[Model.AvatarId].Tags.Contains("horde"))
        {
            StartTask(DissolveAndLeave());
        }

        (Model.IsPlayerCreated ? CharacterContainer.MiniMapIconTombstone : CharacterContainer.MiniMapIconLoot)?.SetActive(hasLoot);
    }

    public void CallTerminate() => OnTerminate?.Invoke();

    protected virtual void CallOnDead()
    {
        OnDead?.Invoke(this);
        CharacterContainer.MiniMapIconLive?.SetActive(false);
        CallOnUseless();
        CharacterContainer.CharacterMove.Enabled = false;
        // Ends the BatterWall loop at its next check; with IsDead set, that task then neither
        // rearms the character nor resumes its action.
        _targetWall = null;
    }

    private DeathAnimationView? ChooseDeath(Vector3 direction, WeaponDescription? weapon, int hitState)
    {
        var deaths = Manager.References.AvatarDeathAnimationViews[AvatarView.DeathAnimations];
        if (weapon is null || !deaths.Contains(weapon.Id))
        {
            return null;
        }

        // A blow from the front travels against the character's forward, giving an angle of 0, and
        // one from behind gives 180; above 90 the "b" animation replaces the one for the hit
        // state.
        var suffix = direction.AngleTo(-CharacterContainer.Transfrom.Forward) > 90 ? "b" : hitState.ToString();
        return Manager.References.DeathAnimationViews.GetValueOrDefault($"{Rng.Pick(deaths.GetDeathAnimations(weapon.Id))}_{suffix}");
    }

    private IEnumerable<Wait> DissolveAndLeave()
    {
        yield return Wait.Seconds(SecondsBeforeDissolving);
        var material = CharacterContainer.MeshRenderer.OwnMaterial;
        material.SetKeyword("DISSOLVE", true);
        material.SetOverrideTag(Shader.ShadowTag, "CharacterDissolve");
        for (var left = DissolveSeconds; left > 0;)
        {
            // With 1 second left of 2 the material gets 0.5; the last frame may take the time
            // below zero and the value slightly above 1.
            left -= Time.Delta;
            material.Set("_Dissolve", 1 - left / DissolveSeconds);
            yield return Wait.NextFrame;
        }

        BattleController.CharacterLeaveLocation(Model);
    }
}
