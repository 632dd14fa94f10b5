namespace Kavel.Model.State.Social;

public enum TypeSocial
{
    GameCenter,
    Facebook,
    Vk,
    Twitter,
    GPGS,
    Local,
    None,
}

/// <summary>The profile of one external account, as the save remembers it.</summary>
public interface ISocialInfo
{
    /// <summary>Carries the save key and its new value.</summary>
    event Action<string, string>? OnChanged;

    event Action<string>? OnChangePhotoUrl;

    event Action<string>? OnChangeName;

    /// <summary>Empty while no account is bound.</summary>
    string Uid { get; }

    string Name { get; }

    string Country { get; }

    string Device { get; }

    string PhotUrl { get; }

    string Locale { get; }

    /// <summary>Takes over what the service says about its user.</summary>
    void UpdateData(RawNode profile);

    void SetName(string name);

    void SetCountry(string country);

    void SetDevice(string device);

    void SetUid(string uid);

    void SetPhotoUrl(string url);

    RawNode Serialize();

    void Clear();
}
