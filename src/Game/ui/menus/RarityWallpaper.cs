namespace TovanGames;

/// <summary>
/// The picture behind an animal, spirit or companion on show: one for its rarity by day or by night, the spirits' and the
/// dragons' own. A change cross-fades: the top layer keeps the old picture and fades out over the new one.
/// </summary>
public sealed class RarityWallpaper : Component
{
    public required RarityWallpaperReferences _references;
    public required Sprite _background;
    public required Sprite _fading;
    private Widget? _mainWidget;
    private bool _hasShownBefore;

    public float Alpha
    {
        get => _mainWidget?.Alpha ?? 1;
        set => _mainWidget?.Alpha = value;
    }

    public void Show(Skin skin)
    {
        if (skin.animalType == AnimalTypes.Dragon)
            Show(skin.rarity == Rarity.Fantasy ? _references.DragonFantasy : _references.DragonMythic);
        else if (skin is SpiritSkin spirit)
            ShowSpirit(SpiritManager.BaseAnimal(spirit.animalType));
        else
            Show(skin.rarity, skin.UseDayTimeTheme);
    }

    public void Show(Rarity rarity, bool isDayTime) => Show(_references.GetTexture(rarity, isDayTime));

    public void ShowSpirit(AnimalTypes baseAnimal) => Show(_references.GetSpirit(baseAnimal));

    public void ShowDefault() => Show(_references.GetDefault());

    public void Show(string texture)
    {
        _background.SpriteName = texture;
        _background.Alpha = 1;
        Tweens.Kill(_fading);
        _fading.Alpha = _hasShownBefore ? 1 : 0;
        _fading.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast).OnComplete(() => _fading.SpriteName = texture);
        _hasShownBefore = true;
    }

    protected override void OnCreated()
    {
        _mainWidget = Entity.Get<Widget>();
        _background.Entity.Active = true;
        _fading.Entity.Active = true;
        // A wallpaper is cut to its frame's shape, never stretched: its sun and moon stay round in a tall card and a wide strip.
        (_background.Cover, _fading.Cover) = (true, true);
    }
}
