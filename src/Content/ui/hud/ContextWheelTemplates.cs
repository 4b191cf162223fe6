using System.Collections.Immutable;

namespace Pellomar.Content.UI.Hud;

/// <summary>The context wheel and its buttons: the emotes on the player's own animal, and a message on another player's.</summary>
public static class ContextWheelTemplates
{
    private const float ButtonSize = 96;

    public static readonly Prefab<UIContextWheel> Wheel = new("Context Wheel", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(10, 10) });
        var follow = root.Add(new UIFollowDistance { destroyWithTarget = false, scaleWithDistance = false, viewDistance = 60 });
        return root.Add(new UIContextWheel { _followDistance = follow, radius = 190, tweenTime = 0.25f });
    });

    /// <summary>The eight emote slots, in the order the wheel lays them out.</summary>
    public static readonly ImmutableArray<Prefab<ContextButton>> Emotes = [.. Enumerable.Range(1, 8).Select(Emote)];

    public static readonly Prefab<ContextButton> Message = Button("Message", "chat", () => new MessagePlayerContext { buttonText = "Message" });

    /// <summary>The buttons of a den animal: its jobs, guarding, being played, training, a greeting, and collecting a finished job.</summary>
    public static Prefab<ContextButton> DenButton(string name, string icon, Func<ContextButton> make) => Button(name, icon, make);

    private static Prefab<ContextButton> Emote(int slot) =>
        Button("Emote " + slot, "plus", () => new SocialContext { _pinnedSlotNumber = slot }, withIcon: true);

    private static Prefab<ContextButton> Button(string name, string icon, Func<ContextButton> make, bool withIcon = false) => new(name, root =>
    {
        root.Layer = Layers.Widget;
        var face = root.Add(new UISprite { SpriteName = HudArt.Disc, Size = new(ButtonSize, ButtonSize), Color = Theme.PanelDeep.WithAlpha(0.92f) });
        face.Picture(ThemeArt.Ring, new(ButtonSize, ButtonSize), Theme.Amber).Type = SpriteType.Sliced;
        var sprite = face.Picture(IconSet.Prefix + icon, new(56, 56));
        Sprite? art = null;
        if (withIcon)
        {
            art = face.Picture("", new(72, 72));
            art.Entity.Active = false;
        }

        var label = face.Fitted("", new(150, 30), Theme.SmallSize, Theme.Cream);
        label.Shadowed().Transform.LocalPosition = new(0, -ButtonSize / 2 - 16, 0);
        root.Add(new HitBox());
        var button = root.Add(make());
        (button.buttonLabel, button.sprite) = (label, sprite);
        if (button is SocialContext social)
            social._icon = art;
        button.iconName = IconSet.Prefix + icon;
        return button;
    });

    /// <summary>
    /// The tap box over a player's animal and the point its wheel hangs from, sized for each kind, and the outline its body
    /// gets while tapped.
    /// </summary>
    public static void AddTo(Entity player)
    {
        player.Add(new MeshOutline { color = Theme.Amber }).Enabled = false;
        var context = new Entity("Context", player.Transform) { Layer = Layers.Context };
        context.Transform.LocalPosition = new(0, 0.55f, 0);
        context.Add(new BoxCollider { Size = new(0.7f, 1, 1.4f), IsTrigger = true });
        var anchor = new Entity("Wheel Anchor", player.Transform);
        anchor.Transform.LocalPosition = new(0, 0.9f, 0);
        context.Add(new HasContextWheel
        {
            wedgeFunctions = [.. Emotes, Message],
            spawnOrigin = anchor.Transform,
            colliderScales =
            [
                new(AnimalTypes.Wolf, new(0, 0.55f, 0), new(0.7f, 1, 1.4f), new(0, 0.9f, 0)),
                new(AnimalTypes.Fox, new(0, 0.4f, 0), new(0.55f, 0.8f, 1.1f), new(0, 0.7f, 0)),
                new(AnimalTypes.Cougar, new(0, 0.55f, 0), new(0.7f, 1, 1.5f), new(0, 0.9f, 0)),
                new(AnimalTypes.Bear, new(0, 0.8f, 0), new(1.1f, 1.5f, 2), new(0, 1.4f, 0)),
                new(AnimalTypes.Dragon, new(0, 0.9f, 0), new(1.3f, 1.6f, 2.4f), new(0, 1.6f, 0)),
            ],
        });
    }
}
