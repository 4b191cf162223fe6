/*
 * Drives two actors of the tutorial scene directly, without playing a lesson. The goal trigger is
 * handed colliders as if they had entered it, and the dire wolf is given orders whose effect is
 * read from its AI controller. Both tests step the game once after building their entities and
 * before using them.
 */
using Pellomar.Game.Tests.Account;
using TovanGames.Tutorial;

namespace Pellomar.Game.Tests.Quests;

public sealed class TutorialActorTests
{
    [Fact]
    public void A_goal_tells_of_every_entry_of_a_player_and_of_nothing_else()
    {
        using var game = new AccountFixture();
        var goal = new Entity("Goal").Add(new PlayerGoalTrigger());
        var entries = 0;
        goal.OnPlayerEnter += () => entries++;
        // PlayerReferences sits on the parent and the collider on a child, so the goal has to look
        // up the hierarchy from the collider to recognise the player. The rabbit has a collider
        // with no such parent.
        var player = new Entity("Player");
        player.Add(new PlayerReferences());
        var body = new Entity("Body", player.Transform).Add(new SphereCollider());
        var rabbit = new Entity("Rabbit").Add(new SphereCollider());
        game.Step();

        goal.OnTriggerEnter(body);
        goal.OnTriggerEnter(rabbit);
        // The second entry of the same body must count again, which rules out a trigger that fires
        // once: two player entries and one rabbit give 2.
        goal.OnTriggerEnter(body);
        Assert.Equal(2, entries);
    }

    [Fact]
    public void The_dire_wolf_walks_where_it_is_sent_stops_when_sent_nowhere_and_trots_at_half_speed()
    {
        using var game = new AccountFixture();
        var walker = new Entity("Dire Wolf").Add(new AnimalAIControl());
        // The wolf moves through the controller it is given here, so the orders below are checked
        // on walker and not on the wolf itself.
        var wolf = walker.Entity.Add(new TutorialDireWolf
        {
            aiController = walker, baseDenAnimal = walker.Entity.Add(new BaseDenAnimalClass()), faceCam = walker.Entity.AddChild("Face").Add(new VirtualCamera()),
        });
        var goal = new Entity("Goal").Transform;
        game.Step();

        wolf.PathTowards(goal, 5);
        Assert.Equal((goal, 5f), (walker.Target, walker.StoppingDistance));
        // A null goal is a valid order and clears the target; the distance passed with it is not
        // checked.
        wolf.PathTowards(null, 0.6f);
        Assert.False(walker.HasTarget);
        wolf.SetTrotting();
        Assert.Equal((0.5f, 15f), (walker.MaxSpeed, walker.SlowingDistance));
    }
}
