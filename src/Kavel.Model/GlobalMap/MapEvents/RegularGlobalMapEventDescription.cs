/*
 * Decides when, where and for how long an event may appear, from the player's energy. Check
 * compares the share of energy left with a limit, GetPossibleLocations hands a range of energy to
 * PointsBetween, and CalculateEventTime turns one chosen point into a duration. Each asks IsEasy
 * afresh, so the branch can differ between calls if the player changes.
 */
namespace Kavel.Model.GlobalMap.MapEvents;

/// <summary>
/// Appears when energy is low, farther away than that energy runs, and ends before enough of it has come back.
/// While the easy requirement holds it appears within reach instead.
/// </summary>
public sealed class RegularGlobalMapEventDescription(string id, RawNode node) : GlobalMapEventDescription(id, node)
{
    private readonly int _energyMargin = node.GetInt("event_energy_eps");
    private readonly int _minTime = node.GetInt("event_min_time");
    private readonly Vector2 _easyRange = node.GetVector2("event_easy_range");
    private readonly float _maxEnergyPercent = node.GetFloat("max_energy_percent");
    private readonly float _easyMaxEnergyPercent = node.GetFloat("easy_max_energy_percent");
    private readonly IRequirement _easyRequirement = node.BuildChild<IRequirement>("easy_requirement");

    public override bool Check(IEntity player) =>
        base.Check(player)
        && (float)(Energy(player).Amount / Energy(player).MaxAmount) <= (IsEasy(player) ? _easyMaxEnergyPercent : _maxEnergyPercent);

    public override List<GlobalMapLocationDescription> GetPossibleLocations(IEntity player)
    {
        var energy = Energy(player);
        return IsEasy(player)
            ? PointsBetween(player, 0, (float)energy.Amount)
            : PointsBetween(player, (float)energy.Amount + _energyMargin, (float)energy.MaxAmount);
    }

    public override double CalculateEventTime(IEntity player, GlobalMapLocationDescription mapLocationDescription)
    {
        var map = Movement(player).GlobalMapDescription;
        var distance = Movement(player).GetStartDistance(mapLocationDescription);
        if (IsEasy(player))
            return distance * Rng.Range(_easyRange.X, _easyRange.Y) / map.MinSpeed;

        var energy = Energy(player);
        var unit = map.DistancePerEnergy;
        // Whole units only: a distance of 1005 at 10 per energy needs 100.
        var needed = MathF.Floor(distance / unit);
        // With 40 energy, a margin of 5 and speeds of 10 and 5, this is 45 of running plus 120 of
        // walking: 165, against 201 for walking all 1005.
        var runThenWalk = unit * (energy.Amount + _energyMargin) / map.MaxSpeed + unit * (needed - energy.Amount) / map.MinSpeed;
        var withoutWaiting = Math.Min(runThenWalk, (double)distance / map.MinSpeed);
        var shortest = Math.Max((double)distance / map.MaxSpeed, _minTime);
        // If the 100 energy is back in 150, that is the upper bound, and 100.5 (1005 at full
        // speed) or _minTime the lower.
        var longest = Math.Min(energy.TsAtAmount(needed) - GameContext.Now, withoutWaiting);
        // 0 means that no duration fits between the bounds.
        return longest < shortest ? 0 : shortest + Rng.Range(0, (float)(longest - shortest));
    }

    private bool IsEasy(IEntity player) => _easyRequirement.Check(player, null);
}
