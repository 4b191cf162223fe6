namespace TovanGames;

/// <summary>Another player's marker on the compass: a friend's colour in the open world and in live events, a foe's in matches.</summary>
public class PlayerCompassItem : CompassItem
{
    public required Prefab<Widget> allySprite;
    public bool doInStart;

    private NetworkView? _view;

    private NetworkView? View => _view ??= Get<NetworkView>() ?? GetInParents<NetworkView>();

    protected override void Register()
    {
        if (View is { } view && RoomClient.InRoom)
        {
            if (view.owner is null)
            {
                doInStart = true;
                return;
            }

            // The own animal's view id is the actor's number times the range; it needs no marker.
            if (view.isMine && view.ViewID % RoomClient.ViewIdsPerActor == 0)
                return;
        }
        else if (GetInParents<PlayerReferences>() is { IsLocalPlayer: true })
        {
            return;
        }

        base.Register();
    }

    protected override void OnStarted()
    {
        if (doInStart)
            Register();
        doInStart = false;
    }

    public override Prefab<Widget>? GetRect() => RoomManager.IsWorld || RoomManager.IsLiveEvent || IsAlly ? allySprite : sprite;

    /// <summary>Whether both players hold the very same team value.</summary>
    public bool IsAlly =>
        View?.owner?.Properties.GetValueOrDefault("T") is { } team && ReferenceEquals(team, RoomClient.LocalPlayer.Properties.GetValueOrDefault("T"));
}
