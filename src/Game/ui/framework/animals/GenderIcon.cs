namespace TovanGames;

/// <summary>The male or female mark of an animal, each in its own colour.</summary>
public sealed class GenderIcon : Component
{
    private Sprite? _sprite;

    public Color _male = Color.Hex(0x7FC8E8);

    public Color _female = Color.Hex(0xF29BB8);

    public Sprite Sprite => _sprite ??= Entity.GetOrAdd<UISprite>();

    public void Show(GenderEnum gender)
    {
        var male = gender == GenderEnum.Male;
        Sprite.SpriteName = male ? "icon_gender_male" : "icon_gender_female";
        Sprite.Color = male ? _male : _female;
    }
}
