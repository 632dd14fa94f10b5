namespace Kavel.Client.Field.Avatars.Kinds;

/// <summary>A barrel with health, which vanishes in a blast.</summary>
public sealed class BarrelExplosiveController : CharacterController
{
    private bool _canAttack;

    public override bool CheckUse() => false;

    public override bool CheckEnemyAttack() => _canAttack && base.CheckEnemyAttack();

    public void SetVisible(bool state)
    {
        CharacterContainer.MeshRenderer.Enabled = state;
        SetStanding(state);
    }

    public void DestructionSfx()
    {
        SetStanding(false);
        ((BarrelExplosiveContainer)CharacterContainer).DestructionSfx.Play();
        CharacterContainer.DeathTransfrom.Position = CharacterContainer.DeathTransfrom.Position.Flat;
        Model.Move(Model.Position, Model.Rotation);
        CallTerminate();
        PlaySound("sounds_other_barrel_explosion");
    }

    protected override void OnInit() => SetVisible(!Model.IsDead);

    protected override void CallOnDead()
    {
        base.CallOnDead();
        SetVisible(false);
    }

    private void SetStanding(bool state)
    {
        _canAttack = CharacterContainer.CharacterMove.Enabled = state;
        CharacterContainer.MiniMapIconLive?.SetActive(state);
    }
}

/// <summary>A wreck that can be used while its quest runs.</summary>
public sealed class TovyCrashedBikeCharacterController : CharacterController
{
    public override bool CheckUse() => Manager.Player.Stocks.Items["tovy_trafic"] is { Spawned: true, Completed: false };
}

/// <summary>Someone who can be used while a stat of theirs says so.</summary>
public sealed class FrendlyCharacterController : CharacterController
{
    public override bool CheckUse() => Model.CanUse;
}
