namespace Kavel.Client.Shell.Reminders;

/// <summary>Something that will happen at a known time while the game is in the background. Its title and text are terms.</summary>
public abstract class Notification(GameManager manager, string id, string title, string text)
{
    public string Id => id;
    public string Title => title;
    public string Text => text;

    protected GameManager Manager => manager;
    protected GlobalMapMovement Movement => manager.Player.GlobalMapMovement;

    public abstract bool Check();

    public abstract TimeSpan GetDelay();

    protected TimeSpan Until(double ts) => TimeSpan.FromSeconds(ts - manager.Player.TimeNow);
}

/// <summary>The end of a walk on the map.</summary>
public sealed class MapWalkNotification(GameManager manager, string id, string title, string text) : Notification(manager, id, title, text)
{
    public override bool Check() => Movement.IsMoving && !Movement.IsBoosted;

    public override TimeSpan GetDelay() => Until(Movement.GetArriveTime(Movement.GlobalMapDescription.MinSpeed));
}

/// <summary>The horde's arrival, for a base with a wire trap to give warning.</summary>
public sealed class HordeNotification(GameManager manager, string id, string title, string text) : Notification(manager, id, title, text)
{
    public override bool Check()
    {
        var home = Manager.LocationsManager.GetLocation(LocationsManager.HomeId, 0);
        return home.BuilderModel.Furnitures.CountFurniture(NamedEntries.WireTrap.In(Manager.References)) > 0
            && GetDelay() > TimeSpan.Zero;
    }

    public override TimeSpan GetDelay() => Until(Movement.Events[NamedEntries.HordeEvent.Id].Ts);
}
