using System.Globalization;
using Kestum.DataService;
using Sorvik.Engine.Container;

namespace Kestum.DeviceInfoService;

/// <summary>
/// Reads the device record from the save store, or makes one on the first run. The identifier is random per
/// installation rather than a hardware id, so nothing about the machine leaves it.
/// </summary>
public sealed class DeviceInfoProvider : IDeviceInfoProvider, IInitializable
{
    public const string DataDeviceInfoKey = "DeviceInfo";

    private readonly IDataService _dataService;

    public DeviceInfoProvider(IDataService dataService)
    {
        _dataService = dataService;
    }

    public DeviceInfo Info { get; private set; } = null!;

    /// <summary>Called once the data service has loaded its store.</summary>
    public void Initialize()
    {
        // A record without an id is as good as none: the backend would register the device under an empty id.
        if (_dataService.TryGet<DeviceInfo>(DataDeviceInfoKey, out var stored) && !string.IsNullOrEmpty(stored?.Id))
        {
            Info = stored!;
            return;
        }

        Info = new DeviceInfo(Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture));
        _dataService.Save(DataDeviceInfoKey, Info);
    }
}
