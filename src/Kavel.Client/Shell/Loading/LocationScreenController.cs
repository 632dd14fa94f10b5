/*
 * Fills the loading screen with a snapshot of the game's state each time it is shown. LoadManager
 * first passes the kind of destination through SetLoadType, then Show writes a random tip and the
 * player's vitals, and after them either the location ahead or the map's caption and picture. The
 * pixel decoration comes last because it is matched to the picture just chosen. Nothing is
 * refreshed while the screen stands; the bar and the fading come from the base classes. Init has
 * to run before the first Show, and the player must exist by then.
 */
namespace Kavel.Client.Shell.Loading;

/// <summary>The loading screen on the way to a location or to the map: a tip, how the player is doing, and what lies ahead.</summary>
public sealed class LocationScreenController : LoadingScreenController
{
    /// <summary>
    /// A value at or below this share of its maximum gets BadColor: with a maximum of 100, 20 is
    /// bad and 21 is good.
    /// </summary>
    private const double BadShare = 0.2;
    private const float UnreachedLevelAlpha = 0.5f;

    // Not the game's stream: which tip is shown must not change what the world rolls.
    private readonly Random _random = new();
    /// <summary>
    /// Needs at least one entry by the time Show runs, which picks from it by index.
    /// </summary>
    private List<RawNode> _tips = [];
    private bool _isLocation;

    public required Label TipCaption { get; init; }
    public required Label TipText { get; init; }
    public required SceneObject TipImageRoot { get; init; }
    public required Image TipImage { get; init; }

    public required Label HealthLabel { get; init; }
    public required Label EnergyLabel { get; init; }
    public required Label HungerLabel { get; init; }
    public required Label ThirstLabel { get; init; }
    public required Color BadColor { get; init; }
    public required Color GoodColor { get; init; }

    public required Label LocationName { get; init; }
    public required Image LocationImage { get; init; }
    public required Sprite MapSprite { get; init; }
    public required SceneObject ThreatPanel { get; init; }
    public required IReadOnlyList<Image> ThreatLevels { get; init; }

    public required SceneObject LocationParamsRoot { get; init; }
    public required Label TimeLabel { get; init; }
    public required Label TemperatureLabel { get; init; }
    public required Image DayNightIcon { get; init; }
    public required Sprite Day { get; init; }
    public required Sprite Night { get; init; }
    public required Sprite Twilight { get; init; }

    /// <summary>Decoration with a state for each location picture.</summary>
    public required StateElementBase TopPixels { get; init; }

    /// <inheritdoc cref="TopPixels"/>
    public required StateElementBase DownPixels { get; init; }

    public override void Init(GameManager manager)
    {
        base.Init(manager);
        _tips = manager.TipsRawData.GetNodeList("tips");
    }

    /// <summary>
    /// Takes effect at the next Show and holds until it is set again.
    /// </summary>
    public void SetLoadType(bool isLocation) => _isLocation = isLocation;

    public override void Show()
    {
        base.Show();
        var isAlive = Manager.Player.Character.Stats["health"].Amount > 0;
        ShowTip(_tips[_random.Next(_tips.Count)]);
        ShowVitals(isAlive);
        LocationParamsRoot.SetActive(_isLocation);
        if (_isLocation)
        {
            ShowDestination(isAlive);
        }
        else
        {
            LocationName.Text = Terms.Translate("tips_globalmap_caption");
            LocationImage.Sprite = MapSprite;
            SetDifficulty(0);
        }

        MatchPicture(TopPixels);
        MatchPicture(DownPixels);
    }

    private void ShowTip(RawNode tip)
    {
        TipCaption.Term = tip.GetString("caption");
        TipText.Term = tip.GetString("text");
        TipImage.Sprite = Manager.LoadManager.GetSprite(tip.GetString("image"));
        // A tip without an image, or with one that GetSprite can't find, hides the whole image
        // block and shows only its words.
        TipImageRoot.SetActive(TipImage.Sprite is not null);
    }

    /// <summary>The dead are shown as they will wake up.</summary>
    private void ShowVitals(bool isAlive)
    {
        var stats = Manager.Player.Character.Stats;
        var health = stats.Get<LimitedResource>("health");
        // Rounding up keeps a living player from reading 0: a health of 0.3 shows as 1.
        ShowValue(HealthLabel, isAlive ? Math.Ceiling(health.Amount) : health.Maximum, health.Maximum);
        EnergyLabel.Text = $"{Manager.Player.Resources[NamedEntries.Energy.Id].Amount:0.#}";
        ShowNeed(HungerLabel, stats.Get<ConsumableResource>("hunger"));
        ShowNeed(ThirstLabel, stats.Get<ConsumableResource>("thirst"));

        // The resource counts how far the need has grown, while the label shows what is left: a
        // maximum of 100 and an amount of 30.5 give 69.5, cut to 69.
        void ShowNeed(Label label, ConsumableResource need) =>
            ShowValue(label, isAlive ? (int)(need.Maximum - need.Amount) : need.Maximum, need.Maximum);
    }

    private void ShowValue(Label label, double value, double maximum)
    {
        label.Text = $"{value}";
        label.Color = value / maximum <= BadShare ? BadColor : GoodColor;
    }

    private void ShowDestination(bool isAlive)
    {
        var (references, player, clock) = (Manager.References, Manager.Player, Manager.DayNightTimeManager);
        var movement = player.GlobalMapMovement;
        // A dead player is shown the home location, whatever the map movement still points to.
        var mapLocationId = isAlive ? movement.GlobalMapLocationDescription.Id : LocationsManager.HomeId;
        var view = references.GlobalMapsView["0"].Locations[mapLocationId];
        // An entry in OpponentNames marks the place as another player's base, so that name
        // replaces the location's own.
        LocationName.Text = player.OpponentNames.TryGetValue(mapLocationId, out var opponent)
            ? Terms.Format("ui_destination_players_base", opponent)
            : Terms.Translate(view.Name);
        LocationImage.Sprite = Manager.LoadManager.GetSprite(view.LargeIcon);
        // Difficulty is looked up by the location's id, not by the map location's id used above;
        // HomeId serves as the key in both tables.
        SetDifficulty(references.LocationsView[isAlive ? movement.GetLocation().Id : LocationsManager.HomeId].Difficulty);

        TimeLabel.Text = TextHelper.ParsTimeDigits(clock.CurrentTimeSeconds, true);
        TemperatureLabel.Text = clock.GetTemperature(view.Temperature[0], view.Temperature[1]) + " C";
        DayNightIcon.Sprite = clock.CurrentState switch
        {
            DayNightState.Day => Day,
            DayNightState.Night => Night,
            _ => Twilight,
        };
    }

    private void SetDifficulty(int difficulty)
    {
        // Difficulty 0, which the map also passes, hides the panel; 2 lights the images at index 0
        // and 1 and dims the rest.
        ThreatPanel.SetActive(difficulty != 0);
        foreach (var (index, level) in ThreatLevels.Index())
        {
            level.Alpha = index < difficulty ? 1 : UnreachedLevelAlpha;
        }
    }

    private void MatchPicture(StateElementBase pixels)
    {
        var name = LocationImage.Sprite?.Id ?? "";
        // A picture without a matching state is only logged, and the decoration keeps the state it
        // had.
        if (pixels.GetStateIndex(name) < 0)
        {
            Log.Info("Not found Preloader pixels state:" + name);
        }
        else
        {
            pixels.SetState(name);
        }
    }
}
