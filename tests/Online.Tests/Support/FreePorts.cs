using System.Net;
using System.Net.Sockets;

namespace Pellomar.Online.Tests;

public static class FreePorts
{
    /// <summary>A loopback port that nothing listens on just now.</summary>
    public static int Next()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
