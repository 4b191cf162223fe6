using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// A wolf that owns a raven spirit takes it with the HUD's spirit button: a three-second change on every client, after which
/// it flies as the spirit does; a held press lists the forms, and the worn one chosen again gives the wolf back.
/// </summary>
public sealed class SpiritJourneyTests
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "player");

    /// <summary>Steps until the spirit button's ring, after a change, has run out, so that it takes a press again.</summary>
    private static void UntilCooledDown(TestClient client) =>
        client.RunUntil(() => Scenes.FindAll<SpiritButtonsUI>().All(button => button._cooldown.FillAmount == 0), 10, "the spirit button's cooldown over");

    private static AnimalTypes? Form(TestClient client, PlayerReferences player) =>
        client.Get(() => player.PlayerManager!.CurrentSpirit.OrNull()?.AnimalType);

    [Fact]
    public void A_wolf_becomes_a_raven_on_every_client_flies_and_a_late_joiner_sees_the_raven()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        var raven = ash.Get(() => SpiritManager.Get(SpiritSkins.RavenEthereal)!);
        Assert.Null(ash.Get(() => InterfaceDriver.FindVisible("Spirit")));

        // The button shows once a spirit is owned.
        ash.Do(() => SpiritManager.Grant(SpiritReward.With(SpiritSkins.RavenEthereal), null));
        world.RunUntil(() => ash.Get(() => SpiritManager.OwnsAnySpirits), seconds: 5);
        ash.RunUntilSettled("Spirit");
        ash.Screenshot().Save(Path.Combine(Shots, "spirit-before.png"));

        // Birch cannot turn Ash into anything.
        birch.Do(() => ashOnBirch.NetworkView!.Call(nameof(PlayerManager.SpiritRPC), Audience.All, SpiritManager.ToNetworkByte(SpiritManager.Get(SpiritSkins.BoarJade))));
        birch.Do(() => ashOnBirch.NetworkView!.Call("NewLevel", Audience.All, 60));
        // Nor can Ash take an owl's spirit, a cougar's: it is told why, and no client is asked.
        int logged = ash.Log.Lines.Count();
        ash.Do(() => ashOnAsh.PlayerManager!.PlayAsSpirit(SpiritManager.Get(SpiritSkins.OwlEthereal)));
        Assert.Contains(ash.Log.Lines.Skip(logged), line => line.Contains("not allowed to play as Spirit type Owl", StringComparison.Ordinal) && line.Contains("belongs to the Cougar", StringComparison.Ordinal));
        world.Holds(() => Form(ash, ashOnAsh) is null && Form(birch, ashOnBirch) is null, 0.5f);
        Assert.True(birch.Get(() => ashOnBirch.AnimalManager!.identity!.ActualLevel) < 60, "Nor raise its level.");

        ash.Tap("Spirit");
        world.RunUntil(() => Form(ash, ashOnAsh) == AnimalTypes.Raven && Form(birch, ashOnBirch) == AnimalTypes.Raven, 3);

        // Embers rise off the wolf's own skin as it burns away.
        var embers = ash.Get(() => Scenes.FindAll<SpiritTransformEffect>().Single().meshAParticles.Single());
        world.RunUntil(() => ash.Get(() => embers.ParticleCount) > 10, 2, "the embers risen");
        var wolfSkin = ash.Get(() => ashOnAsh.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!);
        Assert.True(ash.Get(() => embers.ParticleCount) > 10);
        Assert.True(ash.Get(() => embers.Particles.ToArray().All(mote => wolfSkin.RestBounds.Grown(1).Contains(mote.Position))), "The embers rise from the wolf.");
        ash.Screenshot().Save(Path.Combine(Shots, "spirit-changing.png"));

        // A second request during the change is refused; the wolf's own body is gone once the change is over.
        ash.Do(() => ashOnAsh.PlayerManager!.PlayAsSpirit(null));
        ash.RunUntil(() => !ashOnAsh.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Enabled, 5, "the change over");
        Assert.Equal(AnimalTypes.Raven, Form(ash, ashOnAsh));
        Assert.False(ash.Get(() => ashOnAsh.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Enabled));
        Assert.False(birch.Get(() => ashOnBirch.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Enabled));
        Assert.True(ash.Get(() => ashOnAsh.Animal!.CanFly));
        Assert.True(ash.Get(() => ashOnAsh.Unit!.ParticleEffectManager == ashOnAsh.PlayerManager!.CurrentSpirit!.ParticleEffectManager), "The raven's effects show on the raven.");
        ash.Screenshot().Save(Path.Combine(Shots, "spirit-raven.png"));
        // Birch, standing near, sees the raven where Ash's wolf stood.
        CharacterSteps.StandFacing(birch, birch.Get(() => ashOnBirch.Transform.Position), new Vector3(2.5f, 0, -3));
        Assert.True(birch.Get(() => ashOnBirch.PlayerManager!.CurrentSpirit!.Entity.GetInChildren<SkinnedDrawer>() is { Enabled: true }), "Birch draws the raven.");
        birch.Screenshot().Save(Path.Combine(Shots, "spirit-raven-seen-by-another.png"));

        ash.Press(Key.Space);
        // The second press comes in the air, once the jump has left the ground.
        ash.RunUntil(() => !ashOnAsh.Animal!.Grounded, 1, "the raven off the ground");
        ash.Press(Key.Space);
        world.RunUntil(() => ash.Get(() => ashOnAsh.Animal!.Fly) && birch.Get(() => ashOnBirch.Animal!.Fly), 2, "The raven flies on a second press in the air.");

        var cedar = FirstStartJourney.NewWolfInTheWorld(world, "cedar", "Cedar Paw");
        world.RunUntil(() => cedar.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.PlayerManager?.CurrentSpirit.OrNull()?.AnimalType == AnimalTypes.Raven && player.Animal!.Fly)), 5,
            "the late joiner sees the raven in the air");
        Assert.Equal(AnimalTypes.Raven, Form(cedar, CharacterSteps.AnimalNamed(cedar, "Ash Fang")));
        Assert.Equal(0, cedar.Get(() => Scenes.FindAll<SpiritTransformEffect>().Count));
        Assert.True(cedar.Get(() => CharacterSteps.AnimalNamed(cedar, "Ash Fang").Animal!.Fly), "A late joiner sees the raven in the air.");

        // A held press lists the forms, once the change's cooldown is over; the worn one chosen again turns it off.
        UntilCooledDown(ash);
        ash.HoldDown("Spirit", 1.2f);
        ash.RunUntilShown("Spirits");
        ash.Screenshot().Save(Path.Combine(Shots, "spirit-list.png"));
        ash.Tap(raven.skinDisplayName ?? raven.GetSkinName());
        world.RunUntil(() => Form(ash, ashOnAsh) is null && Form(cedar, CharacterSteps.AnimalNamed(cedar, "Ash Fang")) is null, 5, "the wolf back on both");
        // The wolf's own body comes back as the change ends.
        world.RunUntil(() => ash.Get(() => ashOnAsh.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Enabled), 5, "the wolf's body shown again");
    }

    /// <summary>The change is told once; a player too far off to hear every update at that moment still sees the spirit on meeting.</summary>
    [Fact]
    public void A_spirit_taken_far_from_another_player_shows_on_their_screen_once_they_meet()
    {
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        var there = ash.Get(() => ashOnAsh.Transform.Position);
        void StandOff(Vector3 off) => birch.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(there + off);
            GameCamera.instance?.RecenterNow();
        });

        ash.Do(() => SpiritManager.Grant(SpiritReward.With(SpiritSkins.RavenEthereal), null));
        world.RunUntil(() => ash.Get(() => SpiritManager.OwnsAnySpirits), seconds: 5);
        StandOff(new Vector3(0, 0, -60));
        world.RunUntil(() => !birch.Get(() => ashOnBirch.Get<GroupChanging>()!.subscribed), 5, "Birch is too far off to hear every update");

        ash.Tap("Spirit");
        world.RunUntil(() => Form(ash, ashOnAsh) == AnimalTypes.Raven, 5);

        StandOff(new Vector3(0, 0, -6));
        world.RunUntil(() => Form(birch, ashOnBirch) == AnimalTypes.Raven, 5);

        // Ash's name hangs over the raven as it did over the wolf, though the wolf's centre mark went with its body.
        var plate = birch.Get(() => PlayerNameManager.Instance!.displayingDict["Ash Fang"]);
        world.RunUntil(() => birch.Get(() => plate.Visable), seconds: 5);
        Assert.Contains("Ash Fang", birch.VisibleTexts());
    }

    /// <summary>Another player's name hangs as far over a spirit's head as it did over the wolf's: lower over a boar, higher over a kangaroo.</summary>
    [Theory]
    [InlineData(SpiritSkins.BoarEmber, "plate-over-a-boar.png")]
    [InlineData(SpiritSkins.KangarooEthereal, "plate-over-a-kangaroo.png")]
    public void A_players_plate_hangs_over_the_spirit_form_as_over_its_own_body(SpiritSkins member, string shot)
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        CharacterSteps.StandFacing(birch, birch.Get(() => ashOnBirch.Transform.Position), new Vector3(2.5f, 0, -6));
        var plate = birch.Get(() => PlayerNameManager.Instance!.displayingDict["Ash Fang"]);
        float Top(SkinnedDrawer body) => body.RestBounds.Max.Y - ashOnBirch.Transform.Position.Y;
        var wolf = birch.Get(() => ashOnBirch.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true)!);
        var overTheWolf = birch.Get(() => plate.yOffset - Top(wolf));

        ash.Do(() => SpiritManager.Grant(SpiritReward.With(member), null));
        world.RunUntil(() => ash.Get(() => SpiritManager.OwnsAnySpirits), seconds: 5);
        ash.Do(() => ashOnAsh.PlayerManager!.PlayAsSpirit(SpiritManager.Get(member)));
        world.RunUntil(() => birch.Get(() => ashOnBirch.PlayerManager!.CurrentSpirit.OrNull()?.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true)) is not null, 5, "Birch sees the spirit");
        var spirit = birch.Get(() => ashOnBirch.PlayerManager!.CurrentSpirit!.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true)!);
        Assert.True(MathF.Abs(birch.Get(() => Top(spirit) - Top(wolf))) > 0.15f, "the spirit stands higher or lower than the wolf");
        birch.RunUntil(() => MathF.Abs(plate.yOffset - Top(spirit) - overTheWolf) < 0.05f, 2,
            $"the plate {overTheWolf:0.00} m over the spirit's head, as over the wolf's");

        // Back in its own body, once the change is over, the plate comes back to the wolf's height.
        ash.RunUntil(() => !ashOnAsh.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Enabled, 5, "the change over");
        birch.RunUntilScreenAtRest();
        birch.Screenshot().Save(Path.Combine(Shots, shot));
        ash.Do(() => ashOnAsh.PlayerManager!.PlayAsSpirit(null));
        birch.RunUntil(() => ashOnBirch.PlayerManager!.CurrentSpirit.OrNull() is null && MathF.Abs(plate.yOffset - Top(wolf) - overTheWolf) < 0.05f, 5, "the plate back over the wolf");
    }

    [Theory]
    [InlineData(SpiritSkins.GriffinEthereal, AnimalTypes.Wolf, "spirit-griffin.png")]
    [InlineData(SpiritSkins.HorseElixir, AnimalTypes.Cougar, "spirit-horse.png")]
    public void A_player_that_becomes_a_griffin_or_a_horse_wears_the_skins_eyes_wings_mane_and_tail(SpiritSkins member, AnimalTypes animal, string shot)
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = Combat.AbilityJourneyTests.NewAnimalInTheWorld(world, "ash", animal);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player != PlayerReferences.LocalPlayer)), 5);
        var ashOnAsh = ash.Get(() => PlayerReferences.LocalPlayer!);
        var ashOnBirch = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player != PlayerReferences.LocalPlayer));
        ash.Do(() => SpiritManager.Grant(SpiritReward.With(member), null));
        world.RunUntil(() => ash.Get(() => SpiritManager.OwnsAnySpirits), seconds: 5);
        ash.RunUntilSettled("Spirit");

        ash.Tap("Spirit");
        // The form's parts show once the change is over.
        bool Worn(TestClient client, PlayerReferences player) => client.Get(() =>
            player.PlayerManager!.CurrentSpirit.OrNull() is SpiritEvolution form
            && form.Entity.Transform.FindDeep("Parts")?.Entity.GetAllInChildren<SkinnedDrawer>() is { Count: > 0 } parts
            && parts.All(part => part.IsActiveAndEnabled));
        world.RunUntil(() => Worn(ash, ashOnAsh) && Worn(birch, ashOnBirch), 5, "the spirit worn whole on both");
        var skin = ash.Get(() => SpiritManager.Get(member)!);
        foreach (var (client, player) in new[] { (ash, ashOnAsh), (birch, ashOnBirch) })
        {
            client.Do(() =>
            {
                var form = Assert.IsType<SpiritEvolution>(player.PlayerManager!.CurrentSpirit, exactMatch: false);
                Assert.Equal(skin.SpiritType.ToString(), form.AnimalType.ToString());
                var parts = form.Entity.Transform.FindDeep("Parts")!.Entity.GetAllInChildren<SkinnedDrawer>();
                Assert.Equal(3, parts.Count);
                Assert.All(parts, part => Assert.True(part.IsActiveAndEnabled && part.Mesh!.TriangleCount > 0, part.Entity.Name));
                Texture?[] pictures = skin switch
                {
                    GriffinSpiritSkin griffin => [griffin.Eyes, griffin.Eyes, griffin.Wings],
                    HorseSpiritSkin horse => [horse.Eyes, horse.Mane, horse.Tail],
                    _ => [],
                };
                Assert.Equal(pictures.Select(picture => picture?.Name), parts.Select(part => part.Material.MainTexture?.Name));
            });
        }

        ash.Screenshot().Save(Path.Combine(Shots, shot));
    }

    [Fact]
    public void A_developer_switches_to_every_form_and_takes_one_from_the_list()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilScreenAtRest();
        Assert.Null(ash.Get(() => InterfaceDriver.FindVisible("Spirit")));

        ash.Tap("Normal");
        ash.RunUntilShown("Dev");
        Assert.Contains("Dev", ash.VisibleTexts());
        ash.HoldDown("Spirit", 1.2f);
        ash.RunUntilShown("Ethereal Bat");
        ash.RunUntilSettled("Ethereal Boar");
        ash.Tap("Ethereal Boar");
        world.RunUntil(() => Form(ash, ash.Get(() => PlayerReferences.LocalPlayer!)) == AnimalTypes.Boar, 5);
        Assert.Equal(AnimalTypes.Boar, Form(ash, ash.Get(() => PlayerReferences.LocalPlayer!)));
    }
}
