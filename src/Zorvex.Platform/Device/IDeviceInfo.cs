namespace Zorvex.Platform;

/// <summary>What the device says about itself; sent with every server request.</summary>
public interface IDeviceInfo
{
    string deviceUniqueIdentifier { get; }
    bool supportsVibration { get; }
    string processorType { get; }
    string deviceModel { get; }
    string operatingSystem { get; }
    string appVersion { get; }
}

/// <summary>The machine the desktop build runs on, as the engine reports it.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public string deviceUniqueIdentifier => SystemInfo.deviceUniqueIdentifier;
    public bool supportsVibration => SystemInfo.supportsVibration;
    public string processorType => SystemInfo.processorType;
    public string deviceModel => SystemInfo.deviceModel;
    public string operatingSystem => SystemInfo.operatingSystem;
    public string appVersion => Application.version;
}

/// <summary>A device with fixed, settable answers, for tests.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string deviceUniqueIdentifier { get; set; } = "test-device";
    public bool supportsVibration { get; set; }
    public string processorType { get; set; } = "Test CPU";
    public string deviceModel { get; set; } = "Test Model";
    public string operatingSystem { get; set; } = "TestOS 1";
    public string appVersion { get; set; } = "1.0.0";
}
