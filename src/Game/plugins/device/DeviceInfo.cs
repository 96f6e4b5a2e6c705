using System.Text.Json.Serialization;
using Kestum.DataService;

namespace Kestum.DeviceInfoService;

/// <summary>The device record: one identifier that stays the same for as long as the save store does.</summary>
[SaveRecord(Assembly = "Kestum.Plugins.DeviceInfoService")]
public sealed class DeviceInfo
{
    public string Id;

    [JsonConstructor]
    public DeviceInfo(string id)
    {
        Id = id;
    }
}
