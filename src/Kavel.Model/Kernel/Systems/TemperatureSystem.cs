/*
 * Each run moves a living character's "cold" stat by one step, then sets the "cold" and "freezing"
 * states from the new amount, so that at most one is switched on. At the maximum a cold location
 * also deals damage, through the same method that callers can use for a single hit.
 */
namespace Kavel.Model.Kernel.Systems;

/// <summary>Chills or warms a character: "cold" from its critical value on, "freezing" (and hurt) at the maximum.</summary>
public sealed class TemperatureSystem(LocationDescription locationDescription)
    : RateSystem<CharacterModel>("temperature", locationDescription.TemperatureRate)
{
    private const double WarmingStep = -5;

    /// <summary>Steps and damage are tuned per second, for a run every two seconds, whatever the location's rate.</summary>
    private const int SecondsPerRun = 2;

    public void ColdHit(CharacterModel item, int damage)
    {
        if (item.IsDead)
            return;
        item.Hit(damage);
        item.CheckAndMakeDrop();
    }

    protected override void Update(CharacterModel item, double deltaTime)
    {
        var states = item.States.Values;
        // A character lacking the stat or either state is left untouched, so the code below can
        // use them unchecked.
        if (item.IsDead
            || !item.Stats.ContainsKey("cold")
            || !states.TryGetValue("cold", out var cold)
            || !states.TryGetValue("freezing", out var freezing))
        {
            return;
        }

        var stat = item.Stats.Get<LimitedResource>("cold");
        // Outside the cold the step is -5, so a run takes off 10, and an amount of 6 stops at 0
        // rather than -4.
        var amount = Maths.Clamp((float)(stat.Amount + SecondsPerRun * GetStep(item)), 0, (float)stat.Maximum);
        if (amount != stat.Amount)
            stat.Amount = amount;

        // The maximum is tested first, since an amount there would normally pass the critical test
        // as well.
        if (stat.Amount >= stat.Maximum)
        {
            if (locationDescription.Cold)
                ColdHit(item, SecondsPerRun * locationDescription.ColdDamage);
            cold.Switch(item, false);
            freezing.Switch(item, true);
        }
        else if (stat.Amount >= item.StatsCritical["cold"])
        {
            freezing.Switch(item, false);
            cold.Switch(item, true);
        }
        else
        {
            cold.Switch(item, false);
            freezing.Switch(item, false);
        }
    }

    private double GetStep(CharacterModel item)
    {
        // A character without a "warming" state counts as not warming. In the cold, a warm
        // modifier above the strength makes the step negative: 3 - 5 gives -2, so the stat falls
        // by 4 a run.
        var isWarming = item.States.Values.TryGetValue("warming", out var warming) && warming.Activated;
        return locationDescription.Cold && !isWarming
            ? locationDescription.ColdStrength - item.Stats.Get<StaticResource>("warm_modifier").Amount
            : WarmingStep;
    }
}
