namespace TovanGames;

/// <summary>
/// Another player of the room on the map: the animal's icon and the player's name, green for a friend. In a match only team
/// mates show, so that the map gives no enemy away.
/// </summary>
public class MapPlayerIcons : Component
{
    public required Label playerName;
    public required Sprite animalIcon;
    public required Widget panel;
    public PlayerReferences? player;

    public void Setup(PlayerReferences target)
    {
        player = target;
        if (playerName is UILabel label)
            label.ignoreTranslate = true;
        playerName.Text = DisplayNameExtension.DisplayName(target.PlayerManager?.playerAccountName ?? "");
        var type = target.AnimalManager?.type ?? AnimalTypes.Wolf;
        animalIcon.SpriteName = GeneralIconNames.Instance.AnimalIconsDictionary.GetValueOrDefault(type, GeneralIconNames.Instance.AnimalIconsDictionary[AnimalTypes.Wolf]);
        animalIcon.Color = FriendManager.IsFriend(target.PlayerManager?.backendID) ? GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.Success) : Color.White;
        SetupPvpInfo();
    }

    // The marker hears of a match only while it shows: one made on a hidden map is never woken, so a subscription taken
    // as it was set up would never be given back, and would keep the player it marks, and that player's world, for good.
    protected override void OnEnabled()
    {
        PVPManager.OnPVPGameBegan -= SetupPvpInfo;
        PVPManager.OnPVPGameBegan += SetupPvpInfo;
        SetupPvpInfo();
    }

    protected override void OnDisabled() => PVPManager.OnPVPGameBegan -= SetupPvpInfo;

    /// <summary>In a match, only team mates show; in the open world every marker keeps its look.</summary>
    public void SetupPvpInfo()
    {
        if (!RoomManager.IsPVP)
            return;
        var onTeam = PlayerReferences.LocalPlayer?.PVPPlayer is { } mine && player.OrNull()?.PVPPlayer is { } theirs && mine.IsOnTeam(theirs);
        panel.Alpha = onTeam ? 1 : 0;
    }

    public void UpdatePosition(MapUIManager.UIPositionInfo info) => Transform.LocalPosition = info.Position;
}
