using System;
using System.Net;

namespace RestClient
{
    /// <summary>Plain HTTP would carry session keys in the clear, so client and service allow it only on loopback.</summary>
    public static class Loopback
    {
        public static bool IsLoopbackHost(string host)
        {
            if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return true;
            return IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
        }
    }
}
