using System.Net.NetworkInformation;

namespace Glimmerdeep;

/// <summary>Whether the network is reachable at all: some network interface other than loopback is up. No connection is tried.</summary>
public static class TestForInternet
{
    public static bool IsInternetReachable()
    {
        try
        {
            foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
                if (adapter.OperationalStatus == OperationalStatus.Up && adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
