namespace TovanGames;

/// <summary>The player's summary in the top bar of the animal page: name, story chapter and VIP standing.</summary>
public sealed class MenuPlayerInfo : Component
{
    public required UILabel _username;
    public required UILabel _questLevel;
    public UILabel? _vip;

    // TODO(ui/framework): the animal's thumbnail and the VIP badge widget.
    protected override void OnEnabled()
    {
        _username.ignoreTranslate = true;
        _username.text = PlayerIdentity.DisplayName;
        _questLevel.SetTextWithTerms("Quest Chapter {[A]}", StoryChapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_vip is null)
            return;

        _vip.Entity.Active = VIP.HasVIP;
        _vip.SetTextWithTerms("VIP {[A]}", VIP.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The chapter of the played character's story; 0 before a character is played.</summary>
    public static int StoryChapter =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) ? CharacterManager.CurrentCharacterLevel : 0;
}
