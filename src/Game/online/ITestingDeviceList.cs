namespace QuintorBackend;

/// <summary>The list of test devices that use the development title (the QA tools' device list implements it).</summary>
public interface ITestingDeviceList
{
    /// <summary>True when an entry's id equals the device id, ignoring letter case.</summary>
    bool IsTestingDevice(string deviceId);
}
