namespace Pellomar.Online.Tests;

public sealed class CrashTests
{
    [Fact]
    public void A_server_killed_during_a_stream_of_writes_loses_nothing_acknowledged_and_applies_nothing_twice()
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-crash-").FullName;
        try
        {
            using var server = new ServerProcess(folder);
            using var runtime = new Runtime(new RuntimeOptions { InlineJobs = true });
            runtime.Provide<ITransport>(new NetworkTransport(server.Address));
            using var scope = runtime.Enter();
            var loggedIn = false;
            Backend.Send(new DeviceLoginRequest("device-of-the-crash-test"), _ => loggedIn = true);
            RealTime.Pump(runtime, () => loggedIn);

            const int Writes = 300;
            var acknowledged = 0;
            for (var i = 0; i < Writes; i++)
            {
                var key = $"Write{i}";
                Backend.Send(new UpdateStatisticsRequest(new() { ["ChestsOpened"] = 1 }), _ => acknowledged++);
                Backend.Send(new UpdateDataRequest(new() { [key] = "done" }), _ => acknowledged++);
            }

            RealTime.Pump(runtime, () => acknowledged >= Writes / 2);
            var beforeTheCrash = acknowledged;
            server.Kill();
            runtime.Step(1 / 30f);
            server.Start();
            RealTime.Pump(runtime, () => acknowledged == 2 * Writes);

            StatisticsResult? statistics = null;
            DataResult? data = null;
            Backend.Send(new GetStatisticsRequest(), result => statistics = result);
            Backend.Send(new GetDataRequest(), result => data = result);
            RealTime.Pump(runtime, () => statistics is not null && data is not null);

            Assert.InRange(beforeTheCrash, Writes / 2, 2 * Writes - 1);
            Assert.Equal(Writes, statistics!.Statistics["ChestsOpened"]);
            Assert.Equal(Writes, data!.Data.Count);
            ServerLink.Close();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
