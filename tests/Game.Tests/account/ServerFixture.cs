using Pellomar.Server;

namespace Pellomar.Game.Tests.Account;

/// <summary>A client signed in to the game's real server, in process, with the game's seed and a wolf character.</summary>
public sealed class ServerFixture : IDisposable
{
    public ServerFixture() => Client = Start();

    public TestWorld World { get; } = new();

    public InProcessTransport Transport { get; private set; } = null!;

    public TestClient Client { get; private set; }

    public string Character { get; private set; } = "";

    public void Run(float seconds) => World.Run(seconds);

    public void Settle() => World.RunUntil(() => !Client.Get(() => Backend.IsBusy), 300);

    /// <summary>Ends the client without warning and starts it again on the same device.</summary>
    public TestClient Restart()
    {
        Client.Kill();
        return Client = Start();
    }

    /// <summary>Reads the backend's own records, as support staff would.</summary>
    public T Ask<T>(BackendRequest<T> request)
    {
        T? answer = default;
        Client.Do(() => Backend.Send(request, result => answer = result));
        Settle();
        return answer!;
    }

    public void Dispose() => World.Dispose();

    private TestClient Start()
    {
        var client = World.AddClient();
        Transport = (InProcessTransport)client.Runtime.Get<ITransport>();
        Backend.Send(new DeviceLoginRequest("device-of-ash"), login => IdentityInfo.PlayerID = login.PlayerId);
        World.RunUntil(() => client.Get(() => Backend.IsLoggedIn));
        Backend.Send(new CombinedInfoRequest(), info => Character = info.Characters.FirstOrDefault()?.CharacterId ?? "");
        World.RunUntil(() => !client.Get(() => Backend.IsBusy));
        if (Character.Length == 0)
        {
            Backend.Send(new CreateCharacterRequest("", "Wolf"), made => Character = made.CharacterId);
            World.RunUntil(() => !client.Get(() => Backend.IsBusy));
        }

        IdentityInfo.CurrentCharacterID = Character;
        return client;
    }
}
