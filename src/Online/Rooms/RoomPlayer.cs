namespace Pellomar.Online;

/// <summary>A client in the room. There is one object for each, so they compare by reference.</summary>
public sealed class RoomPlayer
{
    private readonly RoomSession session;
    private string nickname;

    internal RoomPlayer(RoomSession session, int actorNumber, string nickname = "")
    {
        this.session = session;
        this.nickname = nickname;
        ActorNumber = actorNumber;
    }

    /// <summary>From 1 upward in order of arrival. The local player keeps its last one between rooms.</summary>
    public int ActorNumber { get; internal set; }

    /// <summary>The account that the server has verified.</summary>
    public string AccountId { get; internal set; } = "";

    public string Nickname
    {
        get => nickname;
        set
        {
            nickname = value ?? "";
            if (IsLocal)
                session.PublishLocalPlayer([]);
        }
    }

    public PropertyTable Properties { get; internal init; } = [];

    public bool IsLocal => session.LocalPlayer == this;

    public bool IsMaster => session.Room?.MasterActor == ActorNumber;

    /// <summary>Takes effect here at once. Only the local player's changes reach the room; they are kept between rooms.</summary>
    public void SetProperties(PropertyTable changes)
    {
        Properties.Apply(changes);
        if (IsLocal)
            session.PublishLocalPlayer(changes);
    }

    public override string ToString() => $"#{ActorNumber} {Nickname}";
}
