using System.Net.NetworkInformation;

namespace Ragswing.Desktop;

/// <summary>
/// Whether a network route to the outside looks available: an interface that is up, not loopback,
/// with a gateway. Checked off the main thread every few seconds; reading the answer never blocks.
/// </summary>
public sealed class Reachability : IDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(5);
    private readonly Timer _timer;
    private volatile bool _reachable;

    public Reachability()
    {
        _timer = new Timer(_ => _reachable = Check(), null, TimeSpan.Zero, Every);
    }

    public bool Reachable => _reachable;

    public static bool Check()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (nic.GetIPProperties().GatewayAddresses.Count > 0) return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }

    public void Dispose() => _timer.Dispose();
}
