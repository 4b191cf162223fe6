/*
 * Asks SwitchingManager about three wolves, each differing in one respect, so that a refusal has a
 * single cause.
 */
namespace TovanGames.Tests;

/// <summary>Which owned animals may become the played one, and the words a refused player reads.</summary>
public sealed class SwitchRefusalTests : FoundationTest
{
    [Fact]
    public void A_grown_free_animal_may_be_played_while_a_cub_and_an_active_hunter_are_refused_in_their_own_words()
    {
        AnimalIdentity Wolf(string id, byte age) => new(AnimalTypes.Wolf) { instanceId = id, Age = age };
        // Fully grown at 100, so that only its place among the active pack members can refuse it;
        // the cub fails by one, at 99.
        var hunter = Wolf("hunter", 100);
        PlayerIdentity.activePackMembers[hunter.instanceId] = hunter;

        foreach (var (animal, allowed, words) in new[]
        {
            (Wolf("free", 100), true, null),
            (Wolf("cub", 99), false, "Cannot switch to a cub."),
            (hunter, false, "Cannot switch to an active hunter."),
        })
        {
            // The tuple is evaluated from left to right, so error is already filled in when it is
            // read.
            Assert.Equal((allowed, words), (SwitchingManager.CanSwitch(animal, out var error), error));
        }
    }
}
