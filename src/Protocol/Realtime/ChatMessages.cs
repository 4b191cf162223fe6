namespace Pellomar.Protocol;

/// <summary>The first byte of a message to the chat service, and what follows it.</summary>
public enum ChatOrder : byte
{
    /// <summary>Protocol, token, the space (application and version) whose channels the client shares.</summary>
    Login,

    /// <summary>Channels.</summary>
    Subscribe,

    /// <summary>Channels.</summary>
    Unsubscribe,

    /// <summary>Channel, value.</summary>
    Publish,

    /// <summary>Account id, value.</summary>
    Whisper,

    /// <summary><see cref="PresenceStatus"/>.</summary>
    SetStatus,

    /// <summary>Account ids.</summary>
    Follow,

    /// <summary>Account ids.</summary>
    Unfollow,
}

/// <summary>The first byte of a message from the chat service, and what follows it.</summary>
public enum ChatNotice : byte
{
    /// <summary>Account id.</summary>
    Welcome,
    Refused,

    /// <summary>Channel, whether the client is now in it.</summary>
    Subscription,

    /// <summary>Channel, sender, value.</summary>
    Published,

    /// <summary>The other end of the pair, sender, value.</summary>
    Whispered,

    /// <summary>Account id, <see cref="PresenceStatus"/>.</summary>
    Status,
}

public enum PresenceStatus : byte
{
    Offline = 0,
    Invisible = 1,
    Online = 2,
    Away = 3,
    DoNotDisturb = 4,
    LookingForGroup = 5,
    Playing = 6,
}
