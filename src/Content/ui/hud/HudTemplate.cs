namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The world's HUD, always on screen and kept to the edges: the player's panel top left, the buttons of the fight bottom right
/// with their keys, the plates over the animals underneath everything, and the red edge of a hit over everything.
/// </summary>
public static class HudTemplate
{
    /// <summary>Over the world, under the chat box and the menus.</summary>
    public const float Order = 300;

    /// <summary>A HUD of its own, for scenes without the main controls' view.</summary>
    public static readonly Prefab<UIRoot> Prefab = new("HUD", entity =>
    {
        var root = entity.Add(new UIRoot());
        Fill(root);
        return root;
    });

    /// <summary>Into the main controls' view when the scene has one, so that the HUD steps aside while the menu is open.</summary>
    public static Widget Place()
    {
        if (ViewManager.Instance is { } views)
        {
            var hud = Framework.MainControlsInterface.Hud(views);
            Fill(hud);
            return hud;
        }

        var root = Prefab.Instantiate();
        root.Order = Order;
        return root;
    }

    private static void Fill(Widget root)
    {
        var plates = root.Add("Plates", new Widget());
        plates.Stretch();
        var names = plates.Entity.Add(new PlayerNameManager { playerNameUIParent = plates.Transform, playerNameTemplate = PlateTemplate.Prefab });
        plates.Entity.Add(new PlateStacker { names = names });
        HitFeedback(root);
        PlayerPanel(root);
        var target = TargetButton(root);
        var fight = CombatControls.Place(root);
        SpiritButton.Place(root);
        var currencies = HudWidgets.Place(root);
        HudNotices.Place(root);
        Shop.UI.HudOffersButtonTemplate.Place(root);
        var quest = Quests.QuestTrackerTemplate.Place(root);
        var (_, info) = Framework.InfoButtonsTemplate.Place(root);
        Quests.ChecklistTemplate.Place(root);
        Quests.TutorialPointers.Place(root);
        Wheels.Instantiate().Order = WheelsOrder;
        root.Entity.Add(new HudParts
        {
            Fight = fight, Target = target, SoftCurrency = currencies.Soft, HardCurrency = currencies.Hard, BattlePoints = currencies.Points,
            QuestHandle = quest.Handle, QuestHandleFace = quest.Face, Info = info,
        });
    }

    /// <summary>Over the lesson's words and under the fades: a wheel the player has just opened is what they are using now.</summary>
    public const float WheelsOrder = 650;

    /// <summary>
    /// The context wheels stand in a root of their own, drawn over the lesson's words, which may lie where a wheel opens; its
    /// holder is one of the main controls' view, so an open wheel steps aside with the HUD while the menu is up.
    /// </summary>
    public static readonly Prefab<UIRoot> Wheels = new("Wheels", entity =>
    {
        var root = entity.Add(new UIRoot());
        entity.Add(new UIParent { belongsToView = true, showing = true });
        var wheels = root.Add("Wheels", new Widget());
        wheels.Stretch();
        wheels.Entity.Add(new UIContextWheelManager { contextWheelTemplate = ContextWheelTemplates.Wheel, wheelParent = wheels.Transform });
        return root;
    });

    /// <summary>The played animal: its skin's name, level and health, and its experience under them.</summary>
    private static void PlayerPanel(Widget root)
    {
        var panel = root.Add("Player Panel", new Widget { Size = new(460, 150) });
        panel.Place(Align.TopLeft, new(24 + 230, -24 - 75), Align.Center);
        panel.Entity.Add(new BannerKeepOut());
        var back = panel.Panel(Theme.PanelDeep.WithAlpha(0.8f), shadow: false);
        back.Depth = -1;

        // The played animal stands against a pale sky, as on the pack's cards: on the panel's deep teal a dark coat was lost.
        var portrait = panel.Picture(HudArt.Disc, new(112, 112), Theme.PortraitSky);
        portrait.Transform.LocalPosition = new(-156, 0, 0);
        var thumbnail = Thumbnail(portrait);
        // The ring and the badges are drawn over the animal, which its own clipping panel draws over the disc.
        var over = portrait.Add("Over", new Panel { Size = new(112, 112), Depth = 3 });
        var ring = over.Picture(ThemeArt.Ring, new(112, 112), Theme.Amber);
        (ring.Type, ring.Depth) = (SpriteType.Sliced, 3);
        var levelBadge = over.Picture(HudArt.Disc, new(44, 44), Theme.Amber);
        levelBadge.Transform.LocalPosition = new(40, -40, 0);
        var level = levelBadge.Fitted("1", new(36, 30), 22, Theme.Ink);
        level.Bold = true;
        var levelFrame = levelBadge.Entity.Add(new LevelFrameSmall { _label = level, _background = levelBadge });
        var vip = over.Add("VIP Badge", new Widget { Size = new(40, 40), Depth = 4 });
        vip.Transform.LocalPosition = new(-42, 40, 0);
        var vipArt = vip.Picture("badge_vip_gold", new(89, 89));
        vipArt.Entity.Transform.LocalScale = new(0.42f);
        var vipBadge = vip.Entity.Add(new VIPBadge { _sprite = vipArt });
        vip.Entity.Active = false;

        var name = panel.Fitted("", new(300, 40), Theme.BodySize, Theme.Cream, Align.Left);
        name.Shadowed().Transform.LocalPosition = new(66, 43, 0);
        var skin = panel.Fitted("", new(300, 28), Theme.SmallSize, Theme.CreamDim, Align.Left);
        skin.Transform.LocalPosition = new(66, 10, 0);

        var health = panel.Add("Health", new Widget { Size = new(290, 26) });
        health.Transform.LocalPosition = new(61, -24, 0);
        var track = health.Picture(ThemeArt.Pill, new(296, 32), Theme.Ink.WithAlpha(0.8f));
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 32 / 96f);
        var shadow = health.Picture("bar_hp", new(290, 26), Theme.Cream.WithAlpha(0.7f));
        shadow.Type = SpriteType.Filled;
        var fill = health.Picture("bar_hp", new(290, 26));
        fill.Type = SpriteType.Filled;
        var numbers = health.Fitted("", new(270, 24), 18, Theme.Cream);
        numbers.Shadowed();
        health.Entity.Add(new HealthBar { mainHealthBar = fill, shadowBar = shadow, healthLabel = numbers });

        var experience = panel.Add("Experience", new Widget { Size = new(290, 12) });
        experience.Transform.LocalPosition = new(61, -52, 0);
        var expTrack = experience.Picture(ThemeArt.Pill, new(290, 12), Theme.Ink.WithAlpha(0.8f));
        (expTrack.Type, expTrack.BorderScale) = (SpriteType.Sliced, 12 / 96f);
        var expFill = experience.Picture("bar_hp", new(286, 8));
        expFill.Type = SpriteType.Filled;
        var expBar = experience.Entity.Add(new EXPBar { mainBar = expFill, defaultColor = Theme.Sky });
        // The levelling lesson points at the bar as at a button.
        experience.Entity.Add(new UIButtonReference());

        panel.Entity.Add(new MainPlayerHudDisplay
        {
            nameLabel = name, animalLevel = level, AnimalName = skin, expBar = expBar, vipSprite = vipBadge, _levelFrame = levelFrame,
            _animalThumbnail = thumbnail,
        });
    }

    /// <summary>
    /// The played animal's head and chest filling the portrait's disc, turned to show its face, cut at the disc's edge under
    /// its ring; a paw until its coat is known.
    /// </summary>
    private static AnimalThumbnail Thumbnail(Widget portrait)
    {
        var paw = portrait.Icon("paw", 70);
        paw.Entity.Active = false;
        var clip = portrait.Add("Frame", new Panel { Size = new(104, 104), Clipping = PanelClipping.Hard, Depth = 2 });
        var stage = clip.Add("Model", new UIModel { Size = new(96, 96), Depth = 2 });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _yaw = 200, _portrait = true });
        return portrait.Entity.Add(new AnimalThumbnail { _questionMark = paw.Entity, _animal = group });
    }

    /// <summary>Locks the best target in view, or lets the held one go; bright while something can be targeted.</summary>
    private static Entity TargetButton(Widget root)
    {
        var disc = root.Picture(HudArt.Disc, new(112, 112), Theme.PanelDeep.WithAlpha(0.8f));
        disc.Entity.Name = "Target";
        disc.Place(Align.BottomRight, new(-616, 126), Align.Center);
        var ring = disc.Picture(ThemeArt.Ring, new(112, 112), Theme.Cream);
        ring.Type = SpriteType.Sliced;
        var icon = disc.Icon("target", 74);
        var button = disc.Entity.Add(new Button { Background = disc, Normal = Theme.PanelDeep.WithAlpha(0.8f), PressedScale = 0.92f }).AsGameButton<UIButtonBase>();
        var targeting = disc.Entity.Add(new MainTargetingUI());
        targeting._OnNoTargets = () => disc.Alpha = 0.5f;
        targeting._OnTargetsAvailable = () => disc.Alpha = 1;
        targeting._OnTargetLocked = () => (ring.Color, icon.Color) = (Theme.Amber, Theme.Amber);
        targeting._OnNoCurrentTarget = () => (ring.Color, icon.Color) = (Theme.Cream, Color.White);
        button.SetHandler(targeting.ActivateTargeting);

        // A hit or a new mark nudges the button, drawing the eye to it.
        disc.Entity.Add(new TargetChangeReactor { _OnPlayerDamaged = () => Nudge(disc) });
        return disc.Entity;
    }

    private static void Nudge(Widget disc)
    {
        Tweens.Kill(disc.Transform);
        disc.Transform.LocalScale = Vector3.One;
        disc.Transform.PunchScale(new Vector3(0.18f), 0.35f, 6);
    }

    /// <summary>The red edge of the screen and the arrows that point at whoever hit the player.</summary>
    private static void HitFeedback(Widget root)
    {
        var holder = root.Add("Hit Feedback", new Widget());
        holder.Stretch();
        var vignette = holder.Picture(HudArt.Vignette, Vector2.Zero);
        vignette.Stretch(-4);
        holder.Entity.Add(new DamageIndicator { _vignette = vignette, _damageIndicatorTemplate = HitArrow, _directionalRadius = 300 });
    }

    private static readonly Prefab<Widget> HitArrow = new("Hit Arrow", entity =>
    {
        entity.Layer = Layers.Widget;
        var arrow = entity.Add(new UISprite { SpriteName = HudArt.Arrow, Size = new(96, 64) });
        return arrow;
    });
}
