using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>A game that finds its port taken by another program plays on without hosting, and keeps nothing of the try.</summary>
public sealed class TakenPortTests
{
    [Fact]
    public async Task A_start_on_a_taken_port_throws_and_lets_go_of_what_its_web_side_set_up()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var options = new ServerOptions { DataFolder = "unused", Seed = TestSeed.Create(), Port = ((IPEndPoint)taken.LocalEndpoint).Port };
        var never = new TaskCompletionSource<GameServer>();

        // The web side registers itself with the process's diagnostics as it is set up, on the thread that starts it, and
        // stays registered until it is disposed; those made by other tests meanwhile are on other threads. A subscription
        // first hears of every listener already alive, on the subscribing thread: those are not ours.
        var ours = new List<DiagnosticListener>();
        var thread = Environment.CurrentManagedThreadId;
        var replaying = true;
        using (DiagnosticListener.AllListeners.Subscribe(new Made(listener =>
        {
            if (!Volatile.Read(ref replaying) && Environment.CurrentManagedThreadId == thread)
                lock (ours)
                    ours.Add(listener);
        })))
        {
            Volatile.Write(ref replaying, false);
            var failed = await Assert.ThrowsAnyAsync<Exception>(() => NetworkHost.Start(options, never.Task));
            Assert.Contains(Chain(failed), inner => inner is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse });
        }

        lock (ours)
            Assert.NotEmpty(ours);
        var alive = new List<DiagnosticListener>();
        using (DiagnosticListener.AllListeners.Subscribe(new Made(alive.Add)))
        {
        }

        lock (ours)
            Assert.Empty(ours.Intersect(alive));
    }

    private static IEnumerable<Exception> Chain(Exception? exception)
    {
        for (; exception is not null; exception = exception.InnerException)
            yield return exception;
    }

    private sealed class Made(Action<DiagnosticListener> seen) : IObserver<DiagnosticListener>
    {
        public void OnCompleted()
        {
        }

        public void OnError(Exception error)
        {
        }

        public void OnNext(DiagnosticListener value) => seen(value);
    }
}
