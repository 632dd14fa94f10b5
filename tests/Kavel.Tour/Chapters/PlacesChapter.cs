namespace Kavel.Tour.Chapters;

/// <summary>Home through the day and at each quality, and the valley's other places.</summary>
public sealed class PlacesChapter : Chapter, IDisposable
{
    private static readonly string[] Places =
        ["pine_grove", "quarry", "meadow", "deep_forest", "old_farm", "oak_wood", "marsh", "frozen_pass"];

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

        foreach (var place in Places)
        {
            _rig.Visit(Driver, place);
            _rig.Hero.SetPosition(
                _rig.Battle.Location.LootObjects.MinBy(chest => chest.Position.Length())!.Position + new Vector3(-2, 0, -1));
            Driver.Wait(0.7f);
            Driver.Picture($"place-{place}");
        }
    }

    public void Dispose() => _rig.Dispose();
}
