/*
 * Shows where the accessors of UnitReferences look for components and what they remember, and how
 * PlayerReferences tells the local player from others. The unit tests add components to an entity
 * or its children, read an accessor, change the entity and read again. The player test depends on
 * the static PlayerSpawner.instance.
 */
namespace TovanGames.Tests;

public sealed class ReferencesTests : FoundationTest
{
    private sealed class CountingUnit : UnitReferences
    {
    }

    [Fact]
    public void Components_are_found_where_each_accessor_looks()
    {
        var unit = Spawn<UnitReferences>("Wolf");
        var body = unit.Entity.AddChild("Body");
        var hidden = unit.Entity.AddChild("Hidden");
        hidden.Active = false;
        var skin = hidden.Add(new SkinnedDrawer());
        var aging = hidden.Add<AnimalAgeBlend>();

        Assert.Same(skin, unit.SkinRenderer);
        // The skin is found on the inactive child, but the age blend there is not. It has to sit
        // on an active one.
        Assert.Null(unit.AgeBlend);

        var visibleAging = body.Add<AnimalAgeBlend>();
        Assert.Same(visibleAging, unit.AgeBlend);
        Assert.NotSame(aging, unit.AgeBlend);

        body.Add<Unit>();
        // Unit is not looked for on children, so the one on Body does not count.
        Assert.Null(unit.Unit);
    }

    [Fact]
    public void Empty_answers_are_looked_for_again_except_by_the_once_only_accessors()
    {
        var unit = Spawn<UnitReferences>("Boar");
        Assert.Null(unit.AIHandler);
        Assert.Null(unit.IsAI);

        var handler = unit.Entity.Add<AIHandler>();
        unit.Entity.Add<NonPlayerAI>();

        Assert.Same(handler, unit.AIHandler);
        // The first reading of IsAI found nothing and that answer is kept, while AIHandler
        // searches again after a null. Reading IsAI before the component is added therefore fixes
        // it at null.
        Assert.Null(unit.IsAI);
    }

    [Fact]
    public void A_found_component_is_remembered()
    {
        var unit = Spawn<UnitReferences>("Boar");
        var first = unit.Entity.Add<Unit>();
        Assert.Same(first, unit.Unit);
        first.RemoveNow();
        unit.Entity.Add<Unit>();
        // The kept reference is not checked again: the removed component is still returned and its
        // replacement goes unnoticed.
        Assert.Same(first, unit.Unit);
    }

    [Fact]
    public void Only_the_spawners_own_animal_is_the_local_player()
    {
        var spawner = Spawn<PlayerSpawner>("Spawner");
        PlayerSpawner.instance = spawner;
        var mine = Spawn<PlayerReferences>("Mine");
        var theirs = Spawn<PlayerReferences>("Theirs");
        // With no animal assigned to the spawner, nobody is local, though two PlayerReferences
        // exist.
        Assert.Null(PlayerReferences.LocalPlayer);

        spawner.playerReferences = mine;

        Assert.Same(mine, PlayerReferences.LocalPlayer);
        Assert.True(mine.IsLocalPlayer);
        Assert.False(theirs.IsLocalPlayer);
        Assert.True(theirs.IsPlayer);
        Assert.IsAssignableFrom<IPlayerChecker>(theirs);
    }
}
