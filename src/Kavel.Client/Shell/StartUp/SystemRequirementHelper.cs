namespace Kavel.Client.Shell.StartUp;

/// <summary>Whether the device is strong enough for the game and for its heaviest scene.</summary>
public sealed class SystemRequirementHelper
{
    private const int RequiredMegabytes = 900;

    public bool IsAndroid() => true;

    public bool IsIos() => false;

    public bool AndroidMemoryValidate() => Device.Current.MemoryMegabytes >= RequiredMegabytes;

    public bool Validate() => AndroidMemoryValidate();

    public bool BunkerValidate() => AndroidMemoryValidate();

    public bool IosVersionValidate() => false;

    public bool IosDeviceValidate() => false;

    public bool ForceTouchAvailable() => false;
}
