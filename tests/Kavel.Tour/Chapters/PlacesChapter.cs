/*
 * Photographs home at three graphics qualities and three hours, then tours the places listed in
 * Sights, standing the hero beside a landmark in each. It ends with two special cases: the
 * farmstead of the old farm, and a remark spoken in the frozen pass. Quality and hour carry over
 * from one loop to the next, so the places are pictured at ultra quality, with the tour starting
 * from noon.
 */
namespace Kavel.Tour.Chapters;

/// <summary>Home through the day and at each quality, and the valley's other places.</summary>
public sealed class PlacesChapter : Chapter, IDisposable
{
    /// <summary>
    /// Each landmark must equal the name of a decor object in its place, since Play finds it by
    /// exact match.
    /// </summary>
    private static readonly (string Place, string Landmark)[] Sights =
    [
        ("pine_grove", "cabin"), ("quarry", "crag"), ("meadow", "pond"), ("deep_forest", "tent"), ("iron_ridge", "ruin"),
        ("old_farm", "barn"), ("oak_wood", "pond"), ("marsh", "car"), ("frozen_pass", "cabin"), ("airdrop", "parachute"),
        ("crash_site", "aircraft"), ("trader", "stall"),
    ];

    private readonly GameRig _rig = new();

    public override void Play()
    {
        var game = _rig.Play(Driver);
        for (var lap = 0; lap < 3; lap++)
        {
            _rig.WalkTo(Driver, new(-5, 0, -4));
            _rig.WalkTo(Driver, new(1, 0, 2));
        }

        foreach (var (name, quality) in new[] { ("low", GraphicsQuality.Low), ("high", GraphicsQuality.High),
            ("ultra", GraphicsQuality.Ultra) })
        {
            game.QualityChanged.Item = quality;
            Driver.Picture($"home-{name}");
        }

        foreach (var (name, hour) in new[] { ("dusk", 17.2f), ("night", 23f), ("noon", 12f) })
        {
            _rig.WaitForHour(Driver, hour);
            Driver.Picture($"home-{name}");
        }

        foreach (var (place, landmark) in Sights)
        {
            var decor = _rig.Visit(Driver, place).LocationController.Object.AllInChildren<LocationDecorController>();
            // Of several landmarks with one name, the nearest to the origin is taken. With none,
            // MinBy gives null and the next line throws.
            var sight = decor.Where(thing => thing.Object.Name == landmark).MinBy(thing => thing.Transform.Position.Length())!;
            _rig.Hero.SetPosition(sight.Transform.Position + new Vector3(-3, 0, -2));
            _rig.Hero.Stats["health"].Amount = 100;
            Driver.Wait(0.7f);
            Driver.Picture($"place-{place}");
        }

        // The old farm's abandoned farmstead, from the yard before its door.
        _rig.Visit(Driver, "old_farm");
        _rig.Hero.SetPosition(new Vector3(1, 0, 13.5f));
        _rig.Hero.Stats["health"].Amount = 100;
        Driver.Wait(0.7f);
        Driver.Picture("place-old_farm-farmstead");

        // The player says something of the place once a while has passed there.
        _rig.Visit(Driver, "frozen_pass");
        string[] remarks = ["speech_frozen_pass_1", "speech_frozen_pass_2", "speech_frozen_pass_3"];
        // The condition also refills health each time it is polled, so that the hero lasts through
        // a wait of up to 40 seconds.
        Driver.WaitUntil(() =>
        {
            _rig.Hero.Stats["health"].Amount = 100;
            return remarks.Any(remark => Driver.Sees(Terms.Translate(remark)));
        }, seconds: 40);
        Driver.Wait(0.5f);
        Driver.Picture("place-remark");
    }

    public void Dispose() => _rig.Dispose();
}
