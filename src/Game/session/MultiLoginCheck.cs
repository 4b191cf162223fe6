namespace TovanGames;

/// <summary>Closes this game when the same account starts playing somewhere else.</summary>
public sealed class MultiLoginCheck : Component
{
    /// <summary>
    /// A session's token, sent to the account's own session channel. The token travels in the payload: the sender id is
    /// always the account, which the chat service vouches for, so only the account's own sessions are heard.
    /// </summary>
    public sealed class TokenSessionCommand : ChatCommand
    {
        public string Token = "";

        public override bool IsForOwnSessions => true;

        public override void ToPayload(Queue<string> payload) => payload.Add(Token);

        public override void FromPayload(Queue<string> payload) => Token = payload.TakeText();
    }

    // TODO(session): send this session's token at start and close the game when another token arrives
}
