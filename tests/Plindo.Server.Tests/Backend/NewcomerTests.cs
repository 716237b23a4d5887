/*
 * Checks how many new accounts one address may make, first on the Newcomers class alone and then
 * through logins to a server with a ration of two. Both tests use the fake clock, so the refill is
 * stepped exactly. The server test runs a second server in a subfolder, because the ration is a
 * setting given at the start.
 */
using System.Net;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Hosting;
using static Plindo.Protocol.Backend.PlayFabErrorCode;

namespace Plindo.Server.Tests.Backend;

public sealed class NewcomerTests : BackendTest
{
    [Fact]
    public void An_address_makes_its_ration_at_once_and_then_one_more_every_ten_minutes_and_a_home_on_IPv6_is_its_slash_64()
    {
        var newcomers = new Newcomers(Time);
        (string From, TimeSpan After, bool Admitted)[] asks =
        [
            ("10.0.0.1", TimeSpan.Zero, true),
            ("10.0.0.1", TimeSpan.Zero, true),
            ("::ffff:10.0.0.1", TimeSpan.Zero, false),
            ("10.0.0.2", TimeSpan.Zero, true),
            ("2001:db8:0:7::1", TimeSpan.Zero, true),
            ("2001:db8:0:7:ffff::2", TimeSpan.Zero, true),
            ("2001:db8:0:7::3", TimeSpan.Zero, false),
            ("2001:db8:0:8::1", TimeSpan.Zero, true),
            ("10.0.0.1", TimeSpan.FromMinutes(9), false),
            ("10.0.0.1", TimeSpan.FromMinutes(1), true),
            ("10.0.0.1", TimeSpan.Zero, false),
            ("10.0.0.1", TimeSpan.FromMinutes(20), true),
            ("10.0.0.1", TimeSpan.Zero, true),
            ("10.0.0.1", TimeSpan.Zero, false),
        ];

        foreach (var (row, (from, after, admitted)) in asks.Index())
        {
            Time.Advance(after);
            var refusal = Record.Exception(() => newcomers.Admit(IPAddress.Parse(from), allowed: 2));
            Assert.Equal((row, admitted), (row, refusal is null));
        }
    }

    [Fact]
    public async Task A_login_that_would_make_an_account_beyond_the_ration_is_refused_and_others_log_in()
    {
        var folder = Data.CreateSubdirectory("rationed").FullName;
        await using var server = await PlindoServer.StartAsync(
            ServerSettings.Embedded(folder) with { NewAccountsPerAddress = 2 }, Time);
        // The two callers differ in source address alone, so the machine must allow binding to
        // 127.0.0.2.
        var (here, there) = (new Caller(() => server.BackendUrl, null), new Caller(() => server.BackendUrl, null)
        {
            From = IPAddress.Parse("127.0.0.2"),
        });
        var devices = new[] { NewDevice(), NewDevice() };

        foreach (var device in devices)
            await here.Get<LoginResult>(Login(device));
        await here.IsRefused(LimitExceeded, Login(NewDevice()));

        await there.Get<LoginResult>(Login(NewDevice()));
        // Runs while the ration is used up, which shows that logging in to an existing account
        // needs none of it.
        foreach (var device in devices)
            Assert.False((await here.Get<LoginResult>(Login(device))).NewlyCreated);

        Time.Advance(Newcomers.Refill);
        await here.Get<LoginResult>(Login(NewDevice()));

        static LoginWithAndroidDeviceIDRequest Login(string device) => new(device, CreateAccount: true);
    }
}
