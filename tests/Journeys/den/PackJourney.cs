using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Den;

/// <summary>With Gold VIP three of the den's animals hunt beside their player in the world, and another player sees their coats.</summary>
public sealed class PackJourney
{
    [Fact]
    public void Three_hunters_chosen_in_the_den_follow_their_player_into_the_world_where_another_player_sees_their_coats_names_and_levels()
    {
        using var world = new TestWorld();
        var birch = Session.FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => VIP.CurrentTier = Tier.Gold);
        AllWolfSkins[] coats = [AllWolfSkins.B, AllWolfSkins.C, AllWolfSkins.D];
        var hunters = coats.Select(coat => DenSteps.Wolf(world, ash, GenderEnum.Male, skin: coat)).ToList();
        // Each hunter a name and a level of its own, one name in letters that take two bytes each and one with brackets.
        string[] names = ["Buster", "Ébène Søster", "[b]Rook"];
        ash.Do(() =>
        {
            for (var i = 0; i < hunters.Count; i++)
            {
                hunters[i].animalName = names[i];
                hunters[i].ActualLevel = 2 + 3 * i;
                hunters[i].UpdateBackendFullIdentity();
            }
        });
        DenSteps.IntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 3, 20);
        DenSteps.UntilTheAnimalsRest(world, ash);
        // Each waits where it can be tapped alone.
        ash.Do(() =>
        {
            for (var i = 0; i < hunters.Count; i++)
                DenSteps.BodyOf(ash, hunters[i]).TeleportToPosition(Content.Den.DenScene.Centre + new Vector3(-5 + 5 * i, 0.3f, 3));
        });
        foreach (var hunter in hunters)
        {
            // The wolf stands back and to one side of the hunter, so that its own body is never in the way of the tap.
            var at = ash.Get(() => DenSteps.BodyOf(ash, hunter).Transform.Position);
            ash.Do(() =>
            {
                PlayerReferences.LocalPlayer!.Transform.Position = (at + new Vector3(2.5f, 0, -5)) with { Y = 0.6f };
                GameCamera.instance?.SnapFollowersToPlayer();
            });
            DenSteps.LookAt(ash, at + new Vector3(2.5f, 0, 0));
            ash.RunUntilCameraAtRest();
            DenSteps.TapAnimal(world, ash, hunter, approach: false);
            ash.Tap("Hunt with me");
            ash.RunUntil(() => PlayerIdentity.activePackMembers.ContainsKey(hunter.instanceId), 5, "the hunter taken");
        }

        Assert.Equal(3, ash.Get(() => PlayerIdentity.activePackMembers.Count));
        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        world.RunUntil(() => ash.Get(() => RoomManager.IsWorld && !RoomManager.IsDen && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.Count) == 3, 10);
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.All(member => Vector3.Distance(member.Transform.Position, PlayerReferences.LocalPlayer.Transform.Position) < 6), 10,
            "each hunter beside its player");
        var pack = ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!);
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform);
        Assert.All(ash.Get(() => pack.allActivePacks.ToList()), member =>
            Assert.True(ash.Get(() => Vector3.Distance(member.Transform.Position, wolf.Position)) < 6, "each hunter keeps beside its player"));
        var skins = ash.Get(() => pack.allActivePacks.Select(member => member.Get<BaseDenAnimalClass>()!.Skin!.GetID()).Order().ToList());
        Assert.Equal(coats.Select(coat => (int)coat).Order(), skins);
        MenuVisit.UntilTheWorldIsInView(ash);
        MenuVisit.Picture(ash, "world-pack");

        // Birch, in the same room, sees Ash's three hunters in their coats, under the names and levels that Ash sees.
        var ashOnBirch = Player.CharacterSteps.AnimalNamed(birch, "Ash Fang");
        world.RunUntil(() => birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Count) == 3, 30);
        Assert.Equal(skins, birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Select(member => member.Get<BaseDenAnimalClass>()!.Skin!.GetID()).Order().ToList()));
        var labels = Labels(ash, pack);
        Assert.Equal(["Buster (Ash Fang) 2", "[[]b]Rook (Ash Fang) 8", "Ébène Søster (Ash Fang) 5"], labels);
        Assert.Equal(labels, Labels(birch, ashOnBirch.PackManager!));

        // Out in the world a hunter levels up, as another animal merged into it from the menu makes it: both windows show the
        // new level at once, where the others kept the one that Ash's arrival had named until Ash came again.
        ash.Do(() =>
        {
            var buster = PlayerIdentity.activePackMembers[hunters[0].instanceId];
            buster.SetExperience(buster.Experience + buster.NeededExperience, forced: true, sendToServer: false);
        });
        world.RunUntil(() => Labels(birch, ashOnBirch.PackManager!).Contains("Buster (Ash Fang) 3"), 5, "Birch shows Buster's new level");
        Assert.Contains("Buster (Ash Fang) 3", Labels(ash, pack));
        labels = Labels(ash, pack);
        Assert.Equal(labels, Labels(birch, ashOnBirch.PackManager!));

        // Only Ash's game tells the levels of Ash's hunters: Birch cannot set them, not even on its own screen.
        birch.Do(() => ashOnBirch.NetworkView!.Call(nameof(ActivePackManager.PackLevel), Audience.All, (byte)0, 99));
        world.RunUntilDelivered();
        Assert.Equal(labels, Labels(birch, ashOnBirch.PackManager!));

        // Side by side, each window shows the same labels over the hunters.
        var ashAt = ash.Get(() => wolf.Position);
        Player.CharacterSteps.StandFacing(birch, ashAt, new Vector3(4, 0, -6));
        MenuVisit.Picture(birch, "world-pack-seen-by-another");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "world-pack-seen-by-its-player");

        // Near and from further off, Ash's plate and the hunters' labels on Birch's screen keep clear of each other.
        var ashPlate = birch.Get(() => PlayerNameManager.Instance!.displayingDict["Ash Fang"].Entity);
        var hunterLabels = birch.Get(() => Scenes.FindAll<ShadowCubHud>()
            .Where(label => ashOnBirch.PackManager!.allActivePacks.Any(member => label.followDis.target == member.Transform)).Select(label => label.Entity).ToList());
        Assert.Equal(3, hunterLabels.Count);
        foreach (var metres in new[] { 7f, 12f })
        {
            birch.Do(() =>
            {
                var there = PlayerReferences.LocalPlayer!.Transform;
                there.Position = EnemySpawnPoint.OnGround(ashAt + Vector3.Normalize(new Vector3(4, 0, -6)) * metres);
                there.Rotation = Quaternion.Looking((ashAt - there.Position) with { Y = 0 });
                GameCamera.instance!.SnapFollowersToPlayer();
                GameCamera.instance.RecenterNow();
            });
            birch.RunUntilCameraAtRest();
            // The labels are read once the hunters stand still at their places and the labels have stopped sliding.
            var followers = hunterLabels.Prepend(ashPlate).ToList();
            var (settled, last) = (0, new List<Vector2>());
            world.RunUntil(() =>
            {
                var now = birch.Get(() => followers.Select(plate => plate.Get<UIFollowDistance>()!).SelectMany(follow => new[] { follow.nudge, follow.Placed }).ToList());
                settled = last.Count == now.Count && now.Zip(last).All(pair => Vector2.Distance(pair.First, pair.Second) < 0.5f) ? settled + 1 : 0;
                last = now;
                return settled >= 10;
            }, 30, "the hunters and their labels at rest");
            birch.RunUntilScreenAtRest();
            MenuVisit.Picture(birch, $"world-pack-labels-at-{metres:0}m");
            var boxes = hunterLabels.Select(label => LabelReads(birch, label)).Prepend(Hud.PlateStackingJourney.Reads(birch, ashPlate)).ToList();
            Assert.All(boxes, box => Assert.NotNull(box));
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(boxes[i]!.Value.Overlaps(boxes[j]!.Value), $"at {metres} m label {i} {boxes[i]} covers label {j} {boxes[j]}");
            }
        }
    }

    /// <summary>What a player reads of a hunter's label on the screen: its name, level badge and kind icon.</summary>
    private static Rect? LabelReads(TestClient client, Entity label) => client.Get(() =>
    {
        var hud = label.Get<ShadowCubHud>()!;
        Rect? box = null;
        foreach (var widget in new Widget?[] { hud.nameLabel, hud.level.Transform.Parent?.Entity.Get<Widget>(), hud.animalIcon })
        {
            if (widget is null || !widget.IsActiveAndEnabled || widget.FinalAlpha < 0.5f || widget is Label { Text: "" })
                continue;
            var rect = widget.ScreenRect;
            box = box is { } b ? Rect.Between(Vector2.Min(b.Min, rect.Min), Vector2.Max(b.Max, rect.Max)) : rect;
        }

        return box;
    });

    /// <summary>Each hunter's label as that client shows it, name and level, in order.</summary>
    private static List<string> Labels(TestClient client, ActivePackManager pack) => client.Get(() =>
        Scenes.FindAll<ShadowCubHud>().Where(label => pack.allActivePacks.Any(member => label.followDis.target == member.Transform))
            .Select(label => label.nameLabel.Text + " " + label.level.Text).Order(StringComparer.Ordinal).ToList());

    private const string Herd = "Meadow Deer";

    [Fact]
    public void With_gold_vip_three_hunters_fight_what_their_player_bites_where_another_player_sees_them_fight_and_a_peer_packet_of_too_many_or_unknown_coats_is_cut_down()
    {
        using var world = new TestWorld();
        // Birch comes into the world after the hunters and sees them come out beside Ash.
        var (ash, birch, ashOnBirch) = DenSteps.HuntersInTheWorld(world);

        // To the deer's meadow, with the pack on its heels, and Birch a little way off to watch.
        ash.Do(() =>
        {
            var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == Herd);
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(3, 0, 0));
        });
        birch.Do(() =>
        {
            var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(candidate => candidate.Name == Herd);
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(8, 0, -4));
        });
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp.Count) > 0, 10);
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.All(member => Vector3.Distance(member.Transform.Position, PlayerReferences.LocalPlayer.Transform.Position) < 6), 10,
            "each hunter beside its player");
        var deer = ash.Get(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform.Position;
            return Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp.Values
                .Select(entry => entry.Unit).OfType<Unit>().Where(unit => unit.Health > 0)
                .OrderBy(unit => Vector3.Distance(unit.Transform.Position, wolf)).First();
        });
        var pack = ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.ToList());

        // A deep pool of health on every client, so that neither the player's bite nor the hunters' first ones fell it:
        // a young deer of the herd's lowest level dies of a single bite.
        var key = ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp.Single(entry => entry.Value.Unit == deer).Key);
        foreach (var client in new[] { ash, birch })
        {
            client.Do(() =>
            {
                var unit = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp[key].Unit!;
                unit.MaxHealth = 400;
                unit.Health = 400;
            });
        }

        // The player bites until a bite lands, stepping up to the deer as it flees; the hunters take up the fight.
        var full = ash.Get(() => deer.Health);
        for (var bites = 0; bites < 12 && ash.Get(() => deer.Health) >= full; bites++)
        {
            ash.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                var there = deer.Transform.Position;
                var spot = there + Vector3.Normalize(new Vector3(1, 0, 1)) * 1.6f;
                wolf.Position = spot with { Y = Terrain.Active!.GroundHeight(spot) };
                wolf.Rotation = Quaternion.Looking((there - spot) with { Y = 0 });
            });
            ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 1, "the wolf on its feet beside the deer");
            ash.Press(Key.E);
            // A bite, then the pause to the next that a player's pace gives it.
            world.Run(1.2f);
        }

        Assert.True(ash.Get(() => deer.Health) < full, "a bite of the player's landed");
        var afterBite = ash.Get(() => deer.Health);
        // The player bites no more: what the deer loses now, its hunters take.
        world.RunUntil(() => ash.Get(() => pack.Any(member => member.GetInChildren<AIHandler>()?.GetTarget() is Component { } target && target.Transform.IsWithin(deer.Transform))
            || deer.Health < afterBite), 10);
        // Once the hunters have taken it up, the deer stands: how far a fleeing deer runs is the draw of its herd, not the pack's doing.
        ash.Do(() =>
        {
            var references = deer.GetInParents<UnitReferences>() ?? deer.Get<UnitReferences>()!;
            references.AIHandler?.Enabled = false;
            references.AnimalAI?.Enabled = false;
            references.NetworkedAnimalAI?.Enabled = false;
        });
        world.RunUntil(() => ash.Get(() => deer.Health) < afterBite, 20);
        MenuVisit.Picture(ash, "world-pack-fights");

        // Birch's look-alikes of the hunters hear none of Ash's fights: they take the deer up from the bites Ash's game
        // sends, and are seen at it rather than snapping at the air by Ash's side.
        Unit DeerOnBirch() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Herd).idLookUp[key].Unit!;
        world.RunUntil(() => birch.Get(() => ashOnBirch.PackManager!.allActivePacks.All(member =>
            Vector3.Distance(member.Transform.Position, DeerOnBirch().Transform.Position) < 2.5f)), 10, "Birch sees every hunter at the deer");
        birch.Do(() =>
        {
            var there = PlayerReferences.LocalPlayer!.Transform;
            there.Rotation = Quaternion.Looking((DeerOnBirch().Transform.Position - there.Position) with { Y = 0 });
            GameCamera.instance!.SnapFollowersToPlayer();
            GameCamera.instance.RecenterNow();
        });
        birch.RunUntilCameraAtRest();
        MenuVisit.Picture(birch, "world-pack-fights-seen-by-another");

        // Only Ash's game starts its hunters' bites: one that Birch's game sends through Ash's animal is dropped everywhere.
        ash.Do(() =>
        {
            foreach (var member in pack)
                member.PackMemberAI!.Handler!.ForceTarget(null);
        });
        world.RunUntil(() => ash.Get(() => pack.All(member => member.GetInChildren<AIHandler>()?.GetTarget() is null && !member.Unit!.AbilityManager.IsRunning)), 10,
            "Ash's hunters at rest");
        ash.Do(() => pack[0].Unit!.AbilityManager.lastNetworkedAbility = null);
        birch.Do(() => ashOnBirch.NetworkView!.Call(nameof(ActivePackManager.PackAbility), Audience.All, (byte)0, (short)200, (byte)0, -1));
        world.RunUntilDelivered();
        Assert.Null(ash.Get(() => pack[0].Unit!.AbilityManager.lastNetworkedAbility));

        // A peer's packet that names seven hunters, one in a coat no wolf has, shows at most the follow points' worth.
        birch.Do(() =>
        {
            var manager = ashOnBirch.PackManager!;
            manager.DestroyAll();
            manager.LoadActivePackMembers([1, 250, 2, 3, 4, 5, 6], AnimalTypes.Wolf);
        });
        world.RunUntil(() => birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Count) > 0, 2);
        Assert.Equal(2, birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Count));
    }
}
