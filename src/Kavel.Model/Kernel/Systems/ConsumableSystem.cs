/*
 * Each run deals one fixed hit, then the drop check, to a living character while hunger or thirst
 * is unbearable; both at once still cost one hit.
 */
namespace Kavel.Model.Kernel.Systems;

/// <summary>Hurts a character whose hunger or thirst has reached its maximum.</summary>
public sealed class ConsumableSystem(int consumableDamage) : RateSystem<CharacterModel>("consumable", rate: 0.5f)
{
    protected override void Update(CharacterModel item, double deltaTime)
    {
        var hunger = item.Stats.Get<ConsumableResource>("hunger");
        var thirst = item.Stats.Get<ConsumableResource>("thirst");
        if (item.IsDead || !(IsUnbearable(hunger) || IsUnbearable(thirst)))
            return;

        var facing = Rotation.Euler(item.Rotation).Rotate(Vector3.UnitZ);
        item.Hit(consumableDamage, facing, null, 0, "", "");
        item.CheckAndMakeDrop();
    }

    /// <summary>
    /// A need at its maximum does no harm while it is not running.
    /// </summary>
    private static bool IsUnbearable(ConsumableResource need) => need.Amount == need.Maximum && need.IsRunning;
}
