/*
 * Draws one character's name and health bar, and is used again for one character after another.
 * Init stores the manager and must come before Attach, which drops the former character,
 * subscribes to the new one's health and to changes of the player's name, and lays out the panel.
 * Detach is the same as Dispose: it hides the panel and undoes the subscriptions, after which
 * Attach may be called again.
 */
namespace Kavel.Client.Controls.Hud;

public sealed class HealthContainer
{
    public required SceneObject RootGo { get; init; }

    public required BarAnimation Bar { get; init; }

    public required Label HealthAmountLabel { get; init; }

    public Label? CharacterNameLabel { get; init; }

    /// <summary>Says that a stranger is playing in auto mode.</summary>
    public SceneObject? BotAutoGo { get; init; }

    /// <summary>The bar's colour for each attitude; without them it keeps its own.</summary>
    public IReadOnlyDictionary<Attitude, Color>? AttitudeColors { get; init; }

    /// <summary>The root's height while it names one that nothing fights, without the health bar; 0 keeps it whole.</summary>
    public float NameOnlyHeight { get; init; }
}

/// <summary>One character's name and health. It is hidden while attached to no one.</summary>
public sealed class HealthController : ControllerBase
{
    private const long BotPeriod = 1200;

    private GameManager _manager = null!;
    private LimitedResource? _healthResource;
    /// <summary>
    /// The root's full height, read once at the first Attach; later the root may already be
    /// shortened to NameOnlyHeight, and reading it then would lose the full size.
    /// </summary>
    private float? _wholeHeight;

    public required HealthContainer Container { get; init; }

    public void Init(GameManager manager) => _manager = manager;

    public void Attach(CharacterModel character)
    {
        // Without this the former character's health would go on moving the bar.
        Detach();
        var view = _manager.References.AvatarsView[character.AvatarId];
        var player = _manager.Player;
        var health = _healthResource = character.GetStat<LimitedResource>("health");
        health.AmountChanged += OnHealthChanged;
        // The handler ignores the values it is given and reads amount and maximum afresh, so one
        // method serves both events.
        health.BoostChanged += OnHealthChanged;
        player.OnSetPlayerName += ShowName;
        UndoOnDispose(() =>
        {
            health.AmountChanged -= OnHealthChanged;
            health.BoostChanged -= OnHealthChanged;
            player.OnSetPlayerName -= ShowName;
        });

        if (Container.AttitudeColors?.TryGetValue(character.Attitude, out var color) == true)
        {
            Container.Bar.Bar.Color = color;
        }

        // One that nothing fights is named alone, with no health to watch.
        Container.BotAutoGo?.SetActive(!view.HideHealth && view.IsBot && (long)_manager.TsNow.Now % BotPeriod > BotPeriod / 2);
        Container.Bar.Object.SetActive(!view.HideHealth);
        Container.HealthAmountLabel.Object.SetActive(!view.HideHealth);
        var root = Container.RootGo.RectTransform;
        _wholeHeight ??= root.Height;
        root.Height = view.HideHealth && Container.NameOnlyHeight > 0 ? Container.NameOnlyHeight : _wholeHeight.Value;
        Container.RootGo.SetActive(!view.HideName);
        ShowName(player.Name);
        Reset();

        void ShowName(string playerName)
        {
            // The player's own name comes from the player and follows a renaming. A random name is
            // written as it is, while other names are set as a Term.
            if (character == player.Character || view.IsRandomName)
            {
                Container.CharacterNameLabel?.Text = character == player.Character ? playerName : character.Name;
            }
            else
            {
                Container.CharacterNameLabel?.Term = character.Name;
            }
        }
    }

    public void Detach() => Dispose();

    /// <summary>
    /// Needs an earlier Attach, since the health resource is null until then.
    /// </summary>
    public void Reset() => Container.Bar.SetValue(SetHealth());

    public override void Dispose()
    {
        Container.Bar.Stop();
        Container.RootGo.SetActive(false);
        base.Dispose();
    }

    private float SetHealth()
    {
        // Health below zero counts as zero. The label drops the fraction but the bar keeps it:
        // 45.5 of 50 reads "45" and fills 0.91.
        var amount = Math.Max(_healthResource!.Amount, 0);
        Container.HealthAmountLabel.Text = $"{(int)amount}";
        return (float)(amount / _healthResource.Maximum);
    }

    private void OnHealthChanged(IResource resource, double oldValue, double newValue) => Container.Bar.AnimateValue(SetHealth());
}
