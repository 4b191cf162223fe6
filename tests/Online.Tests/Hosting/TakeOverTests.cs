/*
 * Shares one data folder and one port between two hostings, of which only the first to start
 * serves. The client reaches the server through the second one's address and calls TakeOver when
 * the transport reports it unreachable. Once the first hosting is disposed of, the next request
 * must still be answered, by the second.
 */
using Pellomar.Server;

namespace Pellomar.Online.Tests;

public sealed class TakeOverTests
{
    [Fact]
    public void When_the_host_goes_away_the_other_game_takes_over_on_the_same_data()
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-shared-").FullName;
        var options = new ServerOptions { DataFolder = folder, Seed = TestSeed.Create(), Port = FreePorts.Next() };
        static bool Answers(Uri address) => NetworkTransport.Probe(address).GetAwaiter().GetResult();
        using var first = new SharedHosting(options, Answers);
        using var second = new SharedHosting(options, Answers);
        Assert.True(first.Start());
        Assert.False(second.Start());

        using var runtime = new Runtime(new RuntimeOptions { InlineJobs = true });
        var transport = new NetworkTransport(second.Address);
        // The only call to TakeOver; without it the request sent after the first host has gone
        // would find no server.
        transport.Unreachable += () => second.TakeOver();
        runtime.Provide<ITransport>(transport);
        using var scope = runtime.Enter();
        try
        {
            RealTime.Ask(runtime, new DeviceLoginRequest("device-of-birch"));
            RealTime.Ask(runtime, new UpdateDataRequest(new() { ["Before"] = "1" }));

            first.Dispose();
            RealTime.Ask(runtime, new UpdateDataRequest(new() { ["After"] = "2" }));

            Assert.True(second.IsHosting);
            // Before was written through the first host and After through the second, so both keys
            // together show one set of data.
            Assert.Equal(["After", "Before"], RealTime.Ask(runtime, new GetDataRequest()).Data.Keys.Order());
        }
        finally
        {
            ServerLink.Close();
            second.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
