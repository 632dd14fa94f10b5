namespace Kavel.Tour.Chapters;

/// <summary>Each place of the valley seen whole from high over its middle, at each quality.</summary>
public abstract class OverlookChapter : Chapter, IDisposable
{
    private static readonly (string Name, GraphicsQuality Quality)[] Presets =
        [("low", GraphicsQuality.Low), ("high", GraphicsQuality.High), ("ultra", GraphicsQuality.Ultra)];

    /// <param name="date">The day on which the game's clock stands as it starts, in UTC.</param>
    protected OverlookChapter(DateTimeOffset date)
    {
        Rig = new();
        var ahead = date - Rig.Clock.GetUtcNow();
        Check(ahead >= TimeSpan.Zero, $"the clock can be set forward to {date:d MMMM}");
        Rig.Clock.Advance(ahead.TotalSeconds);
    }

    protected GameRig Rig { get; }

    /// <summary>The points of the map to look over; a point of several levels is seen at its first.</summary>
    protected abstract string[] Points { get; }

    /// <summary>The requirements of the seasons that the date lies in.</summary>
    protected virtual string[] Seasons => [];

    /// <summary>The levels of the bunker below its entrance to look over too.</summary>
    protected virtual int[] BunkerLevels => [];

    public override void Play()
    {
        LookOver();
    }

    /// <summary>Brings about what the points need before they are visited, as the events that open them.</summary>
    protected virtual void Prepare(GameManager game)
    {
    }

    /// <summary>Visits each point and takes its pictures.</summary>
    protected void LookOver()
    {
        var game = Rig.Play(Driver);
        foreach (var season in Seasons)
        {
            Check(game.References.Requirements[season].Requirement.Check(game.Player), $"the day lies in the season \"{season}\"");
        }

        Prepare(game);
        foreach (var point in Points)
        {
            Rig.Visit(Driver, point);
            Photograph(game, point);
        }

        // A level is closed under its roof but for the rooms that the lift opens on: with every door open and the generator running
        // it is seen as a player who has opened it sees it.
        foreach (var level in BunkerLevels)
        {
            var bunker = Rig.EnterBunker(Driver, level);
            Rig.OpenBunkerDoors();
            Rig.LightBunker(level);
            Driver.Wait(0.5f);
            Driver.WaitUntil(() => !bunker.SceneController.IsUpdatingRoof);
            Photograph(game, bunker.Location.Description.Id);
        }
    }

    private void Photograph(GameManager game, string place)
    {
        Rig.Hero.Stats["health"].Amount = 100;
        Rig.OverlookWhole(Driver, () =>
        {
            foreach (var (name, quality) in Presets)
            {
                game.QualityChanged.Item = quality;
                Driver.Wait(0.2f);
                Driver.Picture($"whole-{place}-{name}");
            }
        });
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Rig.Dispose();
    }
}

/// <summary>
/// The places that are there all year round or come with the valley's events, in June: the siege's base among them, the place that
/// the horde's and the raiders' points name though nobody travels to them, and the bunker's levels below its entrance.
/// </summary>
public sealed class WholePlacesChapter() : OverlookChapter(new(2030, 6, 3, 12, 30, 0, TimeSpan.Zero))
{
    protected override string[] Points =>
    [
        "home", "pine_grove", "bunker", "quarry", "meadow", "deep_forest", "iron_ridge", "old_farm", "oak_wood", "marsh",
        "frozen_pass", "airdrop", "crash_site", "trader", "camp_ford", "camp_ridge", "camp_hollow", "cache_north",
        "cache_east", "cache_south", "healer", "envoy", "bike", "raid_base", "horde", "raiders",
    ];

    protected override int[] BunkerLevels => [1, 2];

    /// <summary>The siege's base is a copy of another survivor's home, which the map has fetched once the siege has begun.</summary>
    protected override void Prepare(GameManager game)
    {
        game.StartEvent("siege_event", "raid_base", seconds: 3600);
        Rig.OpenMap(Driver);
        Driver.WaitUntil(() => game.Player.OpponentNames.ContainsKey("raid_base"));
    }
}

/// <summary>
/// The places of the winter, on the twentieth of December, which lies inside each of their seasons: the fair, the lantern lake and
/// the barges and wrecks of the shore.
/// </summary>
public sealed class SeasonalPlacesChapter() : OverlookChapter(new(2030, 12, 20, 12, 30, 0, TimeSpan.Zero))
{
    protected override string[] Points => ["festival", "lakeside", "barge_cove", "barge_point", "wreck_cove", "wreck_point", "wrecker_bay"];

    protected override string[] Seasons => ["festival_season", "duel_season", "ship_season"];

    /// <summary>The lake by night too, when its lanterns glow over the water.</summary>
    public override void Play()
    {
        LookOver();
        Rig.Visit(Driver, "lakeside");
        Rig.WaitForHour(Driver, 23);
        Rig.Hero.Stats["health"].Amount = 100;
        Rig.OverlookWhole(Driver, () => Driver.Picture("whole-lakeside-night"));
    }
}
