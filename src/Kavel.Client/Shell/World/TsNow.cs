namespace Kavel.Client.Shell.World;

/// <summary>
/// The game clock. It runs on frame time, is pulled forward (never back) by the server's, and stops once it is more than
/// <paramref name="maxAberration"/> seconds ahead of that. The device's clock has no say.
/// </summary>
public sealed class TsNow(double ts, double maxAberration) : ITsNow
{
    private double _serverTime = ts;

    public double Now { get; private set; } = ts;

    public void Sync(double serverTime)
    {
        _serverTime = serverTime;
        Now = Math.Max(Now, serverTime);
    }

    public void Update(double deltaTime)
    {
        if (Now <= _serverTime + maxAberration)
        {
            Now += deltaTime;
        }
    }
}
