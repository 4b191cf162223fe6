using TovanGames.Tutorial;
using TovanGames.UI;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The HUD keeps to the edges, each part clear of the others, on a wide window and on a squarer one.</summary>
public sealed class HudLayoutJourneyTests
{
    private static string Shots => Directory.CreateDirectory(System.IO.Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    /// <summary>The parts that stand on their own on the screen; each may touch none of the others.</summary>
    private static readonly string[] Parts =
    [
        "Player Panel", "Boosts", "Compass", "Day Dial", "SoftCurrency", "HardCurrency", "BattlePoints", "Menu", "Target", "Jump", "Ability 1", "Joystick",
        "Info Buttons",
    ];

    /// <summary>The open arc on a wide window; on a squarer one the later four fold under one button.</summary>
    private static string[] Fight(int width, int height) =>
        width * 3 <= height * 4 + 1 ? ["Skills"] : ["Ability 2", "Ability 3", "Ability 4", "Ability 5"];

    /// <summary>The buttons of the fight are round, and stand closer than their squares would allow.</summary>
    private static bool Round(string part) => part.StartsWith("Ability", StringComparison.Ordinal) || part is "Jump" or "Target" or "Skills";

    /// <summary>
    /// The parts of the HUD that are on, each by its name, with the open arc or the folded button for this window's shape; a
    /// part that is off is left out, and a name that more than one part answers fails.
    /// </summary>
    internal static Dictionary<string, Widget> PartsOn(int width, int height)
    {
        var parts = new Dictionary<string, Widget>();
        foreach (var name in Parts.Concat(Fight(width, height)))
        {
            var part = Scenes.FindAll<Widget>().Where(widget => widget.Entity.Name == name && widget.Entity.IsActiveInScene
                && widget.Transform.Parent?.Entity.Name != name && !Path(widget).Contains("/Plates/", StringComparison.Ordinal)).Select(widget => widget.Entity).Distinct().Select(entity => entity.Get<Widget>()!).ToList();
            Assert.True(part.Count <= 1, $"{name}: {string.Join(", ", part.Select(Path))}");
            if (part.Count == 1)
                parts[name] = part[0];
        }

        return parts;
    }

    private static string Path(Widget widget)
    {
        var names = new List<string>();
        for (var at = widget.Transform; at is not null; at = at.Parent)
            names.Insert(0, at.Entity.Name);
        return string.Join("/", names);
    }

    /// <summary>The usual sizes, a big window, windows made narrower than the usual smallest, and one stood on end.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 720)]
    [InlineData(640, 720)]
    [InlineData(900, 1200)]
    public void Every_part_of_the_hud_is_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The window takes its shape after the world is up: the HUD follows a resize as it would a first start.
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(System.IO.Path.Combine(Shots, $"hud-{width}x{height}.png"));

        var rects = ash.Get(() => PartsOn(width, height).ToDictionary(part => part.Key, part => part.Value.ScreenRect));
        Assert.Equal(Parts.Concat(Fight(width, height)).Order(), rects.Keys.Order());
        // Each button that a key also presses shows its key.
        string[] keys = Fight(width, height).Length == 1 ? ["E", "Space", "Esc"] : ["E", "R", "T", "Y", "U", "Space", "Esc"];
        Assert.Subset(ash.VisibleTexts().ToHashSet(), keys.ToHashSet());

        foreach (var (name, rect) in rects)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{name} leaves the screen: {rect}");

        // A few pixels of air between any two, so that none seems to lean on another: as many as on a window 720 high,
        // fewer where a window stood on end draws the whole interface smaller.
        var air = 3 * MathF.Min(1, ash.Get(() => UIRoot.Main!.PixelsPerUnit) / (720 / UIRoot.DesignHeight));
        Rect Air(Rect rect) => new(rect.X - air, rect.Y - air, rect.Width + 2 * air, rect.Height + 2 * air);
        bool Touch(string a, Rect one, string b, Rect other) => Round(a) && Round(b)
            ? Vector2.Distance(one.Center, other.Center) < (one.Width + other.Width) / 2 + 2 * air
            : Air(one).Overlaps(Air(other));
        var touching = from a in rects
                       from b in rects
                       where string.CompareOrdinal(a.Key, b.Key) < 0 && Touch(a.Key, a.Value, b.Key, b.Value)
                       select $"{a.Key} {a.Value} / {b.Key} {b.Value}";
        Assert.True(!touching.Any(), string.Join("; ", touching));
    }

    /// <summary>
    /// A player whose window is 4:3 from the first start sees all three currencies under the menu's paw, the battle points
    /// too, each on the screen.
    /// </summary>
    [Fact]
    public void A_wolf_that_comes_into_the_world_on_a_4_by_3_window_sees_its_battle_points()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.AtTheCoats(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(1024, 768));
        ash.Tap("Create");
        world.RunUntil(() => ash.VisibleTexts().Contains("Confirm"), 60);
        FirstStartJourney.IntoTheWorld(world, ash);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(System.IO.Path.Combine(Shots, "hud-1024x768-from-the-start.png"));

        var chips = ash.Get(() => PartsOn(1024, 768).Where(part => part.Key.EndsWith("Currency", StringComparison.Ordinal) || part.Key == "BattlePoints")
            .ToDictionary(part => part.Key, part => part.Value.ScreenRect));
        Assert.Equal(["BattlePoints", "HardCurrency", "SoftCurrency"], chips.Keys.Order());
        foreach (var (name, rect) in chips)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= 1024 && rect.YMax <= 768, $"{name} leaves the screen: {rect}");
    }

    /// <summary>
    /// The portrait shows the played animal close, as a portrait: its head in the disc a little above the middle and its
    /// front legs cut off below the disc at the wrists, where the whole wolf stood small in a corner; for every animal a
    /// player can play, the dragon with its wings and long neck too.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayableAnimals.Each), MemberType = typeof(PlayableAnimals))]
    public void The_portrait_frames_the_played_animal_s_head_in_the_middle_of_its_disc(AnimalTypes animal)
    {
        using var world = new TestWorld();
        var ash = Combat.AbilityJourneyTests.NewAnimalInTheWorld(world, "ash", animal);
        ash.RunUntilScreenAtRest();
        var (disc, head, feet) = ash.Get(() =>
        {
            var thumbnail = Scenes.Find<MainPlayerHudDisplay>()!._animalThumbnail;
            var widget = thumbnail.Entity.Require<Widget>();
            var rig = thumbnail._animal.ActiveModel!.GetInChildren<BodyRig>(includeInactive: true)!;
            Vector2 At(string bone) => widget.Root!.WorldToScreen(rig.Bone(bone)!.Position);
            return (widget.ScreenRect, DrawnHead(widget, rig), new[] { At(BodyParts.Leg("FL", 3)), At(BodyParts.Leg("FR", 3)) });
        });
        ash.Screenshot().Save(System.IO.Path.Combine(Shots, $"portrait-{animal}.png"));

        // Screen points and rectangles both count up from the foot of the window.
        var (across, down) = ((head.X - disc.X) / disc.Width, (disc.YMax - head.Y) / disc.Height);
        Assert.True(across is > 0.42f and < 0.62f && down is > 0.2f and < 0.55f, $"the head stands at {across:0.00}, {down:0.00} of the disc {disc}");
        Assert.All(feet, foot => Assert.True(foot.Y < disc.Y, $"a front wrist at {foot} stands inside the disc {disc}"));
    }

    /// <summary>
    /// A cub's portrait frames its own head, as a grown animal's does: the cub's big head on its short neck stands lower than
    /// a grown wolf's, where the disc showed only its sky through the tutorial's lessons.
    /// </summary>
    [Fact]
    public void The_portrait_frames_a_cub_s_head_through_the_tutorial()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = Quests.FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => ash.VisibleTexts().Contains(KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        const string words = "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.";
        ash.RunUntil(() => ash.VisibleTexts().Contains(words), 20, words);
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        ash.RunUntil(() => ash.VisibleTexts().Contains("Move closer to the rabbits to get into position."), 30, "the HUD back for the walk");
        ash.RunUntilScreenAtRest();
        var (age, disc, head) = ash.Get(() =>
        {
            var thumbnail = Scenes.Find<MainPlayerHudDisplay>()!._animalThumbnail;
            var widget = thumbnail.Entity.Require<Widget>();
            var rig = thumbnail._animal.ActiveModel!.GetInChildren<BodyRig>(includeInactive: true)!;
            return (AnimalIdentity.LocalIdentity!.Age, widget.ScreenRect, DrawnHead(widget, rig));
        });
        ash.Screenshot().Save(System.IO.Path.Combine(Shots, "portrait-cub-in-the-tutorial.png"));

        Assert.True(age < 50, $"the tutorial's wolf is a cub, at {age}");
        var (across, down) = ((head.X - disc.X) / disc.Width, (disc.YMax - head.Y) / disc.Height);
        Assert.True(across is > 0.42f and < 0.62f && down is > 0.2f and < 0.55f, $"the cub's head stands at {across:0.00}, {down:0.00} of the disc {disc}");
    }

    /// <summary>
    /// The new animal's portrait beside its name frames its head in the middle of its disc, as the HUD's does, where the whole
    /// wolf stood small in the corner under the level badge.
    /// </summary>
    [Fact]
    public void The_new_animal_s_portrait_frames_its_head_in_the_middle_of_its_disc()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.AtTheCoats(world, "ash", "Ash Fang");
        ash.Tap("Create");
        world.RunUntil(() => ash.VisibleTexts().Contains("Confirm"), 60);
        ash.RunUntilScreenAtRest();
        var (disc, head) = ash.Get(() =>
        {
            var thumbnail = EditAnimalPopup.Instance!._editAnimalBox._thumbnail;
            var widget = thumbnail.Entity.Require<Widget>();
            return (widget.ScreenRect, DrawnHead(widget, thumbnail._animal.ActiveModel!.GetInChildren<BodyRig>(includeInactive: true)!));
        });
        ash.Screenshot().Save(System.IO.Path.Combine(Shots, "portrait-new-animal.png"));

        var (across, down) = ((head.X - disc.X) / disc.Width, (disc.YMax - head.Y) / disc.Height);
        Assert.True(across is > 0.42f and < 0.62f && down is > 0.2f and < 0.55f, $"the head stands at {across:0.00}, {down:0.00} of the disc {disc}");
    }

    /// <summary>The middle on the screen of the skin that the head, its jaw and its ears carry, as it is drawn.</summary>
    private static Vector2 DrawnHead(Widget widget, BodyRig rig)
    {
        var body = rig.Body;
        var mesh = rig.Skin.Mesh!;
        var head = body.BoneIndex(BodyParts.Head);
        var onHead = new bool[body.Bones.Length];
        for (var bone = 0; bone < body.Bones.Length; bone++)
            onHead[bone] = bone == head || (body.Bones[bone].Parent is >= 0 and var parent && onHead[parent]);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var vertex = 0; vertex < mesh.Positions.Length; vertex++)
        {
            if (!onHead[mesh.Skin[vertex].Bone0])
                continue;
            var at = widget.Root!.WorldToScreen(rig.Skin.PosedVertex(vertex));
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }

        return (min + max) / 2;
    }

    /// <summary>
    /// A gain's "+N" rises at the right of the screen clear of the spirit button and the switch of forms under it, and of
    /// every other part of the HUD, all the way up.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_gains_rising_number_passes_clear_of_the_spirit_button_and_its_switch(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilScreenAtRest();

        var others = ash.Get(() =>
        {
            var parts = PartsOn(width, height).ToDictionary(part => part.Key, part => part.Value.ScreenRect);
            foreach (var name in new[] { "Spirit", "Spirit Dev" })
                parts[name] = Scenes.FindAll<Widget>(includeInactive: true).First(widget => widget.Entity.Name == name && widget.Transform.Parent?.Entity.Name == "Spirit Holder").ScreenRect;
            return parts;
        });
        ash.Do(() => Scenes.Find<ResourceObtainedDrops>()!.QueueDrop(new AbilityExpDrop(50)));
        var met = new List<string>();
        var risen = 0f;
        Rect? first = null;
        for (var step = 0; step < 20; step++)
        {
            // The rise is looked at every tenth of a second, all the way up.
            world.Run(0.1f);
            var drop = ash.Get(() => Scenes.FindAll<ResourceObtainedDrop>().FirstOrDefault(one => one.IsPlaying)?.container.ScreenRect);
            if (drop is not { } rect)
                continue;
            first ??= rect;
            risen = MathF.Max(risen, MathF.Abs(first.Value.Y - rect.Y));
            met.AddRange(others.Where(part => part.Value.Overlaps(rect)).Select(part => $"{part.Key} {part.Value} / the gain {rect}"));
            if (step == 8)
                ash.Screenshot().Save(System.IO.Path.Combine(Shots, $"gain-{width}x{height}.png"));
        }

        Assert.True(first is not null && risen > 0, "the gain showed and rose");
        Assert.True(met.Count == 0, string.Join("; ", met.Distinct()));
    }

    [Fact]
    public void On_a_4_by_3_window_the_later_slots_fan_out_from_one_button_and_a_tap_on_one_uses_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(960, 720));
        ash.RunUntilScreenAtRest();
        AbilitiesPageSteps.EquipAFirstAbility(world, ash);
        ash.Tap("Close");
        ash.RunUntilMenuShut();

        var deer = PlateJourneyTests.StandBesideADeer(world, ash, metres: 2.2f);
        ash.Click(PlateJourneyTests.OnScreen(ash, deer.Transform));
        world.Step(2);
        var slots = ash.Get(() => Scenes.FindAll<CombatButton>(includeInactive: true).OrderBy(button => button.Name).ToList());
        Assert.DoesNotContain("Ability 2", ash.VisibleTexts());
        Assert.False(ash.Get(() => slots[1].Entity.IsActiveInScene), "the open arc's later slots are folded away");

        ash.Tap("Skills");
        ash.RunUntilSettled("Skill 2");
        Assert.Subset(ash.VisibleTexts().ToHashSet(), new HashSet<string> { "R", "T", "Y", "U" });
        ash.Screenshot().Save(System.IO.Path.Combine(Shots, "fan-960x720.png"));
        var (second, third) = ash.Get(() =>
        {
            var options = Scenes.FindAll<PlayerUICombatButton>().OrderBy(button => button.Name).ToList();
            return (options[0], options[1]);
        });
        Assert.True(ash.Get(() => !second.isNotActive && third.isNotActive), "the second slot is open, the third locked for a common wolf");
        Assert.Same(ash.Get(() => PlayerReferences.LocalPlayer), ash.Get(() => second.scheme!.manager));
        Assert.Equal(ash.Get(() => slots[1].abilityIcon.SpriteName), ash.Get(() => second._skillIcon!.SpriteName));

        // A locked slot only refuses, and folds the fan.
        ash.Tap("Skill 3");
        ash.RunUntil(() => !third.scheme!.GetInChildren<UICombatButtonBase>()!.skillsAreActive, 2, "the fan folded");
        Assert.Equal(0, ash.Get(() => slots[2].currentCooldownTime));

        ash.Tap("Skills");
        ash.RunUntilSettled("Skill 2");
        ash.Tap("Skill 2");
        world.Step(3);
        Assert.True(ash.Get(() => slots[1].currentCooldownTime > 0), "the tap used the second slot's ability");
        Assert.True(ash.Get(() => second._cooldownSprite!.FillAmount < 1), "the option counts the cooldown down too");
        ash.RunUntil(() => !second.Get<HitBox>()!.Enabled, 2, "the fan folded after the use");
    }
}
