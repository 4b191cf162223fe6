/*
 * Gives a wolf player a second character, a fox with no animal, saves it as the last one played
 * and launches again to see which character is chosen. Both backend calls answer later, so each is
 * awaited before the next step relies on it.
 */
using TovanGames.NetFramework;

namespace Pellomar.Journeys.Session;

/// <summary>Which character a returning player comes back as.</summary>
public sealed class BootChoiceJourney
{
    [Fact]
    public void A_last_played_character_that_owns_no_animal_gives_way_to_the_wolf()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var wolf = ash.Get(() => IdentityInfo.CurrentCharacterID);
        string? fox = null;
        ash.Do(() => NetworkManager.ExecuteCloudScript("GrantCharacter", new Dictionary<string, object> { ["Name"] = "Fox", ["Type"] = "Fox" },
            result => fox = result.Value));
        world.RunUntil(() => fox is not null);
        var saved = false;
        // The saved value is the fox's ID from the grant above, so the next start really finds the
        // fox named as last played.
        ash.Do(() => NetworkManager.SavePlayerData("LastCharacter", fox, _ => saved = true));
        world.RunUntil(() => saved);
        ash.Quit();

        var again = world.Launch();
        world.RunUntil(again.Spawned, 180);
        Assert.Equal(wolf, again.Get(() => IdentityInfo.CurrentCharacterID));
        Assert.Equal(nameof(AnimalTypes.Wolf), again.Get(() => CharacterManager.CurrentCharacter.CharacterType));
    }
}
