namespace TovanGames.ChatCommands;

/// <summary>
/// A message from one client to others outside the rooms. It travels as one JSON text over the chat, with its class as a
/// number and its own fields as a list of texts.
/// </summary>
public abstract class ChatCommand
{
    /// <summary>The number of the command's class; set when a command is rebuilt from a message.</summary>
    public int CommandID;

    /// <summary>The author's player id. A receiver always replaces it with the sender that the chat service vouches for.</summary>
    public string? SenderID;

    public string? DisplayName;

    /// <summary>Where it was sent to or arrived on; a private line arrives on the pair's channel. Not sent.</summary>
    public string? Channel;

    /// <summary>Sent to, or arrived as, private messages. Not sent.</summary>
    public bool IsPM;

    /// <summary>The sender also delivered the command to itself.</summary>
    public bool IncludeSelf = true;

    public string? Message;

    /// <summary>
    /// Commands between two sessions of one account, such as the check for a second login: they are delivered only when
    /// the chat service says that they come from the local player's own account, and never from anybody else.
    /// </summary>
    public virtual bool IsForOwnSessions => false;

    public virtual void ToPayload(Queue<string> payload) { }

    public virtual void FromPayload(Queue<string> payload) { }
}

/// <summary>The base of every chat line: its text is the command's <see cref="ChatCommand.Message"/>.</summary>
public abstract class ChatMessage : ChatCommand;
