using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.World;

public sealed class GatheringJourneyTests
{
    /// <summary>
    /// Two trips one after the other, as a player pressing a second resource on the way to the first: only the later trip
    /// hears that the player took over, so the first resource is not released a second time behind the second's back.
    /// </summary>
    [Fact]
    public void A_later_trip_takes_the_walk_over_and_only_it_hears_the_player_take_over()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var heard = new List<string>();
        var (first, second) = (new AutomatedPlayerNavigator(), new AutomatedPlayerNavigator());
        bool WalkingTo(AutomatedPlayerNavigator trip) => PlayerReferences.LocalPlayer!.AnimalAI is { Enabled: true } ai
            && Vector3.Distance(ai.Destination.Flat, trip.Destination.Flat) < 1 && !PathFindingBandaid.IsBroken;
        client.Do(() =>
        {
            var at = PlayerReferences.LocalPlayer!.Transform.Position;
            first.MoveToWorldPoint(at + new Vector3(12, 0, 0)).OnInterrupted(() => heard.Add("first"));
        });
        client.RunUntil(() => WalkingTo(first), 3);
        client.Do(() =>
        {
            var at = PlayerReferences.LocalPlayer!.Transform.Position;
            second.MoveToWorldPoint(at + new Vector3(0, 0, 12)).OnInterrupted(() => heard.Add("second"));
        });
        client.RunUntil(() => WalkingTo(second), 3);

        client.KeyDown(Key.S);
        world.RunUntil(() => heard.Count > 0, 2);
        client.KeyUp(Key.S);
        Assert.Equal(["second"], heard);
    }

    [Fact]
    public void Pressing_a_resources_icon_walks_the_wolf_up_fills_the_ring_counts_the_gain_and_another_resource_spawns_elsewhere()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var (field, node) = client.Get(() =>
        {
            var field = Scenes.Find<ResourceController>()!;
            return (field, field.inUseNodes[0]);
        });
        var (place, spawnedCount, resource, amount) = client.Get(() => (node.Transform.Position, field.inUseNodes.Count, node.resourceName, node.amount));
        Assert.Equal(9, spawnedCount);
        Assert.InRange(amount, 1, 6);

        var wolf = client.Get(() => PlayerReferences.LocalPlayer!);
        client.Do(() => wolf.Transform.Position = place + new Vector3(1.8f, 0.3f, 0.4f));
        client.RunUntil(() => node.currentInteraction is { } icon && icon.Exists(), 3);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "gathering-icon");

        client.Tap(InteractionIconTemplate.PictureName);
        Assert.True(client.Get(() => node.HasVisitor));
        client.RunUntil(() => node.IsBeingCollected, 10);
        client.RunUntil(() => node.currentInteraction is { } icon && icon.progress.FillAmount > 0.4f, 3);
        MenuVisit.Picture(client, "gathering-ring");
        client.RunUntil(() => node.IsCollected, 5);
        // The popup counts the old total up to the new one, with "+" and the gain over it.
        client.RunUntil(() => client.VisibleTexts().Contains("+" + amount) && client.VisibleTexts().Contains(amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), 3);
        MenuVisit.Picture(client, "gathering-gain");

        client.Do(() =>
        {
            Assert.Equal(amount, ResourceInventory.GetResourceAmount(resource));
            Assert.Equal(spawnedCount, field.inUseNodes.Count);
            Assert.DoesNotContain(node, field.inUseNodes);
            Assert.False(ResourceNode.PlayerIsGathering);
            Assert.True(Vector3.Distance(wolf.Transform.Position.Flat, place.Flat) < 1.2f, "the wolf walked up to the resource");
        });

        // The gain reaches the server with the next upload of the character's resources, and is there after a restart.
        client.RunUntilSaved(resources: true);
        client.Quit();
        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        Assert.Equal(amount, again.Get(() => ResourceInventory.GetResourceAmount(resource)));
    }

    /// <summary>
    /// The meadow's resources lie many metres apart round the den's mound: one is found by looking round, its icon showing
    /// from ten metres off and a glimmer over it in the grass, and a tap on the icon walks the wolf there.
    /// </summary>
    [Fact]
    public void A_meadow_resource_shows_its_icon_and_glimmer_from_ten_metres_off_and_its_icon_walks_the_wolf_there()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var node = client.Get(() => Scenes.Find<ResourceController>()!.inUseNodes.OrderBy(node => node.resourceName == ResourceNames.Resource_Herb ? 0 : 1).First());
        var place = client.Get(() => node.Transform.Position);
        client.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var off = Vector3.Normalize(new Vector3(place.X - WorldPlan.Meadow.X, 0, place.Z - WorldPlan.Meadow.Y));
            wolf.Position = EnemySpawnPoint.OnGround(place + off * 10);
            wolf.Rotation = Quaternion.Looking(-off);
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        client.RunUntil(() => node.currentInteraction is { } icon && icon.Exists() && icon.wildImage.VisibleScreenRect.Width > 0, 3, "the icon showed from ten metres off");
        client.RunUntil(() => node.currentInstantiate?.visualGroup?.visualObject is { } looks && looks.passiveParticles.Any(glimmer => glimmer.IsActiveInScene && glimmer.Get<ParticleEmitter>() is { ParticleCount: > 0 }), 3, "the resource glimmered");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "gathering-seen-from-ten-metres");

        client.Tap(InteractionIconTemplate.PictureName);
        client.RunUntil(() => node.IsBeingCollected, 15, "the wolf walked up and took hold of it");
    }

    [Theory]
    [InlineData("Ability 3")]
    [InlineData("Joystick")]
    public void A_resource_s_icon_whose_place_lies_behind_a_control_of_the_hud_stands_beside_it_to_be_tapped(string control)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntilScreenAtRest();
        var (icon, button) = client.Get(() =>
        {
            var widget = InterfaceDriver.FindVisible(control)!;
            var anchor = new Entity("Herb Behind The Control").Transform;
            anchor.Position = Camera.Main!.ScreenToRay(widget.VisibleScreenRect.Center).At(8) - Vector3.UnitY * InteractionIconTemplate.Height;
            var icon = ResourceHudPullingManager.instance!.SpawnInteraction(anchor);
            icon.Setup(anchor, () => { });
            return (icon, widget);
        });
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "gathering-icon-beside-" + control.Replace(' ', '-').ToLowerInvariant());
        var (shown, under) = client.Get(() => (icon.wildImage.VisibleScreenRect, button.VisibleScreenRect));
        Assert.True(shown.Width > 0, "the icon shows");
        Assert.False(shown.Overlaps(under), $"the icon {shown} lies over {control} {under}");
    }

    [Fact]
    public void A_gain_that_comes_while_the_level_notice_shows_stands_under_the_notice_and_not_over_it()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.Do(() => AbilityLevelUpNotice.Instance!.MockLevelUp(2, 1));
        client.RunUntil(() => AbilityLevelUpNotice.Instance!.detail.Alpha > 0.99f, 4, "the notice shown whole, its line under the ribbon too");
        client.RunUntilScreenAtRest();
        var notice = client.Get(() => AbilityLevelUpNotice.Instance!.Covers);
        Assert.NotNull(notice);

        // A herb gathered far ahead, whose gain hangs right where the notice stands.
        var popup = client.Get(() =>
        {
            var ahead = Camera.Main!.ScreenToRay(notice.Value.Center).At(14) - Vector3.UnitY * 1.8f;
            var anchor = new Entity("Gathered Herb").Transform;
            anchor.Position = ahead;
            var shown = ResourcePopupTemplate.Prefab.Instantiate(PlayerNameManager.Instance!.playerNameUIParent);
            shown.AddAmount(3, ResourceNames.Resource_Herb, anchor, 0, 0);
            return shown;
        });
        client.RunUntilScreenAtRest();
        // The gain eases down out of the notice's way. Its place on the screen, to a tenth of a pixel: at rest it still
        // flickers in the last digits of its left edge from one frame to the next.
        client.RunUntilSteady(() => popup.mainContainer.ScreenRect is var rect ? (rect.X, rect.Y, rect.XMax, rect.YMax) : default, tolerance: 0.1f);
        MenuVisit.Picture(client, "gathering-gain-under-notice");
        var gain = client.Get(() => popup.mainContainer.ScreenRect);
        Assert.False(gain.Overlaps(client.Get(() => AbilityLevelUpNotice.Instance!.Covers)!.Value), $"the gain {gain} stands over the notice {notice}");
    }
    /// <summary>
    /// While the wolf gathers, the resource's icon stays up with its ring filling but cannot be pressed again; a player who taps
    /// it again, as on a slow machine where the first tap seemed lost, taps the icon and nothing else: the tap does not go
    /// through to the wolf standing under it and open its emote wheel, from every side the wolf comes to the resource.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0.4f, "en")]
    [InlineData(-1.8f, 0.4f, "fr")]
    [InlineData(0.4f, 1.8f, "en")]
    public void Tapping_the_icon_again_while_the_wolf_gathers_opens_no_wheel_on_the_wolf(float right, float ahead, string language)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        if (language == "fr")
        {
            client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
            client.RunUntil(() => client.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null), 5);
        }

        var node = client.Get(() => Scenes.Find<ResourceController>()!.inUseNodes[0]);
        client.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Position = node.Transform.Position + new Vector3(right, 0.3f, ahead);
            GameCamera.instance?.RecenterNow();
        });
        client.RunUntil(() => node.currentInteraction is { } icon && icon.Exists(), 3);
        client.RunUntilSettled(InteractionIconTemplate.PictureName);
        client.Tap(InteractionIconTemplate.PictureName);
        client.RunUntil(() => node.IsBeingCollected, 10);

        var (taps, pictured) = (0, false);
        while (client.Get(() => node.currentInteraction is { } icon && icon.Exists() && icon.follow.target is not null))
        {
            Assert.True(taps < 200, "the icon never went after the gathering");
            var at = client.Get(() => node.currentInteraction!.Get<Widget>()!.ScreenRect.Center);
            client.Click(at);
            world.Step();
            taps++;
            if (!pictured && client.Get(() => node.currentInteraction?.progress.FillAmount > 0.8f))
            {
                pictured = true;
                MenuVisit.Picture(client, $"gathering-tapped-again-{language}");
            }

            Assert.False(client.Get(() => UIContextWheelManager.Instance!.ActiveWheel()), $"tap {taps} on the gathering icon at {at} opened the wheel of the wolf under it");
            // A player's pace of taps.
            world.Run(0.1f);
        }

        Assert.True(taps > 5, $"the icon was tapped {taps} times while the wolf gathered");
        client.RunUntil(() => node.IsCollected, 5);
    }
}
