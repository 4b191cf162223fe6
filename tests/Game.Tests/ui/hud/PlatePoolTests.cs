/*
 * Checks the two ways PlayerNameManager hands out plates. SpawnHUD lends one from hudPool and
 * ReleaseHud returns it, while SpawnPlayerName keeps one per name in displayingDict. Both put
 * their plates below the same parent, so counting its children shows whether any were made or left
 * behind. The constructor gives every test a fresh manager with an empty parent.
 */
using Pellomar.Content.UI.Hud;

namespace TovanGames.Tests.Hud;

/// <summary>The scene's name plates: a pool that creatures borrow from and give back, and one plate for each other player by name.</summary>
public sealed class PlatePoolTests : FoundationTest
{
    private readonly PlayerNameManager names;

    public PlatePoolTests()
    {
        var root = new Entity("Interface");
        names = new Entity("Names").Add(new PlayerNameManager { playerNameUIParent = root.Transform, playerNameTemplate = PlateTemplate.Prefab });
    }

    /// <summary>
    /// The name goes on before the targetable, so it is there by the time a plate asks for it.
    /// </summary>
    private static ClanTargetable Creature(string name)
    {
        var body = new Entity(name);
        body.Add(new EditableNameProvider { _name = name });
        return body.Add(new ClanTargetable());
    }

    private int Plates => names.playerNameUIParent.ChildCount;

    [Fact]
    public void The_first_plate_fills_the_pool_at_once_and_only_a_creature_past_it_adds_one_more()
    {
        var first = names.SpawnHUD(Creature("Deer 0"));
        // One request creates 21 plates and marks one as used; the other 20 wait for later
        // creatures.
        Assert.Equal(21, names.hudPool.Count);
        Assert.Single(names.hudPool, plate => plate.used);
        Assert.Equal(21, Plates);

        // Twenty more creatures use up the pool without growing it, so the next one is the first
        // to need a new plate.
        for (int i = 1; i < 21; i++)
            names.SpawnHUD(Creature("Deer " + i));
        Assert.Equal(21, names.hudPool.Count);
        names.SpawnHUD(Creature("Deer 21"));
        Assert.Equal(22, names.hudPool.Count);
        Assert.All(names.hudPool, plate => Assert.True(plate.used));
        Assert.NotNull(first);
    }

    [Fact]
    public void A_creature_keeps_its_plate_and_a_plate_given_back_goes_to_the_next_creature()
    {
        var deer = Creature("Deer");
        var plate = names.SpawnHUD(deer);
        Assert.Same(plate, names.SpawnHUD(deer));
        Assert.Single(names.hudPool, entry => entry.used);
        // Takes all the remaining plates, so that the one given back is the only free one and the
        // next creature must receive it.
        for (int i = 1; i < 21; i++)
            names.SpawnHUD(Creature("Hare " + i));

        names.ReleaseHud(plate);
        // Giving back null must be accepted and change nothing.
        names.ReleaseHud(null);
        var boar = Creature("Boar");
        Assert.Same(plate, names.SpawnHUD(boar));
        Assert.Equal(21, names.hudPool.Count);
        Assert.Same(boar, plate!.hudsAnimal);
        Assert.Equal("Boar", plate.nameLabel!.text);
    }

    [Fact]
    public void A_second_player_of_the_same_name_takes_the_first_one_s_plate_away()
    {
        var first = Creature("Ash Fang");
        names.SpawnPlayerName(first);
        var plate = names.displayingDict["Ash Fang"];
        Assert.Equal("Player: Ash Fang Label", plate.Entity.Name);
        Assert.Same(first.Transform, plate.target);

        names.SpawnPlayerName(Creature("Ash Fang"));
        // Lets the removal of the old plate finish before the checks.
        Step();
        Assert.True(plate.IsDestroyed);
        Assert.Single(names.displayingDict);
        Assert.NotSame(plate, names.displayingDict["Ash Fang"]);
        // A single child also shows that player names do not fill the creature pool.
        Assert.Equal(1, Plates);
    }
}
