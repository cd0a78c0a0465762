using System.Diagnostics;

namespace Engine;

/// <summary>Opens a checked address; the host decides how (system opener on the desktop, recorded headless).</summary>
public interface IUrlOpenerBackend
{
    void Open(Uri address);
}

/// <summary>
/// The one way the program opens web addresses. Only absolute http and https addresses pass; anything else (other
/// schemes, relative or malformed text) is logged and refused.
/// </summary>
public static class UrlOpener
{
    public static IUrlOpenerBackend Backend { get; set; } = SystemUrlOpener.Instance;

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool Open(string? url)
    {
        if (!TryParse(url, out var address))
        {
            Log.Warning($"URL refused (only absolute http/https addresses are opened): '{url}'");
            return false;
        }
        try
        {
            Backend.Open(address);
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"Could not open URL '{address.AbsoluteUri}': {ex.Message}");
            return false;
        }
    }

    public static bool TryParse(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}

/// <summary>Starts the desktop's own opener with the address as its single argument; no shell is involved.</summary>
public sealed class SystemUrlOpener : IUrlOpenerBackend
{
    public static readonly SystemUrlOpener Instance = new();

    public void Open(Uri address)
    {
        string program = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}

/// <summary>Keeps the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpenerBackend
{
    readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address.AbsoluteUri);
}
