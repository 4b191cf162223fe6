using System.Collections.Immutable;

namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The fight's buttons in the bottom right corner, where the right thumb rests: the jump on Space and, in an arc round it,
/// the five ability slots on E R T Y U, each with its key, its cooldown drain and its lock. On a window of 4:3 or squarer
/// the arc folds: the first slot stays, and the other four wait under one button that fans them out along the same arc.
/// </summary>
public static class CombatControls
{
    /// <summary>The "+" of the folded layout, which the strike lesson lights on a squarer window.</summary>
    public const string FoldedSkillsIcon = "Skills Plus";

    private const float JumpSize = 150;
    private const float SlotSize = 104;
    private const float ArcRadius = 300;
    private const float FanRadius = 420;

    /// <summary>Where the arc centres: the jump button, from the bottom right corner.</summary>
    private static readonly Vector2 Centre = new(-150, 150);

    /// <summary>The background of each ability type, by its number: none, melee, area, survival, ranged, special, active.</summary>
    public static readonly ImmutableArray<Color> TypeColours =
    [
        Color.Hex(0x3F5F5A), Color.Hex(0xD9553F), Color.Hex(0x9B6BD6), Color.Hex(0x5DAE4B), Color.Hex(0x4F97D9), Color.Hex(0xE8A93A), Color.Hex(0x3FA7A0),
    ];

    /// <summary>The fight's buttons, as the lockers and the lessons take them: the five slots in order, the jump, and the folded layout's button with its "+".</summary>
    public sealed record Parts(IReadOnlyList<CombatButton> Slots, Entity Jump, Entity Folded, Sprite FoldedIcon);

    public static Parts Place(Widget root)
    {
        var group = root.Add("Combat", new Widget { Size = new(10, 10) });
        group.Place(Align.BottomRight, Centre);

        // On a narrow window the arc shrinks with it, so that it keeps clear of the stick on the other side.
        group.Entity.Add(new RatioScaler());
        var jump = Jump(root, group);

        // The first slot stands in both layouts; the other four belong to the open arc.
        var arc = group.Add("Arc", new Widget { Size = new(10, 10) });
        var buttons = new List<CombatButton>();
        for (int slot = 0; slot < 5; slot++)
            buttons.Add(Slot(slot == 0 ? group : arc, slot, At(slot), CombatButtonHandler.DefaultKeys[slot].ToString()));

        group.Entity.Add(new CombatButtonHandler { childButtons = buttons });
        var (fan, folded, plus) = Fan(group, buttons);
        group.Entity.Add(new CombatLayoutSwitch { wide = arc.Entity, square = fan.Entity });
        return new(buttons, jump, folded, plus);
    }

    private static Vector2 At(int slot) => OnArc(180 - slot * 22.5f);

    /// <summary>
    /// Where the folded layout's button stands: on the arc a little further from the first slot than the second slot, since
    /// the squarer window shrinks both and they would seem to touch.
    /// </summary>
    private static Vector2 FoldedAt => OnArc(180 - 25);

    private static Vector2 OnArc(float degrees) => new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * ArcRadius;

    /// <summary>Where a later slot shows when the fan is out: on a wider ring than the arc, clear of the first slot and the target.</summary>
    private static Vector2 FanAt(int slot)
    {
        float degrees = 190 - slot * 25;
        return new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * FanRadius;
    }

    /// <summary>
    /// The folded arc: one button about where the second slot stands, whose tap fans the four later slots out along a wider ring and
    /// back. Each follows its slot of the open arc (ability, lock and cooldown), and a tap on it uses that slot and folds the
    /// fan; a locked one only refuses.
    /// </summary>
    private static (Widget Fan, Entity Folder, Sprite Plus) Fan(Widget group, List<CombatButton> slots)
    {
        var fan = group.Add("Skills Fan", new Widget { Size = new(10, 10) });
        fan.Entity.Add(new PlayerUICombatButtonScheme());
        var options = fan.Add("Skill Options", new Widget { Size = new(10, 10) });
        options.Alpha = 0;
        var clipping = options.Entity.Add(new AlphaTweener { From = 0, To = 1, Duration = 0.2f });
        var tweens = new List<PositionTweener>();
        var places = new List<Transform>();
        var folder = fan.Entity.AddChild("Skills");
        var control = new UICombatButtonBase { skillsTweens = tweens, tempButtonPositions = places, buttonClipping = clipping };
        for (int slot = 1; slot < slots.Count; slot++)
        {
            var place = options.Entity.AddChild("Place " + (slot + 1));
            place.Transform.LocalPosition = new(FanAt(slot), 0);
            places.Add(place.Transform);
            tweens.Add(Option(options, slots[slot], slot, control));
        }

        var face = folder.Add(new Sprite { SpriteName = HudArt.Disc, Size = new(SlotSize, SlotSize), Color = Theme.PanelDeep.WithAlpha(0.85f) });
        face.Transform.LocalPosition = new(FoldedAt, 0);
        face.Picture(ThemeArt.Ring, new(SlotSize, SlotSize), Theme.Cream.WithAlpha(0.9f)).Type = SpriteType.Sliced;
        var plus = face.Icon("plus", 56);
        plus.Entity.Name = FoldedSkillsIcon;
        folder.Add(new Button { Background = face, Normal = Theme.PanelDeep.WithAlpha(0.85f), PressedScale = 0.92f }).Clicked += () =>
        {
            if (control.skillsAreActive)
                control.HideSkillOptions();
            else
                control.ShowSkillOptions();
        };
        folder.Add(control);
        return (fan, folder, plus);
    }

    private static PositionTweener Option(Widget options, CombatButton slot, int index, UICombatButtonBase control)
    {
        var face = options.Picture(HudArt.AbilityBackground(0), new(SlotSize, SlotSize));
        face.Entity.Name = "Skill " + (index + 1);
        face.Transform.LocalPosition = new(FoldedAt, 0);
        var unlocked = face.Add("Unlocked", new Widget { Size = new(SlotSize, SlotSize) });
        var ready = unlocked.Picture(ThemeArt.Ring, new(SlotSize, SlotSize), Theme.Cream.WithAlpha(0.9f));
        (ready.Type, ready.FillMethod, ready.FillAmount) = (SpriteType.Filled, FillMethod.Radial360, 1);
        var icon = unlocked.Picture(HudArt.EmptySlot, new(SlotSize - 30, SlotSize - 30));
        var locked = face.Add("Locked", new Widget { Size = new(SlotSize, SlotSize) });
        locked.Picture(HudArt.Disc, new(SlotSize - 6, SlotSize - 6), Theme.Ink.WithAlpha(0.75f));
        var padlock = locked.Picture("icon_lock", new(50, 50));
        KeyBadge(face, CombatButtonHandler.DefaultKeys[index].ToString(), new(SlotSize / 2 - 14, -SlotSize / 2 + 14), 40);

        var pop = icon.Entity.Add(new ScaleTweener { From = new(1.3f), To = Vector3.One, Duration = 0.25f, Ease = Ease.OutBack });
        var feedback = face.Entity.Add(new GeneralButtonInteraction { scaleTween = pop });
        var button = face.Entity.Add(new PlayerUICombatButton
        {
            _unlockedContainer = unlocked.Entity, _lockedContainer = locked.Entity, _unlockedBackground = face, _skillIcon = icon,
            _cooldownSprite = ready, _lockIcon = padlock,
        });
        var states = face.Entity.Add(new GeneralButton());
        states.SetupStates(
            [button.ButtonSelected, () => button.scheme?.ActivateSkill(), feedback.ButtonClicked, slot.OnClick, control.HideSkillOptions],
            [control.HideSkillOptions]);
        states.SetSelectedState(ButtonState.Disabled);

        // The option mirrors its slot of the open arc, which holds the ability and answers the slot's key.
        slot.Bound += bound =>
        {
            bool open = !bound.lockedGroup.Active;
            button.ToggleActiveButton(open);
            icon.SpriteName = bound.abilityIcon.SpriteName;
            face.SpriteName = bound.backgroundSprite.SpriteName;
            states.SetSelectedState(open ? ButtonState.Active : ButtonState.Disabled);
        };
        slot.CooldownStarted += button.CooldownForAssociatedSkill;

        face.Entity.GetOrAdd<HitBox>().Enabled = false;
        return face.Entity.Add(new PositionTweener { From = new(FoldedAt, 0), To = new(FanAt(index), 0), Duration = 0.2f, Ease = Ease.OutBack });
    }

    /// <summary>The jump disc, whose words say what a press will do: jump, fly or fall.</summary>
    private static Entity Jump(Widget root, Widget group)
    {
        var disc = group.Picture(HudArt.Disc, new(JumpSize, JumpSize), Theme.PanelDeep.WithAlpha(0.8f));
        disc.Entity.Name = "Jump";
        disc.Picture(ThemeArt.Ring, new(JumpSize, JumpSize), Theme.Cream).Type = SpriteType.Sliced;
        var icon = disc.Icon("jump", 84);
        KeyBadge(disc, "Space", new(JumpSize / 2 - 24, JumpSize / 2 - 12), 84);
        var button = disc.Entity.Add(new Button { Background = disc, Normal = Theme.PanelDeep.WithAlpha(0.8f), PressedScale = 0.92f }).AsGameButton<UIButtonBase>();
        button.SetHandler(() => PlayerReferences.LocalPlayer?.PlayerManager?.Jump());

        var label = disc.Fitted("JUMP", new(150, 34), Theme.SmallSize, Theme.Cream);
        label.Place(Align.Bottom, new(0, 20), Align.Center);
        label.Shadowed();
        // The words follow from outside the disc, which hides itself while the animal swims.
        root.Add("Jump Words", new Widget()).Entity.Add(new JumpButtonUI { jumpLabel = label, _sprite = icon, visualObjects = disc.Entity });
        return disc.Entity;
    }

    private static CombatButton Slot(Widget group, int slot, Vector2 at, string key)
    {
        var face = group.Picture(HudArt.AbilityBackground(0), new(SlotSize, SlotSize));
        face.Entity.Name = "Ability " + (slot + 1);
        face.Transform.LocalPosition = new(at, 0);
        var rim = face.Picture(ThemeArt.Ring, new(SlotSize, SlotSize), Theme.Cream.WithAlpha(0.9f));
        rim.Type = SpriteType.Sliced;
        var icon = face.Picture(HudArt.EmptySlot, new(SlotSize - 30, SlotSize - 30));
        var cooldown = face.Picture(HudArt.Disc, new(SlotSize - 6, SlotSize - 6), Theme.Ink.WithAlpha(0.7f));
        (cooldown.Type, cooldown.FillMethod, cooldown.FillAmount) = (SpriteType.Filled, FillMethod.Radial360, 0);
        cooldown.Entity.Name = "Cooldown";

        var locked = face.Add("Locked", new Widget { Size = new(SlotSize, SlotSize) });
        locked.Picture(HudArt.Disc, new(SlotSize - 6, SlotSize - 6), Theme.Ink.WithAlpha(0.75f));
        locked.Picture("icon_lock", new(50, 50));
        locked.Entity.Active = false;

        var glow = face.Picture(ThemeArt.Glow, new(SlotSize * 1.6f, SlotSize * 1.6f), Theme.Amber);
        glow.Alpha = 0;
        var rankGroup = face.Add("Rank", new Widget { Size = new(90, 30) });
        rankGroup.Transform.LocalPosition = new(0, SlotSize / 2 + 10, 0);
        var rankBack = rankGroup.Picture(ThemeArt.Pill, new(90, 30), Theme.PanelDeep);
        (rankBack.Type, rankBack.BorderScale) = (SpriteType.Sliced, 30 / 96f);
        var rank = rankGroup.Fitted("", new(80, 26), 18, Theme.Amber);
        rankGroup.Entity.Active = false;

        var label = KeyBadge(face, key, new(SlotSize / 2 - 14, -SlotSize / 2 + 14), 40);
        face.Entity.Add(new Button { Background = face, Normal = Color.White, PressedScale = 0.92f });

        // An accepted tap or key pops the icon, so the eye sees which slot fired.
        var pop = icon.Entity.Add(new ScaleTweener { From = new(1.3f), To = Vector3.One, Duration = 0.25f, Ease = Ease.OutBack });
        face.Entity.Add(new GeneralButtonInteraction { scaleTween = pop });
        var fx = face.Entity.Add(new CombatButtonFXHandler
        {
            glowParticles = glow, rankLevelGroup = rankGroup.Entity, rankLevelText = rank, rankLevelBG = rankBack,
            combatButtonBG = face, abilitySprite = icon, abilityCooldownSprite = cooldown,
        });
        return face.Entity.Add(new CombatButton
        {
            cooldownTimer = cooldown, backgroundSprite = face, abilityIcon = icon, lockedGroup = locked.Entity, keyLabel = label, btnFxHandler = fx,
            abilitySprites = [.. Enumerable.Range(0, TypeColours.Length).Select(HudArt.AbilityBackground)],
        });
    }

    /// <summary>The keyboard key of a button, on a small dark pill at its edge.</summary>
    private static UILabel KeyBadge(Widget parent, string key, Vector2 at, float width)
    {
        var badge = parent.Picture(ThemeArt.Pill, new(width, 34), Theme.Ink.WithAlpha(0.9f));
        (badge.Type, badge.BorderScale) = (SpriteType.Sliced, 34 / 96f);
        badge.Transform.LocalPosition = new(at, 0);
        badge.Depth = 5;
        var label = badge.Fitted(key, new(width - 8, 28), 20, Theme.Cream);
        // A letter reads the same on every keyboard; a named key, such as Space, goes by its name in the player's language.
        label.ignoreTranslate = key.Length == 1;
        label.Bold = true;
        return label;
    }
}
