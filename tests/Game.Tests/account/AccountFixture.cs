/*
 * Starts a world with one client whose requests go to an in-memory backend, and by default signs
 * it in before the constructor returns. Tests then advance time through it and settle outstanding
 * requests, and disposing it disposes the world.
 */
namespace Pellomar.Game.Tests.Account;

/// <summary>One signed-in client on a <see cref="FakeBackend"/>, playing character "C1".</summary>
public sealed class AccountFixture : IDisposable
{
    public AccountFixture(bool signIn = true)
    {
        Client = World.AddClient();
        // Provided before the login is sent, so that request already reaches the fake.
        Client.Runtime.Provide<ITransport>(Server);
        if (!signIn)
            return;

        Backend.Send(new DeviceLoginRequest("device"));
        World.RunUntil(() => Client.Get(() => Backend.IsLoggedIn));
        IdentityInfo.PlayerID = "P1";
        IdentityInfo.CurrentCharacterID = "C1";
    }

    public TestWorld World { get; } = new();

    public TestClient Client { get; }

    public FakeBackend Server { get; } = new();

    public void Run(float seconds) => World.Run(seconds);

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Runs until the client has no request waiting.</summary>
    public void Settle() => World.RunUntil(() => !Client.Get(() => Backend.IsBusy), 120);

    public void Dispose() => World.Dispose();
}
