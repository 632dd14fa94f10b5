namespace Kavel.Client.Ui;

/// <summary>The web addresses in the packaged tips text. A button whose address is not configured is not shown.</summary>
public static class Links
{
    public static string License => LicenseEntry("url");

    /// <summary>The term of the terms of use.</summary>
    public static string LicenseText => LicenseEntry("text");

    public static string Privacy => Link("privacy");

    public static string Support => Link("support");

    public static string DevBlog => Link("dev_blog");

    public static string Store => Link("store");

    /// <summary>Hides the button when there is nowhere to go, and returns the handler for its click.</summary>
    public static Action Opener(Button button, string url)
    {
        button.Object.SetActive(url != "");
        return () => Application.OpenUrl(url);
    }

    private static string LicenseEntry(string key) =>
        Child(Child(GameManager.Instance.TipsRawData, "license"), "android").GetString(key, "");

    private static string Link(string key) => Child(GameManager.Instance.TipsRawData, "links").GetString(key, "");

    private static RawNode Child(RawNode node, string key) => node.GetValueOrDefault(key) as RawNode ?? [];
}
