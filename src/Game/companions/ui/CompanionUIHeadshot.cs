using TovanGames.Companions;

namespace TovanGames;

/// <summary>A companion's head on its rarity's colour, for slots and small cards.</summary>
public sealed class CompanionUIHeadshot : Component
{
    public required Sprite _rarityBackground;
    public required CompanionUIModel _head;

    public void Show(CompanionScriptable scriptable)
    {
        _rarityBackground.Color = GeneralColourDictionary.RarityBackground(scriptable.Rarity);
        _head.Show(scriptable);
    }
}
