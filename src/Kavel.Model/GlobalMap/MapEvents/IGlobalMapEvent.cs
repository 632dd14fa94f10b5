namespace Kavel.Model.GlobalMap.MapEvents;

/// <summary>The saved state of one map event: idle, running at a point, or paused while the player stands there.</summary>
public interface IGlobalMapEvent : IModel, ISerializableNode, IIdentified
{
    /// <summary>Follows each of the other notifications.</summary>
    event Action<IGlobalMapEvent>? Changed;

    /// <summary>Carries the point and the end time.</summary>
    event Action<IGlobalMapEvent, GlobalMapLocationDescription, double>? Started;

    event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Ended;

    /// <summary>Carries the point and the seconds left.</summary>
    event Action<IGlobalMapEvent, GlobalMapLocationDescription?, double>? Paused;

    event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Resumed;

    IGlobalMapEventDescription Description { get; }

    /// <summary>Stays set after the end, until the game is reloaded.</summary>
    GlobalMapLocationDescription? MapLocation { get; }

    int Level { get; }

    /// <summary>The end time.</summary>
    double Ts { get; }

    /// <summary>When it was placed; 0 after its end and after loading.</summary>
    double StartTs { get; }

    bool IsVisible { get; }

    /// <summary>The seconds left while paused.</summary>
    double PauseDeltaTime { get; }

    bool IsPaused { get; }
    string Name { get; }

    void SetName(string name);
    void Update(IEntity player);

    /// <param name="ts">The moment of the pause.</param>
    void Pause(double ts);

    void Resume();

    /// <summary>Whether it may be placed again.</summary>
    bool Check(IEntity player);

    /// <summary>Places the event for <paramref name="ts"/> seconds.</summary>
    void Set(IEntity player, GlobalMapLocationDescription mapLocation, double ts, int level);

    /// <summary>Leaves the event paused with so many seconds left.</summary>
    void SetTs(double newTs);
}
