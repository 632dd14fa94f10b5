namespace Kavel.Platform.Services;

/// <summary>Starts work on other threads.</summary>
public sealed class Workers
{
    public static Workers Current => Stage.Service<Workers>();

    /// <summary>Does the work inside <see cref="Start"/> instead, so that a scripted game plays the same every time.</summary>
    public bool Inline { get; set; }

    public Task Start(Action work)
    {
        if (!Inline)
        {
            return Task.Run(work);
        }

        work();
        return Task.CompletedTask;
    }
}
