using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.World;

/// <summary>What the world adds to the HUD: the level-up notice, the ability experience bar, the drops, the boosts and the trained cub.</summary>
public static class WorldHud
{
    public static void Place(Scene scene)
    {
        if (scene.Roots.Select(root => root.Entity.Get<ViewManager>()).FirstOrDefault(found => found is not null) is not { } views)
            return;

        var hud = MainControlsInterface.Hud(views);
        LevelUpNotice(hud);
        ExperienceBar(hud);
        Drops(hud);
        Boosts(hud);
        TrainingCub(hud);
    }

    /// <summary>Under the player's panel: a round button whose two rings run down with the boosts' time left.</summary>
    private static void Boosts(Widget hud)
    {
        var holder = hud.Add("Boosts", new Widget { Size = new(104, 104) });
        holder.Place(Align.TopLeft, new(84, -250), Align.Center);
        holder.Entity.Add(new BannerKeepOut());
        holder.Picture(ThemeArt.Circle, new(104, 104), Theme.PanelDeep.WithAlpha(0.85f));
        Ring(holder, 104, Theme.Moss.WithAlpha(0.3f), out _);
        Ring(holder, 104, Theme.Moss, out var resources);
        Ring(holder, 84, Theme.Sky.WithAlpha(0.3f), out _);
        Ring(holder, 84, Theme.Sky, out var experience);
        var button = holder.GameIconButton("star", 58, "Boost");
        button.Require<Widget>().Place(Align.Center);
        var container = holder.Add("Boost Info", new Widget { Size = new(10, 10) });
        holder.Entity.Add(new ResourceBoostManager { _container = container.Entity, _button = button, _resourcesFill = resources, _xpFill = experience });
    }

    private static void Ring(Widget parent, float size, Color colour, out Sprite ring)
    {
        ring = parent.Picture(ThemeArt.Ring, new(size, size), colour);
        (ring.Type, ring.FillMethod, ring.FillAmount) = (SpriteType.Filled, FillMethod.Radial360, 1);
        ring.Place(Align.Center);
    }

    /// <summary>
    /// Beside the boosts, under the player's panel and above the chapter tracker, whose tab it would cover: the trained cub's
    /// name and growth, while a cub is trained. The panel hides itself when there is no cub, so it sits in a holder of its
    /// own: the HUD shows its direct children again whenever the menu closes.
    /// </summary>
    private static void TrainingCub(Widget hud)
    {
        var holder = hud.Add("Training Cub Holder", new Widget { Size = new(360, 88) });
        holder.Place(Align.TopLeft, new(152, -250), Align.Left);
        var panel = holder.Add("Training Cub", new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(360, 88), Color = Theme.PanelDeep.WithAlpha(0.85f), BorderScale = 0.5f,
        });
        panel.Place(Align.Center);
        panel.Icon("paw", 56).Place(Align.Left, new(14, 0), Align.Left);
        var name = panel.Fitted("", new(250, 36), Theme.SmallSize, Theme.Cream, Align.Left);
        name.Place(Align.TopLeft, new(84, -10), Align.TopLeft);
        var track = panel.Picture(ThemeArt.Pill, new(256, 30), Theme.Panel);
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 0.4f);
        track.Place(Align.BottomLeft, new(84, 12), Align.BottomLeft);
        var fill = track.Picture(ThemeArt.White, Vector2.Zero, Theme.Moss);
        (fill.Type, fill.FillMethod, fill.FillAmount) = (SpriteType.Filled, FillMethod.Horizontal, 0);
        fill.Stretch(4);
        var growth = track.Fitted("", new(240, 28), Theme.SmallSize, Theme.Cream);
        growth.Shadowed().Depth = 5;
        panel.Entity.Add(new TrainingCubUI { cubName = name, growthFill = fill, growthLabel = growth });
    }

    private const int PooledDrops = 4;

    /// <summary>
    /// Gains rise at the right of the screen one after another, left of the spirit button and the switch under it, so that
    /// their rise passes neither; the fight's meat and experience float over the middle.
    /// </summary>
    private static void Drops(Widget hud)
    {
        var column = hud.Add("Obtained Drops", new Widget { Size = new(220, 60) });
        column.Place(Align.Right, new(-300, -40), Align.Center);
        var pool = new List<ResourceObtainedDrop>();
        for (int i = 0; i < PooledDrops; i++)
            pool.Add(Drop(column, "Obtained Drop " + i).Entity.Add(new ResourceObtainedDrop
            {
                container = column.Transform.Find("Obtained Drop " + i)!.Entity.Require<Widget>(),
                icon = column.Transform.Find("Obtained Drop " + i + "/Icon")!.Entity.Require<Sprite>(),
                amountLabel = column.Transform.Find("Obtained Drop " + i + "/Amount")!.Entity.Require<Label>(),
            }));
        column.Entity.Add(new ResourceObtainedDrops { pool = pool });

        var floating = hud.Add("World Drops", new Widget { Size = new(10, 10) });
        floating.Place(Align.Center, new(0, 40));
        floating.Entity.Add(new AbilityExpWorldDrops { template = FloatingDrop });
    }

    /// <summary>An icon and "+N" on a soft dark pill.</summary>
    private static UISprite Drop(Widget parent, string name)
    {
        var pill = parent.Add(name, new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(200, 56), Color = Theme.PanelDeep.WithAlpha(0.75f), BorderScale = 0.58f,
        });
        var icon = pill.Icon("herb", 60);
        icon.Entity.Name = "Icon";
        icon.Place(Align.Left, new(-4, 0), Align.Left);
        var amount = pill.Fitted("+0", new(120, 44), 32, Theme.Cream, Align.Left);
        amount.Entity.Name = "Amount";
        amount.Place(Align.Left, new(66, 0), Align.Left);
        amount.Bold = true;
        return pill;
    }

    private static readonly Prefab<AbilityExpWorldDrop> FloatingDrop = new("World Drop", root =>
    {
        root.Layer = Layers.Widget;
        var holder = root.Add(new Widget { Size = new(200, 56) });
        var pill = Drop(holder, "Container");
        // Below the heights that it rises to.
        pill.Transform.LocalPosition = new Vector3(0, -380, 0);
        return root.Add(new AbilityExpWorldDrop
        {
            container = pill,
            currencyIcon = pill.Transform.Find("Icon")!.Entity.Require<Sprite>(),
            label = pill.Transform.Find("Amount")!.Entity.Require<Label>(),
        });
    });

    private static void LevelUpNotice(Widget hud)
    {
        var panel = hud.Add("Level Up Notice", new Panel { Size = new(450, 112) });
        // Low in the middle, just over the experience bar, one band deep with the disc beside its ribbon: the animal stands
        // over it, and the prey that the player has just brought down lies ahead of the animal, higher in the view. Under the
        // compass it covered that prey as it fell, however high the camera looked from.
        panel.Place(Align.Bottom, new(0, 70), Align.Bottom);
        var disc = panel.Picture(ThemeArt.Circle, new(170, 170), Theme.PanelDeep);
        disc.Picture(ThemeArt.Glow, new(420, 420), Theme.Amber.WithAlpha(0.6f)).Depth = -3;
        var shadow = disc.Picture(ThemeArt.Circle, new(196, 196), Theme.Shadow);
        shadow.Depth = -2;
        var rim = disc.Picture(ThemeArt.Circle, new(186, 186), GeneralColourDictionary.Instance.animalXPColor);
        (rim.Type, rim.FillMethod, rim.FillAmount, rim.Depth) = (SpriteType.Filled, FillMethod.Radial360, 1, -1);
        var inner = disc.Picture(ThemeArt.Circle, new(150, 150), Theme.PanelDeep);
        inner.Depth = 1;
        var level = disc.Fitted("", new(140, 100), 76, Theme.Cream);
        (level.Bold, level.Depth) = (true, 3);
        level.Shadowed();
        var ability = disc.Icon("star", 110);
        ability.Depth = 2;
        disc.Place(Align.Left, new(56, 0), Align.Center);
        disc.Transform.LocalScale = new Vector3(0.56f);
        // The flash behind the disc as the new number lands.
        var glow = WidgetTemplates.Glow.Instantiate(disc.Transform);
        glow.Require<Widget>().Depth = -4;
        glow.Transform.LocalScale = new Vector3(0.75f);
        var ribbon = panel.Add("Ribbon", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(320, 56), Color = GeneralColourDictionary.Instance.animalXPColor, BorderScale = 0.6f,
        });
        ribbon.Place(Align.Left, new(122, 18), Align.Left);
        // The words lie over the ribbon rather than in it: the ribbon is hidden for ability points, the words never are.
        var words = panel.Add("Words", new Widget { Size = new(320, 56), Depth = 1 });
        words.Place(Align.Left, new(122, 18), Align.Left);
        // Placed by their top edges, these hold their words in their middles, not on that edge.
        var text = words.Fitted("Level Up!", new(300, 46), 34, Theme.Cream);
        text.Bold = true;
        text.Shadowed().Place(Align.Center);
        var detail = panel.Add("Detail", new Widget { Size = new(320, 32) });
        detail.Place(Align.Left, new(122, -36), Align.Left);
        detail.Fitted("Stronger, faster, wilder", new(310, 30), Theme.SmallSize, Theme.Cream).Shadowed().Place(Align.Center);
        panel.Entity.Add(new AbilityLevelUpNotice
        {
            levelLabel = level,
            levelUpText = text,
            levelShadow = shadow,
            abilityIcon = ability,
            detail = detail,
            colourWidgets = [rim, ribbon],
            glow = glow,
            panel = panel,
            sound = panel.Entity.Add(new SoundSource()),
        });
    }

    private static void ExperienceBar(Widget hud)
    {
        var container = hud.Add("Ability Experience", new Widget { Size = new(520, 30) });
        container.Place(Align.Bottom, new(0, 24), Align.Bottom);
        var bar = container.Bar(0, Theme.Sky, null, 520, 26);
        container.Icon("xp", 48).Place(Align.Left, new(-30, 0), Align.Center);
        container.Entity.Add(new ExpBarGameHUD { container = container, progressBar = bar });
        container.Entity.Add<HitBox>();
        var tap = container.Entity.Add(new UIButtonReference());
        container.Entity.Add(new AbilityPointInfoButton { button = tap, fill = bar.FillSprite });
    }
}
