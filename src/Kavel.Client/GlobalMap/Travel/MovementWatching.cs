namespace Kavel.Client.GlobalMap.Travel;

internal static class MovementWatching
{
    /// <summary>Calls back now, and whenever a trip starts, changes its speed or ends. Returns the way to stop that.</summary>
    public static Action Watch(this GlobalMapMovement movement, Action refresh)
    {
        movement.MoveStarted += OnStarted;
        movement.ChangeSpeed += OnChanged;
        movement.Arrived += OnChanged;
        refresh();
        return () =>
        {
            movement.MoveStarted -= OnStarted;
            movement.ChangeSpeed -= OnChanged;
            movement.Arrived -= OnChanged;
        };

        void OnStarted(GlobalMapMovement _, double startTs) => refresh();

        void OnChanged(GlobalMapMovement _) => refresh();
    }
}
