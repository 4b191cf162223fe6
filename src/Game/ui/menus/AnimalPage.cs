namespace TovanGames;

/// <summary>The menu's home page: the animal being played, on its card.</summary>
public sealed class AnimalPage : MenuPage
{
    public CharacterInfo? _characterInfo;

    // TODO(companions): the companions equipped on the animal, and the ways into the den, trading, spirits and the guild.
    protected internal override void OnShowing() => _characterInfo?.Setup();
}
