/*
 * Checks the key RequestLimits.AddressKey makes from an IP address: IPv4 whole, IPv4-mapped IPv6
 * as its IPv4 address, other IPv6 cut to its /64 prefix.
 */
using System.Net;
using Crossquest.AccountService.Limits;

namespace Crossquest.AccountService.Tests;

public sealed class AddressKeyTests
{
    [Theory]
    [InlineData("203.0.113.5", "203.0.113.5")]
    [InlineData("::ffff:203.0.113.5", "203.0.113.5")]
    [InlineData("2001:db8:1:2:3:4:5:6", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2:ffff::1", "2001:db8:1:2::/64")]
    [InlineData("::1", "::/64")]
    public void AnIpv6HostIsLimitedByItsWholeSlash64(string address, string key) =>
        Assert.Equal(key, RequestLimits.AddressKey(IPAddress.Parse(address)));
}
