/*
 * Writes a companion's given name, and its skin name in the rarity's colour where that label
 * exists, then follows OnNameChanged. The subscription lasts until another companion is displayed
 * or the component is destroyed, so renames also arrive while it is disabled.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>A companion's name as the player gave it, with its skin's rarity, following its renames.</summary>
public sealed class CompanionUIName : Component
{
    public required UILabel _name;
    public UILabel? _rarity;
    private CompanionData? _current;

    public void Display(CompanionData? data)
    {
        // Null leaves the previous name showing and still followed.
        if (data is null)
            return;
        Unfollow();
        _current = data;
        _name.ignoreTranslate = true;
        _name.text = data.GivenName;
        if (_rarity is not null)
        {
            _rarity.text = data.SkinName;
            _rarity.Color = GeneralColourDictionary.RarityText(data.Rarity);
        }

        data.OnNameChanged += Rename;
    }

    protected override void OnDestroyed() => Unfollow();

    private void Unfollow()
    {
        if (_current is not null)
            _current.OnNameChanged -= Rename;
    }

    private void Rename(string name) => _name.text = name;
}
