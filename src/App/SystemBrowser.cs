using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;

namespace Ragbox.App;

/// <summary>
/// Opens pages in the desktop's browser through the platform's opener (xdg-open, open,
/// explorer), started directly, never through a shell, with the address as its one argument.
/// A missing opener is a log line.
/// </summary>
internal sealed class SystemBrowser : ISystemBrowser
{
    private readonly DeviceLog log;
    private readonly string opener;

    public SystemBrowser(DeviceLog log, string? opener = null)
    {
        this.log = log;
        this.opener = opener ?? PlatformOpener();
    }

    public static string PlatformOpener() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
        : "xdg-open";

    /// <summary>How the opener is started for an address: no shell, one argument, nothing read back.</summary>
    public static ProcessStartInfo StartInfo(string opener, Uri address)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    public void Open(Uri address)
    {
        // Callers check the address; checking again here keeps this class safe on its own.
        if (!WebAddress.TryParse(address.OriginalString, out var checkedAddress, out var reason))
        {
            log.Warning($"not opening \"{address.OriginalString}\": {reason}");
            return;
        }

        try
        {
            using var process = Process.Start(StartInfo(opener, checkedAddress));
            log.Info($"opened {checkedAddress.AbsoluteUri} with {opener}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"could not open {checkedAddress.AbsoluteUri}: {opener} is not available ({e.Message})");
        }
    }
}
