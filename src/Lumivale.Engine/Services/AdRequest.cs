namespace Lumivale.Engine.Services;

/// <summary>What goes with a load: the devices registered as test devices, whose requests never count as real ones.</summary>
public sealed class AdRequest
{
    private readonly List<string> testDevices = new();

    public IReadOnlyList<string> TestDevices => testDevices;

    public AdRequest AddTestDevice(string deviceId)
    {
        testDevices.Add(deviceId);
        return this;
    }
}
