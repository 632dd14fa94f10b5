/*
 * Turns a light on and off with a named flag of the location. Init applies the flag's present
 * value and then listens to TriggerChanged; both paths go through CheckState, which weighs the
 * value against InvertTrigger and calls OnLightEnable or OnLightDisable. The base controller
 * switches a point light and can time it out, while the alarm controller overrides both hooks to
 * drive a clip, beams and a material instead.
 */
namespace Kavel.Client.Events.Bunker.Doors;

/// <summary>A baked light that a flag switches.</summary>
public class LightTriggerContainer
{
    /// <summary>The light is on while the flag differs from this.</summary>
    public bool InvertTrigger { get; init; }

    /// <summary>Seconds after which it goes off by itself; 0 or less for never.</summary>
    public float LifeTime { get; init; }

    public CustomPointLight? CustomPointLight { get; init; }
}

/// <summary>An alarm: turning beams and a glowing lamp.</summary>
public sealed class AlarmLightTriggerContainer : LightTriggerContainer
{
    public ClipPlayer? AlarmAnimation { get; init; }

    public List<SceneObject> Projections { get; init; } = [];

    public Material? AlertEmissionMaterial { get; init; }

    public Transform? RotatorRoot { get; init; }
}

/// <summary>Switches a baked point light with a flag of the location.</summary>
public class LightTriggerController : ControllerBase
{
    public required LightTriggerContainer Container { get; init; }

    public string Trigger { get; private set; } = "";

    public LocationModel? Location { get; private set; }

    public GameManager? Manager { get; private set; }

    public virtual void Init(GameManager manager, BattleController battleController, LocationModel location, string? triggerId)
    {
        (Manager, Location, Trigger) = (manager, location, triggerId ?? "");
        // Without a flag name the state counts as set, so the light starts on, or off with
        // InvertTrigger.
        CheckState(Trigger.Length == 0 || location.CheckTrigger(Trigger));
        location.TriggerChanged += OnTriggerChanged;
        // The lambda uses the location parameter, not the property, which Dispose sets to null.
        UndoOnDispose(() => location.TriggerChanged -= OnTriggerChanged);
    }

    public void CheckState(bool state)
    {
        // With InvertTrigger false, a set flag (true) differs and turns the light on; with
        // InvertTrigger true, the same flag matches and turns it off.
        if (state == Container.InvertTrigger)
        {
            OnLightDisable();
        }
        else
        {
            OnLightEnable();
        }
    }

    public override void Dispose()
    {
        // A countdown still running could otherwise call OnLightDisable on a disposed controller.
        StopAllTasks();
        base.Dispose();
        (Location, Manager) = (null, null);
    }

    protected virtual void OnLightEnable()
    {
        Switch(true);
        if (Container.LifeTime > 0)
        {
            // Drops the earlier countdown so that a repeated enable starts a full one: with
            // LifeTime 5, enabled at 0 s and again at 3 s, the light goes off at 8 s. The timeout
            // does not touch the flag.
            StopAllTasks();
            After(Container.LifeTime, OnLightDisable);
        }
    }

    protected virtual void OnLightDisable()
    {
        StopAllTasks();
        Switch(false);
    }

    private void Switch(bool on)
    {
        if (Container.CustomPointLight is { } light)
        {
            (light.On, light.IsDirty) = (on, true);
        }
    }

    private void OnTriggerChanged(string trigger, bool value)
    {
        if (trigger == Trigger)
        {
            CheckState(value);
        }
    }
}

/// <summary>An alarm light: its beams turn and its lamp glows while it is on. It never goes off by itself.</summary>
public sealed class AlarmLightTriggerController : LightTriggerController
{
    private AlarmLightTriggerContainer _alarmContainer = null!;

    public bool IsOn { get; private set; }

    public override void Init(GameManager manager, BattleController battleController, LocationModel location, string? triggerId)
    {
        // Must come before base.Init, which calls CheckState and through it the overrides that
        // read this field. A container of another type throws here.
        _alarmContainer = (AlarmLightTriggerContainer)Container;
        base.Init(manager, battleController, location, triggerId);
    }

    /// <summary>
    /// Does not call the base method, so LifeTime and CustomPointLight have no effect on an alarm.
    /// </summary>
    protected override void OnLightEnable()
    {
        IsOn = true;
        if (_alarmContainer.AlarmAnimation is { IsPlaying: false } animation)
        {
            animation.Play();
        }

        _alarmContainer.AlertEmissionMaterial?.Set("_EmitValue", 1f);
        _alarmContainer.Projections.ForEach(item => item.SetActive(true));
    }

    protected override void OnLightDisable()
    {
        IsOn = false;
        if (_alarmContainer.AlarmAnimation is { IsPlaying: true } animation)
        {
            animation.Stop();
        }

        _alarmContainer.AlertEmissionMaterial?.Set("_EmitValue", 0f);
        _alarmContainer.Projections.ForEach(item => item.SetActive(false));
    }
}
