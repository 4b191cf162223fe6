namespace TovanGames;

/// <summary>The icon of a companion species.</summary>
public sealed class CompanionUIIcon : Component
{
    private Sprite? _sprite;

    public void Display(CompanionTypes type) => (_sprite ??= Get<Sprite>())?.SpriteName = GeneralIconNames.Instance.GetCompanionIcon(type);
}
