namespace Kavel.Platform.Services;

/// <summary>The machine and its services. What only a phone has defaults to a stand-in; a host or a test may replace any of them.</summary>
public sealed class Device
{
    /// <summary>The code of English in the start configuration's list of languages.</summary>
    public const int English = 10;

    private const int BytesPerMegabyte = 1024 * 1024;

    public static Device Current => Stage.Service<Device>();

    public int MemoryMegabytes { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
    public int SystemLanguage { get; set; } = English;
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public IBrowser Browser { get; set; } = new LoggedBrowser();
    public IPermissions Permissions { get; set; } = new GrantedPermissions();
    public INativeAlerts Alerts { get; set; } = new LoggedAlerts();
    public IExpansionFiles ExpansionFiles { get; set; } = new NoExpansionFiles();
    public ILocalNotifications Notifications { get; set; } = new LoggedNotifications();

    public IGameServices GameServices { get; set; } = new UnavailableGameServices();
    public ISocialNetwork SocialNetwork { get; set; } = new UnavailableSocialNetwork();

    public IAdvertising Advertising { get; set; } = new NoAdvertising();
    public IAnalyticsService Analytics { get; set; } = new LoggedAnalytics();
    public IAttributionService Attribution { get; set; } = new LoggedAttribution();
}
