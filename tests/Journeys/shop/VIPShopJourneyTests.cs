/*
 * Follows a player from the shapes in an animal's popup to the VIP page and back, and checks which
 * shape changes stay on the animal. Both tests start with a new wolf, wait for the entry popups to
 * finish, open EditAnimalPopup and move the "Heavy" slider. The first buys the Gold tier on the
 * way and expects the typed name and the shape to be waiting on return. The second sets the tier
 * directly, confirms the change and reads the result from the animal's blendList.
 */
using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>The VIP page reached from an animal's shapes, and the animal's popup waiting under it.</summary>
public sealed class VIPShopJourneyTests
{
    [Fact]
    public void Get_vip_on_an_animals_shapes_opens_the_tiers_and_a_gold_purchase_brings_the_popup_back_on_its_shapes()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        // Enough for the Gold tier, which is bought below for 2,000.
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 2500));
        ShopVisit.Uploaded(world, client);
        client.Do(() => EditAnimalPopup.ShowEdit(AnimalIdentity.LocalIdentity!));
        // The text alone is not enough: while UILocker still locks the interface, the popup can be
        // seen but is not ready for the tap.
        world.RunUntil(() => client.VisibleTexts().Contains("Customise") && client.Get(() => !UILocker.EverythingLocked), 5);
        ShopVisit.TapAndSettle(world, client, "Customise");
        MenuVisit.Picture(client, "shapes-get-vip");
        // A name typed and a shape tried before leaving for the VIP page are still there when the popup comes back.
        client.Do(() => EditAnimalPopup.Instance!.NameInput._input.Text = "");
        client.Tap("TextBox");
        // Typed into the field just emptied, so the later check can ask for exactly this name with
        // nothing of the old one before it.
        client.Type("Moonfang");
        // The slider is found through its label, whose parent carries it.
        var heavy = client.Get(() => InterfaceDriver.FindVisible("Heavy")!.Transform.Parent!.Entity.Get<Slider>()!);
        var (left, right) = client.Get(() => (heavy.VisibleScreenRect.Min, heavy.VisibleScreenRect.Max));
        var middle = (left.Y + right.Y) / 2;
        // Starts and ends 4 px inside the slider's edges, so the value need not reach 1 exactly;
        // the wait asks for more than 0.9.
        client.Drag(new(left.X + 4, middle), new(right.X - 4, middle));
        world.RunUntil(() => client.Get(() => heavy.Value) > 0.9f, 5, "the slider dragged to its end");
        float Worn() => client.Get(() => EditAnimalPopup.Instance!._editAnimalBox.AnimalModel.ActiveModel!.GetInChildren<SkinnedDrawer>()!.GetBlendShape("Heavy"));
        // Kept unrounded for the check on return, which accepts anything from its whole part up to
        // itself: for 93.7, from 93 to 93.7.
        var worn = Worn();
        Assert.True(worn > 0, "the body wears the shape at once");
        client.Tap("Get VIP");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<VIPShopPage>().SingleOrDefault()?._activeSubPage is VIPShopPage.BuyVIPPage), 10);
        ShopVisit.Settle(world, client);
        // A popup that is gone and one that is only hidden both pass, since either leaves the VIP
        // page clear.
        Assert.False(client.Get(() => EditAnimalPopup.Instance?.Entity.IsActiveInScene == true));

        ShopVisit.TapAndSettle(world, client, "2,000");
        client.Tap("Buy");
        client.RunUntil(() => client.VisibleTexts().Contains("You are now a Gold VIP Member"), 15);
        ShopVisit.Settle(world, client);
        client.Tap(Content.UI.Frames.CloseButton);
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance?.Entity.IsActiveInScene == true), 10);
        ShopVisit.Settle(world, client);
        MenuVisit.Picture(client, "vip-back-on-shapes");
        Assert.Equal("Moonfang", client.Get(() => EditAnimalPopup.Instance!.InputtedName));
        // The body dresses itself again from its copy of the shapes, kept in whole steps as the animal keeps them.
        Assert.InRange(Worn(), MathF.Floor(worn), worn);
        Assert.True(client.Get(() => InterfaceDriver.FindVisible("Heavy")!.Transform.Parent!.Entity.Get<Slider>()!.Value) > 0.9f, "the slider stands where it was left");
        Assert.True(client.Get(() => EditAnimalPopup.Instance!._appearanceBox.Entity.IsActiveInScene), "the popup comes back on its shapes");
        Assert.False(client.Get(() => EditAnimalPopup.Instance!._getVipButton!.Entity.Active), "a Gold member needs no VIP for shapes");
        Assert.True(client.Get(() => EditAnimalPopup.Instance!._appearanceBox._changesSaved.Entity.Active), "the shapes chosen now are kept");
        Assert.False(client.Get(() => EditAnimalPopup.Instance!._appearanceBox._changesNotSaved.Entity.Active));
    }

    /// <summary>
    /// The same change is confirmed under both tiers. Without a tier the animal must keep its old
    /// 40, and with Gold it must take the slider's 0.
    /// </summary>
    [Theory]
    [InlineData(Tier.None)]
    [InlineData(Tier.Gold)]
    public void A_shape_tried_and_confirmed_is_kept_on_the_animal_only_for_a_tier_that_keeps_shapes(Tier tier)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        client.Do(() => VIP.CurrentTier = tier);
        var wolf = client.Get(() => AnimalIdentity.LocalIdentity!);
        // The shape's place among the animal type's names is also its index in blendList. Were the
        // name missing, the index would be -1 and the write below would throw.
        var heavy = client.Get(() => AnimalTemplateScriptable.GetAnimalBlendShape(wolf.AnimalType).Names.ToList().IndexOf("Heavy"));
        // Any start other than 0 would do: it makes a change that was kept differ from one that
        // was dropped.
        const byte before = 40;
        client.Do(() => wolf.blendList[heavy] = before);
        client.Do(() => EditAnimalPopup.ShowEdit(wolf));
        world.RunUntil(() => client.VisibleTexts().Contains("Customise") && client.Get(() => !UILocker.EverythingLocked), 5);
        ShopVisit.TapAndSettle(world, client, "Customise");
        // Checks both ways at once: the note must show without a tier and must be absent with
        // Gold.
        Assert.Equal(tier == Tier.None, client.VisibleTexts().Contains("A VIP tier keeps your changes; until then they only show here."));

        var slider = client.Get(() => InterfaceDriver.FindVisible("Heavy")!.Transform.Parent!.Entity.Get<Slider>()!);
        var (left, right) = client.Get(() => (slider.VisibleScreenRect.Min, slider.VisibleScreenRect.Max));
        var middle = (left.Y + right.Y) / 2;
        // Ends 20 px past the slider's left edge, so the value comes to rest at its lowest and can
        // be compared with exactly 0.
        client.Drag(new(right.X - 4, middle), new(left.X - 20, middle));
        world.RunUntil(() => client.Get(() => slider.Value) == 0, 5, "the slider dragged to its start");
        ShopVisit.TapAndSettle(world, client, "Confirm");
        // The animal is read only after the popup has gone, when confirming has run its course.
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance is null), 5, "the popup closed");
        Assert.Equal(tier == Tier.None ? before : 0, client.Get(() => wolf.blendList[heavy]));
    }
}
