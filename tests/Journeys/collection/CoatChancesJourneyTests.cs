using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Collection;

/// <summary>The collection tells how often a cub of the pack takes each parent's coat, from the breeding's own rarity weights.</summary>
public sealed class CoatChancesJourneyTests
{
    [Fact]
    public void The_collection_opens_the_cub_coat_chances_with_each_pair_of_rarities_as_breeding_weighs_them()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenCollection(world);

        client.Tap("Cub Coat Chances");
        world.RunUntil(() => client.Get(() => Scenes.Find<ClanSkinChancesPopup>() is { } popup && popup.Entity.IsActiveInScene && popup.Entity.GetInChildren<Widget>() is { IsVisible: true }), 5);
        client.RunUntilPopupsAtRest();
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "collection-coat-chances");
        Assert.Empty(client.OverflowingTexts());

        // Common 70, Rare 22, Mythic 7 and Fantasy 1: a common coat beats a rare one 70 times in 92, a fantasy coat passes
        // on beside a common one about once in a hundred, and one coat against itself is an even draw.
        string Cell(Rarity mine, Rarity theirs) => client.Get(() =>
        {
            var popup = Scenes.Find<ClanSkinChancesPopup>()!;
            var rarities = ClanSkinChancesPopup.Rarities;
            return popup._cells[(rarities.IndexOf(mine) * rarities.Length) + rarities.IndexOf(theirs)].PlainText;
        });
        Assert.Equal("76%", Cell(Rarity.Common, Rarity.Rare));
        Assert.Equal("23%", Cell(Rarity.Rare, Rarity.Common));
        Assert.Equal("98%", Cell(Rarity.Common, Rarity.Fantasy));
        Assert.Equal("1%", Cell(Rarity.Fantasy, Rarity.Common));
        Assert.Equal("50%", Cell(Rarity.Mythic, Rarity.Mythic));
        Assert.Contains("Mythic", client.VisibleTexts());

        client.Tap(Content.UI.Frames.CloseButton);
        world.RunUntil(() => client.Get(() => Scenes.Find<ClanSkinChancesPopup>() is not { } popup || !popup.Entity.IsActiveInScene), 5);
    }
}
