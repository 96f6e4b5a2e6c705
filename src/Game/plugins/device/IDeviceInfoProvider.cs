namespace Kestum.DeviceInfoService;

/// <summary>The device's stable identifier, as sent to the backend at registration.</summary>
public interface IDeviceInfoProvider
{
    /// <summary>The device record; valid once the provider has initialised.</summary>
    DeviceInfo Info { get; }
}
