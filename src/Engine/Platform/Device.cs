namespace Engine;

/// <summary>Facts about the device the program runs on.</summary>
public static class Device
{
    /// <summary>The device's standard time-zone name, for example "Coordinated Universal Time".</summary>
    public static string TimeZoneName => TimeZoneInfo.Local.StandardName;
}
