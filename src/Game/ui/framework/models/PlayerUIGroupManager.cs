namespace TovanGames;

/// <summary>
/// A place in a page, card or frame that shows one animal or spirit model from the pool: it takes a model of the skin's
/// type, wears the skin's coat, stands it in its own box and gives it back when it shows something else or is switched off.
/// </summary>
public sealed class PlayerUIGroupManager : Component
{
    /// <summary>How far a hidden holder is lifted out of view.</summary>
    private const float HiddenHeight = 4000;

    /// <summary>How much nearer a newborn cub is shown than a grown animal.</summary>
    private const float CubCloseUp = 1.5f;

    private PoolItem? active;
    private bool subscribed;
    private Rng? looks;

    /// <summary>The placement of each type's model in the box; the shared asset unless a group has its own.</summary>
    public PlayerUIGroupAdjustments? _adjustments;

    /// <summary>Lifted out of view while a popup is up and a spirit with its glow is shown.</summary>
    public required Transform _popupOffset;

    /// <summary>Where the model stands; lifted out of view by <see cref="SetVisible"/>.</summary>
    public required Transform _offset;

    /// <summary>The box the model is fitted into, and draws in.</summary>
    public UIModel? _stage;

    public bool _useSpiritShader;

    /// <summary>Freezes the model in its first pose, so that a long list of them costs no animation.</summary>
    public bool _disableAnimators;

    public bool _isHeadshot;

    /// <summary>
    /// Frames the animal's head and chest, larger, with its head a little above the middle of the box: a portrait for a small
    /// disc, where the whole body stood small in a corner. The box should clip what reaches past it.
    /// </summary>
    public bool _portrait;

    public bool _spiritsIdling;

    /// <summary>
    /// A tile of its own: the whole body, tail and wings with it, stands in the middle of the box and as large as it fits,
    /// where the shared placement stands a body right of the middle and sizes it by its height alone.
    /// </summary>
    public bool _centred;

    /// <summary>The yaw the model is turned by, so that its head leads and its side shows.</summary>
    public float _yaw = 215;

    public Config _config = new();

    public Skin? SkinShown { get; private set; }

    public bool AllowEnableCache { get; set; }

    public Entity? ActiveModel => active?.instance;

    /// <summary>The pooled animal now shown, or none.</summary>
    public BaseDenAnimalClass? ActiveAnimal => active is { IsSpirit: false } item ? item.Animal : null;

    /// <summary>The pooled spirit now shown, or none.</summary>
    public SpiritUIModel? _activeSpirit => active?.Spirit;

    private PlayerUIGroupAdjustments Adjustments => _adjustments ?? PlayerUIGroupAdjustments.Instance;

    /// <summary>The looks of this group's animals: its own stream, so that two groups made together do not show one face.</summary>
    private Rng Looks => looks ??= new Rng(Runtime.Current.Clock.GetTimestamp() + (++Runtime.Local<Streams>().made * 0x3C6EF372FE94F82BL));

    /// <summary>How many groups of this runtime have taken a stream of looks.</summary>
    private sealed class Streams
    {
        public long made;
    }

    public bool ShowingSpirit() => _useSpiritShader && SkinShown is SpiritSkin;

    /// <summary>The same animal skin again keeps the model as it is.</summary>
    public void Show(Skin skin) => Show(skin, agedNext: false);

    /// <summary>The skin's model at an age; the same animal skin again keeps the model as it is, and takes the age.</summary>
    public void Show(Skin skin, int age)
    {
        Show(skin, agedNext: true);
        SetAge(age);
    }

    /// <summary>
    /// The skin's model. An animal that is given its age next is dressed and placed then, once, and not first at the age it
    /// was shown at last: dressing a body and framing its head are the dear part of showing it.
    /// </summary>
    private void Show(Skin skin, bool agedNext)
    {
        if (skin == SkinShown && active is { IsSpirit: false })
            return;

        UnloadAnimal();
        _config.Skin = skin;
        SkinShown = skin;
        if (skin is SpiritSkin spirit)
        {
            LoadSpirit(skin.animalType);
            _activeSpirit?.Show(spirit, _isHeadshot);
            SetAge(_config.Age);
            SetSpiritIdling(_spiritsIdling);
        }
        else
        {
            LoadAnimal(skin.animalType);
            if (active?.Rig is { } rig)
                rig.Skin.Mesh = skin.coat is { } coat ? BodyMeshes.Dress(rig.Body, coat) : active.NaturalCoat;
            // The body wears an identity of its own: the skin, and no shapes yet, so that it draws a fresh look of its own.
            if (ActiveAnimal is { } body)
            {
                body.identity ??= new AnimalIdentity(skin.animalType);
                body.identity.Skin = skin;
                body.identity.blendList = [];
            }

            if (!agedNext)
                SetAge(_config.Age);
            PlaySocialAnimations(_config.PlaysSocialAnimations);
        }

        if (_disableAnimators)
        {
            foreach (var animator in Entity.GetAllInChildren<Animator>(includeInactive: true))
            {
                animator.Advance(0);
                animator.Enabled = false;
            }
        }

        CheckForPopups();
    }

    /// <summary>An owned animal exactly as it is: its skin, a copy of its shapes, and its age.</summary>
    public void Show(AnimalIdentity identity)
    {
        if (identity.Skin is not { } skin)
            return;

        Show(skin, agedNext: true);
        if (ActiveAnimal?.identity is { } own)
            own.blendList = [.. identity.blendList];
        SetAge(identity.Age);
    }

    /// <summary>The current character's animal in its skin, with an appearance of its own rather than that animal's.</summary>
    public Entity? ShowLocalPlayer()
    {
        if (CharacterManager.currentAnimalInformation?.CurrentSkin is { } skin)
            Show(skin);
        return ActiveModel;
    }

    /// <summary>A random skin of an animal type and rarity, or a random spirit of a spirit kind, whatever the rarity.</summary>
    public void ShowRandom(AnimalTypes type, Rarity rarity)
    {
        var isSpirit = SpiritManager.IsSpirit(type);
        Skin? skin = isSpirit
            ? SpiritManager.GetRandom(spirit => spirit.animalType == type)
            : ScriptableSkinIndex.Instance.GetRandomSkin(type, rarity, ChestAnimalsOnly: false, IgnoreChampionExclusives: true, IgnoreUnsummonable: true);
        if (skin is not null)
            Show(skin);
    }

    /// <summary>Another random skin of the type, and for an animal of the rarity, now shown.</summary>
    public void Randomize()
    {
        if (SkinShown is not { } skin)
            return;

        ShowRandom(skin.animalType, skin is SpiritSkin ? Rarity.Any : skin.rarity);
    }

    public void PlaySocialAnimations(bool plays)
    {
        _config.PlaysSocialAnimations = plays;
        ForEachAnimationManager(model =>
        {
            if (plays)
                model.EnableSocial();
            else
                model.DisableSocial();
        }, animator => animator.SetBool(AnimationNames.RandomSocial, plays));
    }

    public void SetFlying(bool isFlying) => ForEachAnimationManager(model => model.SetFlying(isFlying), animator => animator.SetBool(AnimationNames.Fly, isFlying));

    public void PlayAnimation(int anim) => ForEachAnimationManager(model => model.PlayAnimation(anim), animator =>
    {
        animator.SetInteger(AnimationNames.IDSocial, anim);
        animator.SetBool(AnimationNames.Social, true);
    });

    public void SetRunning(bool running) => ForEachAnimationManager(model => model.SetRunning(running), animator => animator.SetBool(AnimationNames.Running, running));

    /// <summary>Takes effect half a second later, and only while the group is shown.</summary>
    public void SetSpiritIdling(bool idle)
    {
        if (!Entity.IsActiveInScene)
            return;

        this.PerformActionAfterDelay(() =>
        {
            _spiritsIdling = idle;
            ForEachAnimationManager(model => model.SetSpiritIdling(idle), animator => animator.SetBool(AnimationNames.Stand, idle));
        }, 0.5f);
    }

    /// <summary>The shown animal grows or shrinks to the age, and wears its shapes and its skin's look again.</summary>
    public void SetAge(int age)
    {
        _config.Age = (byte)Math.Min(age, 100);
        if (SkinShown is not { } skin || active is null)
            return;

        if (ActiveAnimal is { identity: { } own } body)
        {
            // A body with no shapes of its own draws a fresh look each time it is shown, from the group's own generator: a
            // menu never takes from the game's shared random stream, which clients seeded alike rely on to agree.
            if (own.blendList.Count == 0)
                own.blendList = AnimalTemplateScriptable.GetAnimalBlendShape(skin.animalType).RandomWeights(skin.blendShapeOverride, Looks);
            own.Age = _config.Age;
            body.ApplyAnimalCustomisation();
        }

        // Placed once it wears its shapes, since a portrait is framed on the head as drawn.
        ApplyOffsets(skin.animalType);
    }

    public void SetCub(bool isCub) => SetAge(isCub ? 1 : 100);

    public void UnloadAnimal()
    {
        if (active is { } item && SkinShown is { } skin)
            UIModelPool.ReturnItem(item.instance, skin.animalType);
        active = null;
        SkinShown = null;
        _stage?.Model = null;
    }

    /// <summary>Lifts the model out of view, or brings it back, whatever is shown.</summary>
    public void HideForPopups(bool hide) => _popupOffset.LocalPosition = hide ? new Vector3(0, HiddenHeight, 0) : Vector3.Zero;

    public void SetVisible(bool visible) => _offset.LocalPosition = visible ? Vector3.Zero : new Vector3(0, HiddenHeight, 0);

    /// <summary>A spirit drawn in its own shader waits out of sight while a popup is up, and stands back once none is.</summary>
    public void CheckForPopups()
    {
        if (!ShowingSpirit())
            return;

        var popupUp = FullScreenPopupManager.Instance is { HasActivePopup: true };
        _popupOffset.LocalPosition = popupUp ? new Vector3(0, HiddenHeight, 0) : Vector3.Zero;
    }

    public void OnPopupShowing(bool isShowing)
    {
        if (ShowingSpirit())
            _popupOffset.LocalPosition = isShowing ? new Vector3(0, HiddenHeight, 0) : Vector3.Zero;
    }

    public void SubscribeToPopups(bool subscribe)
    {
        if (FullScreenPopupManager.Instance is not { } popups)
            return;

        popups.OnPopupShowing -= OnPopupShowing;
        subscribed = subscribe;
        if (subscribe)
            popups.OnPopupShowing += OnPopupShowing;
        else
            _popupOffset.LocalPosition = Vector3.Zero;
    }

    protected override void OnCreated()
    {
        SubscribeToPopups(true);
        if (_offset is { } offset)
        {
            foreach (var child in offset.Children.ToArray())
                child.Entity.DestroyNow();
        }
    }

    protected override void OnEnabled()
    {
        SubscribeToPopups(true);
        if (AllowEnableCache && _config.Skin is { } skin && SkinShown is null)
            Show(skin);
    }

    protected override void OnDisabled()
    {
        if (subscribed)
            SubscribeToPopups(false);
        UnloadAnimal();
    }

    /// <summary>A model that animates itself is asked; any other animator is set directly.</summary>
    private void ForEachAnimationManager(Action<AnimalAnimationManager> ask, Action<Animator> set)
    {
        foreach (var animator in Entity.GetAllInChildren<Animator>())
        {
            if (animator.Get<AnimalAnimationManager>() is { } model)
                ask(model);
            else
                set(animator);
        }
    }

    private void ForEachAnimator(Action<Animator> perform)
    {
        foreach (var animator in Entity.GetAllInChildren<Animator>())
            perform(animator);
    }

    private void LoadAnimal(AnimalTypes type)
    {
        if (UIModelPool.GetPoolItem(type) is not { } item)
            return;

        // Placed by its age, which every way of showing it sets next, once it wears its shapes.
        active = item;
        SetParent(item.instance.Transform);
    }

    private void LoadSpirit(AnimalTypes type)
    {
        if (UIModelPool.GetPoolItem(type) is not { } item)
            return;

        active = item;
        SetParent(item.instance.Transform);
        ApplyOffsets(type);
        // A skin put on afterwards wears the spirit shader only where both it and this group allow it.
        foreach (var applier in item.instance.GetAllInChildren<SpiritSkinApplier>(includeInactive: true))
            applier.CanUseSpiritShader = _useSpiritShader;
    }

    private void SetParent(Transform child)
    {
        var holder = _offset;
        child.SetParent(holder, keepWorldPose: false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        child.LocalScale = Vector3.One;
        child.Entity.Active = true;
        child.Entity.SetLayerDeep(holder.Entity.Layer);
        _stage?.Model = _popupOffset.Entity;
    }

    /// <summary>
    /// Stands the model in its box as the type's entry says: a grown animal fills it, a cub is smaller on the same ground, and
    /// the body's middle sits in the middle; each spirit, too different in shape to stand on one line, is centred and then placed.
    /// </summary>
    private void ApplyOffsets(AnimalTypes type)
    {
        if (active is not { } item)
        {
            Log.Error("No active animal / spirit found.");
            return;
        }

        if (item.Rig is not { } rig || _stage is not { } stage)
            return;

        var bounds = Bounds.Of(rig.Body.Levels[^1].Positions);
        var grown = stage.Size.Y * 1.05f / MathF.Max(bounds.Size.Z, bounds.Size.Y * 1.4f);
        var body = item.instance.Transform;
        var turn = Quaternion.Euler(8, _yaw, 0);
        body.LocalRotation = turn;
        if (item.IsSpirit)
        {
            var place = Adjustments.GetSpirit(type);
            var fitted = grown * 0.9f;
            body.LocalScale = new Vector3(fitted) * place.Scale;
            var middle = Vector3.Transform(bounds.Center * fitted * place.Scale, turn);
            body.LocalPosition = new Vector3(-middle.X, -middle.Y, -stage.Size.Y) + (place.Position * stage.Size.Y);
            return;
        }

        // A cub grows as the world's cubs do, by its bones: small, with a big head and paws on short legs. The box shows it
        // nearer than a grown animal, so that it still fills the box.
        BodyGrowth.SetAge(rig, _config.Age);
        // The frame is aimed at the head, or fitted round the body, where the idle pose carries it, which the poser would only
        // set at the frame's end.
        if (_portrait || _centred)
            item.instance.GetInChildren<BodyPoser>()?.PoseNow();
        if (_portrait && HeadBox(rig, body, turn) is var (skull, seen))
        {
            // The head, ears and muzzle take half the box whatever the animal's build, so a bear's big head fits the disc
            // as a wolf's does, and the chest fills the rest with the legs below.
            var close = stage.Size.Y * PortraitHead / MathF.Max(0.01f, MathF.Max(skull.Size.Y, skull.Size.Z));
            body.LocalScale = new Vector3(close);
            // The head stands a touch right of the middle, since turned to the viewer the face leads it to the left.
            var face = seen * close;
            body.LocalPosition = new Vector3(stage.Size.X * 0.05f - face.X, stage.Size.Y * 0.07f - face.Y, -stage.Size.Y);
            return;
        }

        if (_centred)
        {
            // Fitted to the body as drawn: a cub's bones are scaled by its growth, and fitted by the grown body's box it stood
            // at half the tile's height.
            var (middle, extent) = SeenBox(rig, body, turn);
            var fit = MathF.Min(stage.Size.X * Fill / MathF.Max(0.01f, extent.X), stage.Size.Y * Fill / MathF.Max(0.01f, extent.Y));
            body.LocalScale = new Vector3(fit);
            body.LocalPosition = new Vector3(-middle.X * fit, -middle.Y * fit, -stage.Size.Y);
            return;
        }

        var animal = Adjustments.GetAnimal(type);
        body.LocalScale = new Vector3(grown * float.Lerp(CubCloseUp, 1, _config.Age / 100f));
        body.LocalPosition = new Vector3(stage.Size.X * 0.14f, -stage.Size.Y * 0.42f, -stage.Size.Y) + (animal.Position * stage.Size.Y);
    }

    /// <summary>How much of a centred tile the body spans, across or high, with room left for its idling.</summary>
    private const float Fill = 0.9f;

    /// <summary>The middle and the size across, high and deep of a box once turned, as the viewer sees it.</summary>
    public static (Vector3 Middle, Vector3 Extent) Turned(Bounds bounds, Quaternion turn)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var side = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var at = Vector3.Transform(bounds.Center + (side * bounds.Extents), turn);
            (min, max) = (Vector3.Min(min, at), Vector3.Max(max, at));
        }

        return ((min + max) / 2, max - min);
    }

    /// <summary>How much of a portrait's box the head spans, high or long.</summary>
    private const float PortraitHead = 0.66f;

    /// <summary>
    /// The box round the skin that the head and the bones under it (jaw, ears) carry, as the body is drawn now (its pose, its
    /// age's bone scales and its shapes), in the space the rig stands in, and the middle of the head as the viewer sees it
    /// once the body is turned by <paramref name="turn"/>; none without a head. The middle is that of the turned skin, not
    /// the turned box: a head turned to the viewer shows its muzzle within its width, and the box's empty corner by the muzzle
    /// had put the frame's middle beside the face, so the disc showed half a head cut at its edge. A cub's bones are scaled by
    /// its growth, so its head stands lower and larger than a grown body's.
    /// </summary>
    private static (Bounds Head, Vector3 Seen)? HeadBox(BodyRig rig, Transform root, Quaternion turn)
    {
        var body = rig.Body;
        if (body.BoneIndex(BodyParts.Head) is not (>= 0 and var head) || rig.Skin.Mesh is not { Skin.Length: > 0 })
            return null;

        var onHead = new bool[body.Bones.Length];
        for (var bone = 0; bone < body.Bones.Length; bone++)
        {
            // Parents come before their children.
            var parent = body.Bones[bone].Parent;
            onHead[bone] = bone == head || (parent >= 0 && parent < bone && onHead[parent]);
        }

        return Skinned(rig.Skin, root, turn, skin => (onHead[skin.Bone0] ? skin.Weights.X : 0) + (onHead[skin.Bone1] ? skin.Weights.Y : 0)
            + (onHead[skin.Bone2] ? skin.Weights.Z : 0) + (onHead[skin.Bone3] ? skin.Weights.W : 0) >= 0.5f) is var (box, seen)
            ? (box, seen.Center)
            : null;
    }

    /// <summary>
    /// The middle and the size across, high and deep of the box round the whole skin as it is drawn now (its pose, its age's
    /// bone scales, its shapes), once turned by <paramref name="turn"/>, in the space <paramref name="root"/> stands in.
    /// </summary>
    public static (Vector3 Middle, Vector3 Extent) SeenBox(BodyRig rig, Transform root, Quaternion turn) => Turned(PosedBox(rig, root), turn);

    /// <summary>The box round the whole skin as it is drawn now, in the space of <paramref name="root"/>.</summary>
    public static Bounds PosedBox(BodyRig rig, Transform root) => PosedBox(rig.Skin, root) ?? Bounds.Of(rig.Body.Levels[^1].Positions);

    /// <summary>
    /// The box round a skinned mesh as its bones hold it now, in the space of <paramref name="root"/>: what a body wears, as a
    /// scarf bound to its neck, goes where a cub's grown bones take it; none for a mesh that no bones carry.
    /// </summary>
    public static Bounds? PosedBox(SkinnedDrawer skin, Transform root) =>
        skin.Mesh is { Skin.Length: > 0 } && Skinned(skin, root, Quaternion.Identity, _ => true) is var (box, _) ? box : null;

    /// <summary>The boxes round the posed vertices that <paramref name="keep"/> takes, unturned and turned; none when it takes none.</summary>
    private static (Bounds Box, Bounds Seen)? Skinned(SkinnedDrawer skin, Transform root, Quaternion turn, Func<BoneWeights, bool> keep)
    {
        var mesh = skin.Mesh!;
        var toRoot = root.WorldToLocal;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var (seenMin, seenMax) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var bones = skin.BoneMatrices();
        for (var vertex = 0; vertex < mesh.Positions.Length; vertex++)
        {
            if (!keep(mesh.Skin[vertex]))
                continue;
            var posed = Vector3.Transform(skin.PosedVertex(vertex, bones), toRoot);
            var seen = Vector3.Transform(posed, turn);
            (min, max) = (Vector3.Min(min, posed), Vector3.Max(max, posed));
            (seenMin, seenMax) = (Vector3.Min(seenMin, seen), Vector3.Max(seenMax, seen));
        }

        return min.X <= max.X ? (Bounds.Between(min, max), Bounds.Between(seenMin, seenMax)) : null;
    }

    /// <summary>What the group was last asked to show, kept for its next enabling.</summary>
    public sealed class Config
    {
        public Skin? Skin;

        public byte Age = 100;

        public bool PlaysSocialAnimations = true;

        public void Reset() => (Skin, Age, PlaysSocialAnimations) = (null, 100, true);
    }
}
