namespace TovanGames;

/// <summary>Reveals a spirit form just won: its model on its animal's spirit wallpaper, its name, and a burst of glowing sparks.</summary>
public sealed class NewSpiritPopup : FullScreenPopupWindow
{
    public required UILabel _skinName;
    public required RarityWallpaper _wallpaper;
    public required PlayerUIGroupManager _model;
    public required UIGlowParticles _glowParticles;
    public Color _glowParticlesColor = Color.Hex(0x9FE8FF);

    private Skin? _skin;

    /// <summary>Only keeps the skin; it is shown as the popup opens.</summary>
    public void Setup(Skin skin) => _skin = skin;

    protected internal override void OnShowing()
    {
        if (_skin is not { } skin)
            return;

        _skinName.text = skin.GetSkinName("");
        _wallpaper.ShowSpirit(SpiritManager.BaseAnimal(skin.animalType));
        _model.Show(skin);
        _glowParticles.Play(_glowParticlesColor, true, -1);
    }
}
