/*
 * Builds the catalogue of emote prefabs. An entry's build function adds the emote component to the
 * prefab's root and, where there is a sticker, a scaled widget kept in the emote's _ui, which a
 * sticker builder then fills. The builder draws its pictures at rest, then queues timed cues
 * (seconds and an action on the emote) or hands its widgets to fields of the emote's own class.
 * EmoteSheet clears the cues to show a sticker at rest, so a resting pose belongs in the builder
 * and a starting state, such as zero scale, in a cue.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Player;

/// <summary>
/// The game's 41 emotes, one template each: the kind, the social animation it plays, the sticker that floats over the
/// animal's head and the timing of that sticker. Every animal carries the whole catalogue; an emote that is only an
/// animation is offered where the animal has that animation.
/// </summary>
public static class EmoteTemplates
{
    /// <summary>Stickers are drawn in units of their own and hang at this size over a head 5 m from the camera.</summary>
    private const float StickerScale = 1.6f;

    /// <summary>The name of a sticker's picture, also the emote's icon on the wheel.</summary>
    public static string Picture(string sticker) => IconSet.Prefix + "emote-" + sticker;

    /// <summary>
    /// The order here is also the order of the cells on EmoteSheet. Emotes may share an animation
    /// or a picture: Rofl and Laugh both draw "laugh".
    /// </summary>
    public static IReadOnlyList<Prefab<AnimalEmote>> All { get; } =
    [
        Sticker<SitToggleEmote>("Sit", "sit", AnimalAnimations.Sit, sticker: null),
        Sticker<SleepToggleEmote>("Sleep", "zzz", AnimalAnimations.Sleep, sticker: null),
        Sticker<CelebrateEmote>("Celebrate", "party", AnimalAnimations.Excited, Bouncing),
        Sticker<CoolEmote>("Cool", "cool", AnimalAnimations.Sit, Popping),
        Sticker<ThinkEmote>("Think", "thought", AnimalAnimations.Concerned, Thinking),
        Sticker<RoflEmote>("Rofl", "laugh", AnimalAnimations.Silly, Rofl),
        Sticker<WaveEmote>("Wave", "wave", AnimalAnimations.Excited, Waving),
        Sticker<HappyEmote>("Happy", "smile", AnimalAnimations.Excited, Popping),
        Sticker<AggressiveEmote>("Aggressive", "angry", AnimalAnimations.Growl, Throbbing),
        Sticker<AngelEmote>("Angel", "halo", AnimalAnimations.Sit, Halo),
        Sticker<AwkwardEmote>("Awkward", "drop", AnimalAnimations.Concerned, Popping),
        Sticker<ConfusedEmote>("Confused", "question", AnimalAnimations.Concerned, Tilting),
        Sticker<FeelLovedEmote>("Feel Loved", "hearts", AnimalAnimations.Flirt, Throbbing),
        Sticker<GrumpyEmote>("Grumpy", "storm", AnimalAnimations.Growl, Tilting),
        Sticker<LaughEmote>("Laugh", "laugh", AnimalAnimations.Playful, Bouncing),
        Sticker<LoveEmote>("Love", "heart", AnimalAnimations.Flirt, Throbbing, icon: IconSet.Prefix + "heart"),
        Sticker<ScaredEmote>("Scared", "exclaim", AnimalAnimations.Scared, Shaking),
        Sticker<PlayfulEmote>("Playful", "ball", AnimalAnimations.Playful, Bouncing),
        Sticker<SniffEmote>("Sniff", "scent", AnimalAnimations.Sniff, Drifting),
        Sticker<ShyEmote>("Shy", "drop", AnimalAnimations.Submit, Shy),
        Sticker<SobEmote>("Sob", "sob", AnimalAnimations.Sad, Sob),
        Sticker<DreamEmote>("Dream", "cloud", AnimalAnimations.Sleep, Dream),
        Sticker<HalloweenEmote>("Halloween", "pumpkin", AnimalAnimations.Scared, Bouncing),
        Sticker<GuildBadgeEmote>("Guild Badge", "badge", AnimalAnimations.Sit, sticker: null, badge: true),
        Animation(AnimalEmotes.Howl, "Howl", "howl", AnimalAnimations.Howl),
        Animation(AnimalEmotes.Growl, "Growl", "angry", AnimalAnimations.Growl),
        Animation(AnimalEmotes.Playful, "Play Bow", "bow", AnimalAnimations.Playful),
        Animation(AnimalEmotes.Excited, "Excited", "sparkle", AnimalAnimations.Excited),
        Animation(AnimalEmotes.Flirt, "Flirt", "flirt", AnimalAnimations.Flirt),
        Animation(AnimalEmotes.Concerned, "Concerned", "question", AnimalAnimations.Concerned),
        Animation(AnimalEmotes.Silly, "Silly", "silly", AnimalAnimations.Silly),
        Animation(AnimalEmotes.Submit, "Submit", "down", AnimalAnimations.Submit),
        Animation(AnimalEmotes.Sad, "Sad", "sad", AnimalAnimations.Sad),
        AnimationWithSticker(AnimalEmotes.Eat, "Eat", "fish", AnimalAnimations.Eat, Popping),
        Animation(AnimalEmotes.LayDown, "Lay Down", "zzz", AnimalAnimations.Lay_Down),
        Animation(AnimalEmotes.Roll, "Roll", "roll", AnimalAnimations.Roll),
        Animation(AnimalEmotes.Scratch, "Scratch", "paw", AnimalAnimations.Scratch, icon: IconSet.Prefix + "paw"),
        Animation(AnimalEmotes.Shake, "Shake", "shake", AnimalAnimations.Shake),
        Animation(AnimalEmotes.Stand, "Stand", "stand", AnimalAnimations.Stand),
        Animation(AnimalEmotes.ScaredAnimation, "Cower", "exclaim", AnimalAnimations.Scared),
        Animation(AnimalEmotes.ShyAnimation, "Bashful", "drop", AnimalAnimations.Shy),
    ];

    /// <summary>An emote of its own kind, with a sticker built by <paramref name="sticker"/> or none.</summary>
    private static Prefab<AnimalEmote> Sticker<T>(
        string name, string picture, AnimalAnimations animation, Action<T, Widget, EmoteCues>? sticker, string? icon = null, bool badge = false)
        where T : AnimalEmote, new() => new("Emote " + name, root =>
    {
        // An explicit icon wins over the picture name: Love gets the general heart icon, while
        // Cool, which passes none, gets Picture("cool"). This has to be set before the sticker
        // builder runs, as the builders draw the emote's IconName.
        var emote = root.Add(new T { _iconName = icon ?? Picture(picture), _playAnimation = true, _animation = animation });
        var cues = root.Add(new EmoteCues());
        if (sticker is not null)
        {
            // The 160 units become 256 under the scale of 1.6. Builders place their parts in the
            // unscaled units.
            var ui = new Entity("Sticker", root.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(160, 160) });
            ui.Transform.LocalScale = new Vector3(StickerScale);
            // Assigned only when there is a sticker, since EmoteSheet reads a null _ui as a sign
            // to draw the icon instead.
            emote._ui = ui;
            sticker(emote, ui, cues);
        }

        // Both the flag and the type must match; the flag on another kind of emote does nothing.
        if (badge && emote is GuildBadgeEmote guildBadge)
            GuildBadge(guildBadge);
        return emote;
    });

    /// <summary>
    /// One class stands for many emotes here, so the number and the name are passed as fields,
    /// which Sticker does not do for its own classes. Neither cues nor a sticker widget are added.
    /// </summary>
    private static Prefab<AnimalEmote> Animation(AnimalEmotes number, string name, string picture, AnimalAnimations animation, string? icon = null) =>
        new("Emote " + name, root => root.Add(new GenericAnimationEmote
        {
            _emote = number, _name = name, _iconName = icon ?? Picture(picture), _playAnimation = true, _animation = animation,
        }));

    /// <summary>
    /// An emote of no kind of its own that also shows a sticker: no animal has an eating social, so the sticker is what
    /// every animal shows of it.
    /// </summary>
    private static Prefab<AnimalEmote> AnimationWithSticker(
        AnimalEmotes number, string name, string picture, AnimalAnimations animation, Action<AnimalEmote, Widget, EmoteCues> sticker) =>
        new("Emote " + name, root =>
        {
            var emote = root.Add(new GenericAnimationEmote
            {
                _emote = number, _name = name, _iconName = Picture(picture), _playAnimation = true, _animation = animation,
            });
            var cues = root.Add(new EmoteCues());
            var ui = new Entity("Sticker", root.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(160, 160) });
            ui.Transform.LocalScale = new Vector3(StickerScale);
            emote._ui = ui;
            // The builder is typed for any AnimalEmote, so Popping or Bouncing fits here, but
            // Thinking or Sob, which fill fields of their own emote class, does not compile.
            sticker(emote, ui, cues);
            return emote;
        });

    /// <summary>
    /// Takes a full icon name or a bare one. A name that already starts with IconSet.Prefix, such
    /// as an emote's IconName, is used as it is, and a bare "moon" would go through Picture;
    /// without the test a full name would be prefixed twice.
    /// </summary>
    private static UISprite Art(this Widget parent, string picture, float size, string? name = null)
    {
        var sprite = parent.Picture(picture.StartsWith(IconSet.Prefix, StringComparison.Ordinal) ? picture : Picture(picture), new(size, size));
        sprite.Entity.Name = name ?? picture;
        return sprite;
    }

    /// <summary>A soft cream disc behind a sticker, so that it reads against grass, night and snow alike.</summary>
    private static void Bubble(Widget ui)
    {
        // A dark disc of 160 under a cream one of 148 leaves a rim 6 units wide. The depths of -2
        // and -1 keep the rim under the cream and both behind the art.
        var rim = ui.Picture(ThemeArt.Circle, new(160, 160), Color.Hex(0x173B37).WithAlpha(0.9f));
        (rim.Entity.Name, rim.Depth) = ("Rim", -2);
        var disc = ui.Picture(ThemeArt.Circle, new(148, 148), Theme.Cream.WithAlpha(0.95f));
        (disc.Entity.Name, disc.Depth) = ("Bubble", -1);
    }

    /// <summary>Pops in with a little overshoot, then ends the emote after <paramref name="seconds"/>.</summary>
    private static void PopIn(Widget ui, EmoteCues cues, float seconds = 3)
    {
        // The shrink to zero happens in the cue, not while building, so that the sticker keeps its
        // full size when no cue runs. The scale returns to StickerScale, not to 1, because that is
        // the widget's resting size.
        cues.cues.Add((0, _ =>
        {
            ui.Transform.LocalScale = Vector3.Zero;
            ui.Transform.ScaleTo(StickerScale, 0.35f).SetEase(Ease.OutBack);
        }
        ));
        // Later cues have to fit in before this one. A builder that does not call PopIn queues no
        // end for its emote.
        cues.cues.Add((seconds, emote => emote.Stop()));
    }

    /// <summary>
    /// The punch acts on the art and the pop on the whole widget, so the two scale tweens do not
    /// fight over one transform. It runs from 0.4 to 1 second, and the sticker then rests until it
    /// ends at 3.
    /// </summary>
    private static void Popping(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        Bubble(ui);
        var art = ui.Art(emote.IconName, 104);
        PopIn(ui, cues);
        cues.cues.Add((0.4f, _ => art.Transform.PunchScale(new Vector3(0.15f), 0.6f, 4)));
    }

    private static void Bouncing(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        Bubble(ui);
        var art = ui.Art(emote.IconName, 104);
        PopIn(ui, cues);
        // Starts as the pop ends. Eight passes of 0.3 seconds take 2.4, so the bounce is over at
        // 2.75, before the stop at 3, and the even number of passes brings the art back down to
        // where it began.
        cues.cues.Add((0.35f, _ => art.Transform.LocalMoveY(22, 0.3f).SetEase(Ease.OutQuad).SetLoops(8, LoopType.Yoyo)));
    }

    private static void Throbbing(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        Bubble(ui);
        var art = ui.Art(emote.IconName, 104);
        PopIn(ui, cues);
        // Ten passes of 0.25 seconds end at 2.85, at normal size again.
        cues.cues.Add((0.35f, _ => art.Transform.ScaleTo(1.18f, 0.25f).SetEase(Ease.InOutSine).SetLoops(10, LoopType.Yoyo)));
    }

    private static void Tilting(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        Bubble(ui);
        var art = ui.Art(emote.IconName, 104);
        PopIn(ui, cues);
        // Six passes of 0.4 seconds end at 2.75. The art leans to one side and back to upright,
        // not across to the other side.
        cues.cues.Add((0.35f, _ => art.Transform.LocalRotateEuler(new Vector3(0, 0, 14), 0.4f).SetEase(Ease.InOutSine).SetLoops(6, LoopType.Yoyo)));
    }

    private static void Shaking(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        Bubble(ui);
        var art = ui.Art(emote.IconName, 104);
        PopIn(ui, cues, 2.5f);
        // The shake ends at 2.15 seconds, ahead of the earlier stop at 2.5.
        cues.cues.Add((0.35f, _ => art.Transform.ShakePosition(new Vector3(10, 4, 0), 1.8f, 24)));
    }

    private static void Waving(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        Bubble(ui);
        var art = ui.Art(emote.IconName, 104);
        PopIn(ui, cues);
        // The pivot moves to the foot of the picture so that the hand swings from there. Moving
        // the art down by 52, half its height of 104, keeps it centred on the bubble; a change of
        // size needs the same change here.
        art.Pivot = new Vector2(0.5f, 0);
        art.Transform.LocalPosition = new Vector3(0, -52, 0);
        cues.cues.Add((0.35f, _ => art.Transform.LocalRotateEuler(new Vector3(0, 0, 22), 0.3f).SetEase(Ease.InOutSine).SetLoops(8, LoopType.Yoyo)));
    }

    private static void Drifting(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        Bubble(ui);
        var art = ui.Art(emote.IconName, 104);
        // Drifting fades in instead of popping, so it has no stop cue. Only the art fades and
        // rises; the bubble behind it stays still and opaque.
        cues.cues.Add((0, _ =>
        {
            art.Alpha = 0;
            art.DoWidgetTweenAlpha(1, 0.4f);
            art.Transform.LocalMoveY(40, 3.5f).SetEase(Ease.OutSine);
        }
        ));
    }

    private static void Halo(AnimalEmote emote, Widget ui, EmoteCues cues)
    {
        // There is no bubble behind the halo. It rests 40 units below the middle and floats 14
        // units up to -26 and back.
        var art = ui.Art(emote.IconName, 140);
        art.Transform.LocalPosition = new Vector3(0, -40, 0);
        PopIn(ui, cues, 3.5f);
        cues.cues.Add((0.35f, _ => art.Transform.LocalMoveY(-26, 0.8f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo)));
    }

    private static void Thinking(ThinkEmote emote, Widget ui, EmoteCues cues)
    {
        ui.Art(emote.IconName, 170);
        // The five ideas lie on top of one another at one spot inside the thought bubble, and the
        // container is handed to the emote, whose ShowRandomIcon the cues call.
        var ideas = new Entity("Ideas", ui.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(80, 80) });
        ideas.Transform.LocalPosition = new Vector3(4, 12, 0);
        foreach (var idea in (ReadOnlySpan<string>)["bone", "heart", "star", "leaf", "coin"])
            ideas.Art(IconSet.Prefix + idea, 64, idea);
        emote._iconsContainer = ideas.Entity;
        PopIn(ui, cues, 4);
        // The calls come 1.2 seconds apart, and the last leaves 1.1 seconds before the stop at 4.
        // The cue receives a plain AnimalEmote, hence the cast, which holds because this builder
        // is only given to ThinkEmote.
        foreach (var moment in (ReadOnlySpan<float>)[0.5f, 1.7f, 2.9f])
            cues.cues.Add((moment, shown => ((ThinkEmote)shown).ShowRandomIcon()));
    }

    /// <summary>
    /// Queues no cues: the face and the two labels, tilted opposite ways, go to the emote's fields.
    /// </summary>
    private static void Rofl(RoflEmote emote, Widget ui, EmoteCues cues)
    {
        emote._face = ui.Art(emote.IconName, 130, "Face");
        emote._ha1 = Ha(ui, "HA", -18);
        emote._ha2 = Ha(ui, "HA", 18);
    }

    /// <summary>
    /// The text is exempt from translation, so it stays as written in every language.
    /// </summary>
    private static UILabel Ha(Widget ui, string text, float tilt)
    {
        var label = ui.Add(text, new UILabel
        {
            ignoreTranslate = true, Text = text, FontSize = 40, Bold = true, Color = Theme.Amber, Size = new(90, 50), Alignment = Align.Center,
            Effect = TextEffect.Outline, EffectColor = Color.Hex(0x173B37), EffectDistance = 3,
        });
        label.Transform.LocalRotation = Quaternion.Euler(0, 0, tilt);
        return label;
    }

    private static void Shy(ShyEmote emote, Widget ui, EmoteCues cues)
    {
        emote._drop = ui.Art(emote.IconName, 60, "Drop");
        emote._drop.Transform.LocalPosition = new Vector3(58, 10, 0);
    }

    /// <summary>
    /// Kept as a prefab rather than drawn in the sticker, and handed to Sob as a template. Static
    /// fields are set in the order they are written, so this is still null while All is being
    /// filled; Sob's build function must run after that.
    /// </summary>
    private static readonly Prefab Tear = new("Tear", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new UISprite { SpriteName = Picture("tear"), Size = new(20, 26) });
    });

    private static void Sob(SobEmote emote, Widget ui, EmoteCues cues)
    {
        ui.Art(emote.IconName, 130, "Face");
        emote._tearTemplate = Tear;
        emote._eye1 = Eye(ui, -22);
        emote._eye2 = Eye(ui, 22);
    }

    /// <summary>
    /// An eye draws nothing. It only marks a point on the face, 22 units to the left or right of
    /// the middle.
    /// </summary>
    private static Entity Eye(Widget ui, float x)
    {
        var eye = new Entity("Eye", ui.Transform) { Layer = Layers.Widget };
        eye.Add(new Widget { Size = new(10, 10) });
        eye.Transform.LocalPosition = new Vector3(x, 2, 0);
        return eye;
    }

    /// <summary>
    /// The cloud and the dreams hang under Drift, so moving Drift carries them together, while the
    /// puffs are its sibling and stay behind.
    /// </summary>
    private static void Dream(DreamEmote emote, Widget ui, EmoteCues cues)
    {
        var drift = new Entity("Drift", ui.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(200, 160) });
        var puffs = new Entity("Puffs", ui.Transform) { Layer = Layers.Widget }.Add(new Widget());
        puffs.Transform.LocalPosition = new Vector3(-64, -56, 0);
        emote._cloudRot1 = puffs.Art(emote.IconName, 40, "Puff");
        emote._cloudRot2 = puffs.Art(emote.IconName, 26, "Small Puff");
        // Relative to Puffs, so the small puff lies at (-82, -86) in the sticker, farther down and
        // out than the larger one.
        emote._cloudRot2.Transform.LocalPosition = new Vector3(-18, -30, 0);
        emote._cloudSprite = drift.Art(emote.IconName, 190, "Cloud");
        var items = new Entity("Dreams", drift.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(90, 90) });
        items.Transform.LocalPosition = new Vector3(0, 4, 0);
        foreach (var dream in (ReadOnlySpan<string>)["moon", "fish", "ball"])
            items.Art(Picture(dream), 80, dream);
        // These three are general icons, without the "emote-" part that Picture adds to the three
        // above.
        foreach (var dream in (ReadOnlySpan<string>)["bone", "star", "heart"])
            items.Art(IconSet.Prefix + dream, 80, dream);
        emote._itemsContainer = items.Entity;
    }

    /// <summary>The badge rises in the world over the animal.</summary>
    private static void GuildBadge(GuildBadgeEmote emote)
    {
        // TODO(social/guilds): the emblem's picture, its burst and its floor ring, drawn in the world.
        var container = new Entity("Badge", emote.Transform);
        // Starts at zero scale, so the badge stays invisible until its container is scaled up. It
        // hangs from the emote itself, not from a sticker widget, and _ui stays null.
        container.Transform.LocalScale = Vector3.Zero;
        emote._container = container.Transform;
        emote._emblem = container.AddChild("Emblem").Add(new GuildEmblemUI());
    }
}
