using System.Net.NetworkInformation;

namespace Engine;

/// <summary>Whether the device has a usable network connection.</summary>
public static class Reachability
{
    /// <summary>Set by tests to play offline or online; null asks the system.</summary>
    public static bool? Override { get; set; }

    public static bool IsNetworkAvailable => Override ?? AskSystem();

    static bool AskSystem()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
