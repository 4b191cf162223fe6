namespace TovanGames;

/// <summary>The skin whose animal type the summon page selects; every assignment is announced, the same value too.</summary>
public sealed class SummonsConfig
{
    private Skin? _skinToSummon;

    public event Action? OnSkinToSummonChanged;

    public Skin? SkinToSummon
    {
        get => _skinToSummon;
        set
        {
            _skinToSummon = value;
            OnSkinToSummonChanged?.Invoke();
        }
    }
}
