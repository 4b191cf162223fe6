using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The collection of animals, spirits and companions, with their purchases.</summary>
// TODO(den/pages): the collection page itself.
public sealed class CollectionPage : MenuPage
{
    public const string TutorialiseCharacterSwitch = "TutorialiseCharacterSwitch";

    private sealed class Status
    {
        public Action<bool>? changed;
    }

    /// <summary>Told whether the collection's stage is on show, for the lights of the area the player stands in; nothing raises it yet.</summary>
    public static event Action<bool>? CollectionStatusChanged
    {
        add => Runtime.Local<Status>().changed += value;
        remove => Runtime.Local<Status>().changed -= value;
    }

    /// <summary>Makes a character of the type on the backend and registers it here; answers its id.</summary>
    public static void CharacterRequest(Action<string> characterCreated, AnimalTypes type)
    {
        if (!Preferences.Has(TutorialiseCharacterSwitch))
            PrefsExtensions.SetBool(TutorialiseCharacterSwitch, true);

        NetworkManager.ExecuteCloudScript("GrantCharacter", new Dictionary<string, object> { ["Name"] = type.ToString(), ["Type"] = type.ToString() }, result =>
        {
            if (result.Error is not null || string.IsNullOrEmpty(result.Value))
            {
                Log.Error("GrantCharacter refused: " + (result.Error?.Message ?? "no character id"));
                return;
            }

            var character = new CharacterData(result.Value, type.ToString());
            CharacterManager.CharacterDictionary[result.Value] = character;
            character.lastAnimal = new CurrentAnimalInformation("", character);
            characterCreated(result.Value);
        });
    }
}
