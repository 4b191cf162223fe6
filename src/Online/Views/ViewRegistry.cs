namespace Pellomar.Online;

/// <summary>One client's views by id, and the traffic between them and their twins.</summary>
internal sealed class ViewRegistry(RoomSession session)
{
    private const uint StreamInterval = 1000 / RoomClient.StreamsPerSecond;

    private readonly SortedDictionary<int, NetworkView> views = [];
    private readonly RemoteMethods methods = new();
    private readonly ViewStream outgoing = new();
    private NetworkView[]? ordered;
    private WireWriter? spare = new();
    private ViewStream? incoming = new([]);
    private Action<NetworkView>? write;
    private uint lastStream;

    public static void Destroy(IEnumerable<NetworkView> doomed)
    {
        foreach (var view in doomed.Where(view => view.Exists()))
            view.Entity.Destroy();
    }

    public NetworkView? Find(int id) => views.TryGetValue(id, out var view) && view.Exists() ? view : null;

    public List<NetworkView> CreatedBy(RoomPlayer player) => [.. views.Values.Where(view => view.CreatorActor == player.ActorNumber)];

    public void Add(NetworkView view)
    {
        if (view.ViewID <= 0)
            return;

        views[view.ViewID] = view;
        ordered = null;
    }

    public void Remove(NetworkView view)
    {
        if (views.GetValueOrDefault(view.ViewID) != view)
            return;

        views.Remove(view.ViewID);
        ordered = null;
    }

    /// <summary>Somebody in the room has heard nothing yet, so observers that send only changes must start afresh.</summary>
    public void Restart()
    {
        foreach (var view in views.Values)
            view.HasStreamed = false;
    }

    public void Call(NetworkView view, string method, Audience audience, byte group, object?[]? arguments)
    {
        // The others get it first, so that calls made by the local run arrive after their cause.
        arguments ??= [null];
        session.Relay(Audience.Others, [], group, CallPayload(view, method, arguments));
        if (audience == Audience.All)
            methods.Invoke(method, arguments, LocalInfo(view));
    }

    public void Call(NetworkView view, string method, RoomPlayer target, object?[]? arguments)
    {
        arguments ??= [null];
        if (target.IsLocal)
            methods.Invoke(method, arguments, LocalInfo(view));
        else
            session.Relay(Audience.Listed, [target.ActorNumber], 0, CallPayload(view, method, arguments));
    }

    public void Stream(bool now = false)
    {
        var elapsed = session.Clock.Local - lastStream;
        if (elapsed < StreamInterval && !now)
            return;

        lastStream += elapsed - elapsed % StreamInterval;
        // Written from a copy, since a view's writer may add or remove views. The copy is kept until they change, as walking
        // the sorted views themselves makes garbage each time.
        var streaming = ordered ??= [.. views.Values];
        foreach (var view in streaming)
        {
            if (view.observed.Count > 0 && view.Exists() && view.isMine && view.Entity.IsActiveInScene)
                Callbacks.Run(write ??= Write, view);
        }
    }

    public void Receive(PayloadKind kind, RoomPlayer sender, WireReader payload)
    {
        if (Find(payload.Count()) is not { } view)
            return;

        var info = new MessageInfo(sender, payload.UInt() / 1000.0, view);
        if (kind == PayloadKind.Call)
            methods.Invoke(payload.Text(), payload.Values(), info);
        else if (kind == PayloadKind.Stream)
            Callbacks.Run(static record => record.Registry.Read(record.Payload, record.Info), (Registry: this, Payload: payload, Info: info));
    }

    private void Read(WireReader record, MessageInfo info)
    {
        // One stream is read again for every observer of every record; one read while another is gets its own.
        var stream = incoming ?? new ViewStream([]);
        incoming = null;
        try
        {
            foreach (var observer in info.View.observed)
            {
                if (stream.Refill(record) > 0)
                    observer.OnStream(stream, info);
            }
        }
        catch (InvalidDataException exception)
        {
            Log.Warning($"Ignored a record for view {info.View.ViewID} from {info.Sender}: {exception.Message}");
        }
        finally
        {
            incoming = stream;
        }
    }

    private void Write(NetworkView view)
    {
        // One writer serves every record; a record written while another is (by an observer's doing) gets its own.
        var record = (spare ?? new WireWriter()).Clear();
        spare = null;
        try
        {
            Write(view, Payloads.ForView(record, PayloadKind.Stream, view.ViewID, session.Clock.Now));
        }
        finally
        {
            spare = record;
        }
    }

    private void Write(NetworkView view, WireWriter record)
    {
        var wroteAnything = false;
        foreach (var observer in view.observed)
        {
            outgoing.Clear();
            observer.OnStream(outgoing, LocalInfo(view));
            wroteAnything |= outgoing.Values.Count > 0;
            record.Values(outgoing.Values);
        }

        if (!wroteAnything)
            return;
        view.HasStreamed = true;
        if (session.Room?.PlayerCount > 1)
            session.Relay(Audience.Others, [], view.StreamGroup, record);
    }

    private WireWriter CallPayload(NetworkView view, string method, object?[] arguments) =>
        Payloads.ForView(PayloadKind.Call, view.ViewID, session.Clock.Now).Text(method).Values(arguments);

    private MessageInfo LocalInfo(NetworkView view) => new(session.LocalPlayer, session.Clock.Now / 1000.0, view);
}
