namespace TovanGames;

/// <summary>Another player of the room on the map: the animal's icon and the player's name, green for a friend.</summary>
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

    /// <summary>In a match, only team mates show.</summary>
    public void SetupPvpInfo()
    {
        // TODO(pvp): transparent unless the local match player is on this player's team.
    }

    public void UpdatePosition(MapUIManager.UIPositionInfo info) => Transform.LocalPosition = info.Position;
}
