/*
 * Walks one player from the world into the character menu and back, tapping tabs by their text and
 * saving pictures on the way. The wolf's instance ID is noted before leaving and compared after
 * the return, which proves that the same animal is played. Each tap is followed by a wait for the
 * text it should bring, because the screen changes over several frames.
 */
namespace Pellomar.Journeys.Session;

/// <summary>The character menu as a returning player sees it: the animal tabs, the wolf's cards, a locked type, and back into the world.</summary>
public sealed class CharacterMenuJourney
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "session");

    [Fact]
    public void A_returning_player_picks_its_wolf_sees_what_the_fox_needs_and_plays_on()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        var wolf = ash.Get(() => AnimalIdentity.LocalIdentity!.instanceId);

        // Loads the menu's scene directly. The wait asks for both the scene and its Start text, as
        // the scene can be active before its texts show.
        ash.Do(() => StaticRoomLoader.LoadType(SceneNames.NewCharacterSelectionMenu));
        world.RunUntil(() => ash.Get(() => Scenes.Active.Name) == "NewCharacterSelectionMenu" && ash.VisibleTexts().Contains("Start"), 120);
        ash.RunUntilSettled("Start");
        ash.Tap("Start");
        world.RunUntil(() => ash.VisibleTexts().Contains("Play"), 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "character-select.png"));
        var texts = ash.VisibleTexts();
        Assert.Contains("Ash Fang", texts);
        Assert.Contains("Combined quest level", texts);
        // Only cards active in the scene are counted, so hidden ones do not matter; the player's
        // one wolf gives one card.
        Assert.Equal(1, ash.Get(() => Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Count(card => card.Entity.IsActiveInScene)));
        Assert.DoesNotContain("Name not long enough", texts);

        ash.Tap("Fox");
        ash.RunUntilShown("Need 4 levels");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "character-locked.png"));
        Assert.Contains("The fox", ash.VisibleTexts());
        Assert.Contains("Need 4 levels", ash.VisibleTexts());
        // A locked type must offer no way into the world, so Play has to be gone while the fox is
        // shown.
        Assert.DoesNotContain("Play", ash.VisibleTexts());

        // Pressing the shown tab again changes nothing; the wolf's tab brings the cards back.
        ash.Tap("Wolf");
        ash.RunUntilShown("Play");
        Assert.Contains("Play", ash.VisibleTexts());
        ash.Tap("Wolf");
        Assert.Equal(1, ash.Get(() => Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Count(card => card.Entity.IsActiveInScene)));

        ash.Tap("Play");
        // The scene's name alone is not enough: the identity read below needs the local player,
        // who must also be in a room.
        world.RunUntil(() => ash.Get(() => Scenes.Active.Name == "World" && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 180);
        Assert.Equal(wolf, ash.Get(() => AnimalIdentity.LocalIdentity!.instanceId));
    }
}
