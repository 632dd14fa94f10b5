/*
 * Keeps a list of reminders and turns it into scheduled notifications when the game pauses. Init
 * empties the list and cancels what is scheduled, so AddNotification has to come after it.
 * SetPaused then does the work through the abstract Schedule and ClearAll, which one subclass
 * sends to the device and the other writes to the log.
 */
namespace Kavel.Client.Shell.Reminders;

public interface INotificationsManager
{
    void Init();

    void AddNotification(Notification notification);

    void SetPaused(bool paused);

    void Schedule(string id, TimeSpan delay, string title, string text);

    void Unschedule(string id);

    void ClearAll();

    void Tick();
}

/// <summary>Schedules the reminders that are due when the game goes to the background, and cancels them when it returns.</summary>
public abstract class NotificationsManager : INotificationsManager
{
    /// <summary>
    /// GetCode XORs each lower-cased character in, then multiplies, wrapping at 32 bits; the mask
    /// clears the sign bit. Ids differing only in case share a code. Changing either constant keeps
    /// Unschedule from matching reminders scheduled under the old codes.
    /// </summary>
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    private readonly List<Notification> _notifications = [];

    /// <summary>The same in every run, so that one run can cancel what another scheduled.</summary>
    public static int GetCode(string id) =>
        (int)(id.ToLowerInvariant().Aggregate(FnvOffset, (hash, character) => (hash ^ character) * FnvPrime) & int.MaxValue);

    public virtual void Init()
    {
        _notifications.Clear();
        ClearAll();
    }

    public void AddNotification(Notification notification) => _notifications.Add(notification);

    public void SetPaused(bool paused)
    {
        // Resuming cancels everything scheduled, including what was passed to Schedule directly,
        // but the list stays for the next pause.
        if (!paused)
        {
            ClearAll();
            return;
        }

        // Check runs lazily, just before each reminder is scheduled, so it must not add to the
        // list being enumerated.
        foreach (var due in _notifications.Where(notification => notification.Check()))
        {
            Schedule(due.Id, due.GetDelay(), Terms.Translate(due.Title), Terms.Translate(due.Text));
        }
    }

    public abstract void Schedule(string id, TimeSpan delay, string title, string text);

    public abstract void Unschedule(string id);

    public abstract void ClearAll();

    public virtual void Tick() { }
}

/// <summary>Hands the reminders to the device.</summary>
public sealed class AndroidNotificationsManager : NotificationsManager
{
    public override void Schedule(string id, TimeSpan delay, string title, string text) =>
        Device.Current.Notifications.Schedule(new LocalNotification(GetCode(id), delay, title, text)
        {
            Sound = true,
            Vibrate = true,
            Light = true,
            LargeIcon = "app_icon",
            SmallIcon = "message",
        });

    public override void Unschedule(string id) => Device.Current.Notifications.Cancel(GetCode(id));

    public override void ClearAll() => Device.Current.Notifications.CancelAll();
}

/// <summary>Only writes the reminders to the log.</summary>
public sealed class MockNotificationsManager : NotificationsManager
{
    /// <summary>
    /// The logged time is local now plus the delay: two hours at 14:00 gives 16:00.
    /// </summary>
    public override void Schedule(string id, TimeSpan delay, string title, string text) => Log.Info(
        $"Schedule notification {id} ({GetCode(id)}) on {Device.Current.Clock.GetLocalNow() + delay} title: {title} message: {text}");

    public override void Unschedule(string id) => Log.Info($"Unschedule notification {id} ({GetCode(id)})");

    public override void ClearAll() => Log.Info("Clear all scheduled notifications");
}
