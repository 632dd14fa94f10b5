namespace Kavel.Client.Field.People;

/// <summary>A gun on a stand, which droops while it is out of order; a repair brings a destroyed one back.</summary>
public abstract class TurretController : CharacterController
{
    /// <summary>Has the clips "Ready" and "Broken".</summary>
    public required ClipPlayer Poses { get; init; }

    protected override bool CanRevive => true;

    protected void SetReady(bool ready) => Poses.Play(ready ? "Ready" : "Broken");
}

/// <summary>The turret of a base. At home it can be repaired and refuelled.</summary>
public sealed class HomeTurretController : TurretController
{
    private FrameTask? _outOfFuel;

    /// <summary>Takes the place of the radar icon in someone else's base.</summary>
    public required SceneObject MiniMapIconEnemyBase { get; init; }

    private double FuelLeft => Model.GetStat("fuel_ts").Amount - Manager.TsNow.Now;

    public override bool CheckUse() =>
        Battle.IsHome && (FuelLeft < 0 || Model.GetStat<LimitedResource>("health") is var health && health.Amount < health.Maximum);

    protected override void OnInit()
    {
        WatchStat("fuel_ts", _ => Refresh());
        WatchStat("health", _ => Refresh());
    }

    protected override void CallOnRevived()
    {
        base.CallOnRevived();
        Refresh();
    }

    private void Refresh()
    {
        SetReady(!Model.IsDead && FuelLeft >= 0);
        MiniMapIconEnemyBase.SetActive(!Battle.IsHome);
        foreach (var icon in CharacterContainer.MiniMapIconsLive.Values)
        {
            icon.SetActive(Battle.IsHome && !IsDead);
        }

        _outOfFuel?.Stop();
        _outOfFuel = FuelLeft >= 0 ? After((float)FuelLeft + 0.1f, Refresh) : null;
    }
}

/// <summary>Stands broken until the location's trigger "repair_turret" is set.</summary>
public sealed class NpcTurretController : TurretController
{
    public override bool CheckUse() => Model.CanUse;

    protected override void OnInit()
    {
        SetReady(false);
        Battle.Location.TriggerChanged += OnTriggerChanged;
        UndoOnDispose(() => Battle.Location.TriggerChanged -= OnTriggerChanged);
    }

    /// <remarks>Its death plays no clip, so without this it would stand aiming as it did alive.</remarks>
    protected override void CallOnDead()
    {
        base.CallOnDead();
        SetReady(false);
    }

    /// <summary>Mended after it was destroyed, it aims again once the camp has it repaired.</summary>
    protected override void CallOnRevived()
    {
        base.CallOnRevived();
        SetReady(Battle.Location.CheckTrigger("repair_turret"));
    }

    private void OnTriggerChanged(string trigger, bool value)
    {
        if (trigger == "repair_turret" && value && !IsDead)
        {
            SetReady(true);
        }
    }
}

/// <summary>A barrel that can be shot, and is gone in a blast when it dies.</summary>
public sealed class BarrelExplosiveController : CharacterController
{
    private bool _canAttack;

    public required SfxInstanceController DestructionSfx { get; init; }

    public override bool CheckUse() => false;

    protected override void OnInit() => Object.SetActive(_canAttack = !IsDead);

    protected override void CallOnDead()
    {
        base.CallOnDead();
        CharacterContainer.MeshRenderer.Enabled = false;
        if (_canAttack)
        {
            DestructionSfx.Play();
            CallTerminate();
            PlaySound("sounds_other_barrel_explosion");
        }
    }
}
