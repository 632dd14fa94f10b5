namespace Kavel.Play.Tests.Shell;

/// <summary>An advert service with a video always ready, which ends as it is told.</summary>
internal sealed class FakeAdvertising(AdvertResult result) : IAdvertising
{
    public bool IsSupported => true;
    public bool IsInitialized => true;

    public void Initialize(string gameId) { }

    public bool IsReady(string placementId) => true;

    public void Show(string placementId, Action<AdvertResult> completed) => completed(result);
}
