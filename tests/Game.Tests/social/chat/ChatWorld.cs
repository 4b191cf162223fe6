/*
 * Puts several players into one TestWorld so that tests can act as any of them. Join logs a client
 * in, sets its identity, starts its chat and returns once that chat is ready for use. The Chatter
 * it returns runs its calls on its own client, and the Run methods step the shared world so that
 * messages can travel. Disposing the ChatWorld disposes that world.
 */
namespace Pellomar.Game.Tests.Social.Chat;

/// <summary>Players signed in to the game's server in process, each with the game's chat started and connected.</summary>
public sealed class ChatWorld : IDisposable
{
    public sealed record Chatter(TestClient Client, string Id, string Name)
    {
        /// <summary>
        /// Looked up through the client on each use, because Instance gives a different chat for
        /// each player.
        /// </summary>
        public TovanGames.Chat Chat => Client.Get(() => TovanGames.Chat.Instance!);

        /// <summary>
        /// Collects refusals from both Say and Whisper in order, and is not cleared between them.
        /// </summary>
        public List<string> Failures { get; } = [];

        public List<string> Lines(string channel) =>
            Client.Get(() => Chat.GetHistory(channel).Select(line => $"{line.DisplayName}: {line.Message}").ToList());

        public bool Say(string text, string channel = TovanGames.Chat.ENGLISH_CHANNEL) =>
            Client.Get(() => Chat.SendChatToChannel(text, channel, failure => Failures.Add(failure.Combine())));

        public bool Whisper(string text, Chatter to) =>
            Client.Get(() => Chat.SendChatToPlayer(text, to.Id, failure => Failures.Add(failure.Combine())));
    }

    public TestWorld World { get; } = new();

    public Chatter Join(string name)
    {
        var client = World.AddClient(name);
        var id = "";
        // The device id is built from the name, so joining twice under one name opens a second
        // session of the same account.
        Backend.Send(new DeviceLoginRequest("device-of-" + name), login => id = login.PlayerId);
        // The login callback fills in id, so this wait must come before id is copied into
        // IdentityInfo.
        World.RunUntil(() => client.Get(() => Backend.IsLoggedIn));
        client.Do(() =>
        {
            IdentityInfo.PlayerID = id;
            IdentityInfo.DisplayName = name;
            new Entity("Chat").Add<TovanGames.Chat>().Initialise();
        });
        var chatter = new Chatter(client, id, name);
        // Waits for the filter entry too: without it, lines that a test expects to be refused
        // would pass.
        World.RunUntil(() => client.Get(() => chatter.Chat.IsConnected && chatter.Chat.IsSubscribedToChannel("English")
            && DataManager.titleData.ContainsKey("ChatFilter") && BackendTimeProvider.IsReady));
        // Lets the traffic of joining settle, so that it does not mix with what the test sends.
        World.RunUntilDelivered();
        return chatter;
    }

    public void Run(float seconds) => World.Run(seconds);

    public void RunUntil(Func<bool> condition) => World.RunUntil(condition);

    /// <summary>Steps until every line and command sent so far has reached wherever it went, and been acted on.</summary>
    public void RunUntilDelivered() => World.RunUntilDelivered();

    public void Dispose() => World.Dispose();
}
