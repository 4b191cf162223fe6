namespace TovanGames.UI;

/// <summary>One item of the character information menu: its name and what a tap on it shows.</summary>
public sealed class CharacterInfoItemButtons : Component
{
    public required UILabel label;
    public required UIButtonBase button;

    public void SetUp(string name, Action eventbutton)
    {
        label.ignoreTranslate = true;
        label.text = name;
        button._OnClicked.Add(eventbutton);
    }
}
