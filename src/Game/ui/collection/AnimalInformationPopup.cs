namespace TovanGames;

/// <summary>
/// The animal information card on a popup of its own. No screen of the game shows the card yet; the developer console's
/// "animal_info" opens it on the played animal, with the share given after the command.
/// </summary>
public sealed class AnimalInformationPopup : FullScreenPopupWindow
{
    public required AnimalInformation information;

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("animal_info", "Shows the played animal's information card, with a share in percent", words =>
    {
        var percent = words.Length > 0 && float.TryParse(words[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var given) ? given : 0;
        Open(percent);
    });

    public static AnimalInformationPopup? Open(float percent)
    {
        if (CharacterManager.currentAnimalInformation?.Identity is not { } animal || FullScreenPopupManager.Instance?.CreateInstance<AnimalInformationPopup>() is not { } popup)
            return null;

        popup.information.Setup(animal, percent);
        popup.Show(true);
        return popup;
    }
}
