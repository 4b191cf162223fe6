/*
 * Runs an endless change from one spirit to the next on two models that swap roles. Show orders
 * the skins, puts the first on model A and starts the Transform routine on the host component.
 * Each turn dresses the hidden model in the next skin, plays an effect between the two, swaps them
 * and reports the new skin through OnSkinShown. OnDisable must stop the routine and discard an
 * effect caught midway. The offscreen calls only move the container and leave the routine running.
 */
using System.Collections.Immutable;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// The spirit summon card's transformation: two spirit models take turns, the one shown turning into the next showcase
/// spirit through the spirit transformation. Parked high above the card while it is scrolled out of view.
/// </summary>
public sealed class SpiritModelShowcase
{
    private static readonly ImmutableArray<int> SocialAnimations = [0, 2, 4, 7];

    public required Entity _container;
    public required PlayerUIGroupManager _spiritA, _spiritB;
    public required Prefab<SpiritTransformEffect> _effect;
    /// <summary>
    /// Null until the first Show, which also tells the offscreen calls that there is no home
    /// position to leave or return to.
    /// </summary>
    private Vector3? _containerStartPos;
    private PlayerUIGroupManager? _activeSpirit, _inactiveSpirit;
    private Component? _host;
    private Routine? _routine;
    private SpiritTransformEffect? _activeEffect;
    private int skinIndex = -1;

    public List<Skin> skinRotation = [];

    public event Action<Skin>? OnSkinShown;

    /// <summary>
    /// True from the moment the effect is created until it is destroyed, about four seconds of each
    /// turn.
    /// </summary>
    public bool IsTransforming => _activeEffect is not null;

    /// <summary>The transformation under way, if one is.</summary>
    public SpiritTransformEffect? Effect => _activeEffect;

    public void Show(SummonInfo info, Component host)
    {
        _host = host;
        // Recorded once only: a later Show may come while the container is parked, and would
        // otherwise take the parked position for its home.
        _containerStartPos ??= _container.Transform.LocalPosition;
        var skins = info.GetShowcaseSkins();
        // The first showcase skin stays first and the rest are sorted by random keys. With skins
        // S0, S1, S2 and keys 40 for S1 and 7 for S2, the order is S0, S2, S1.
        skinRotation = skins.Count == 0 ? [] : [skins[0], .. skins.Skip(1).Select(skin => (skin, key: GameRandom.Range(0, 100))).OrderBy(pair => pair.key).Select(pair => pair.skin)];
        skinIndex = -1;
        _container.Active = true;
        (_activeSpirit, _inactiveSpirit) = (_spiritA, _spiritB);
        _activeSpirit.Entity.Active = true;
        _inactiveSpirit.Entity.Active = false;
        _spiritA.PlaySocialAnimations(false);
        _spiritB.PlaySocialAnimations(false);
        if (GetRandomSkin() is { } first)
            _activeSpirit.Show(first);
        _spiritA.SetSpiritIdling(true);
        _spiritB.SetSpiritIdling(true);
        _routine = host.StartRoutine(Transform());
    }

    /// <summary>
    /// The chance lies in the shuffled list; this call steps through it in order and wraps round.
    /// From -1, three skins give indices 0, 1, 2, 0. An empty list returns null before the
    /// remainder would divide by zero.
    /// </summary>
    public Skin? GetRandomSkin()
    {
        if (skinRotation.Count == 0)
            return null;
        skinIndex = (skinIndex + 1) % skinRotation.Count;
        return skinRotation[skinIndex];
    }

    /// <summary>Stops the transformations; one under way leaves nothing behind.</summary>
    public void OnDisable()
    {
        // The routine is stopped first, or it would wake later and use an effect destroyed below.
        // Stopped midway it never reaches its own cleanup, so that is done here.
        _host?.StopRoutine(_routine);
        _routine = null;
        if (_activeEffect is not { } effect)
            return;
        // The effect hangs under the container and may already be gone with it; then only the
        // reference is dropped.
        if (effect.Exists())
        {
            effect.Stop();
            effect.OnCleanup();
            effect.Entity.Destroy();
        }

        _activeEffect = null;
    }

    public void HideContainer() => _container.Active = false;

    public void OnOffscreen()
    {
        if (_containerStartPos is not null)
            _container.Transform.LocalPosition = new Vector3(0, 4000, 0);
    }

    public void OnRenteredScreen()
    {
        if (_containerStartPos is { } start)
            _container.Transform.LocalPosition = start;
    }

    private IEnumerator<Wait> Transform()
    {
        // A single spirit has nothing to turn into, so it just stands there.
        if (skinRotation.Count < 2)
            yield break;

        // The random delay keeps showcases started together from changing in step.
        yield return Wait.Seconds(GameRandom.Range(0f, 3f));
        while (_activeSpirit is not null && _inactiveSpirit is not null)
        {
            _activeSpirit.PlayAnimation(SocialAnimations[GameRandom.Range(0, SocialAnimations.Length)]);
            yield return Wait.Seconds(3);
            // The next skin goes on while its model is still hidden, one frame before that model
            // is turned on.
            if (GetRandomSkin() is { } next)
                _inactiveSpirit.Show(next);
            yield return Wait.NextFrame;
            _inactiveSpirit.Entity.Active = true;
            _activeEffect = _effect.Instantiate(_container.Transform);
            (_activeEffect.skinA, _activeEffect.skinB) = (_activeSpirit.SkinShown, _inactiveSpirit.SkinShown);
            (_activeEffect.rendererA, _activeEffect.rendererB) = (Dissolver(_activeSpirit), Dissolver(_inactiveSpirit));
            (_activeEffect.accessoriesA, _activeEffect.accessoriesB) = (Accessories(_activeSpirit), Accessories(_inactiveSpirit));
            // Skins, renderers and accessories of both sides are assigned before this call, with A
            // the spirit leaving and B the one arriving.
            _activeEffect.Initialize();
            _activeEffect.Perform();
            yield return Wait.Seconds(2);
            (_activeSpirit, _inactiveSpirit) = (_inactiveSpirit, _activeSpirit);
            // The roles were swapped just above, halfway through the effect, so this reports the
            // arriving spirit. The first skin placed by Show is not reported.
            if (_activeSpirit.SkinShown is { } shown)
                OnSkinShown?.Invoke(shown);
            yield return Wait.Seconds(2);
            // After the swap this is the old spirit, kept active until now because the effect was
            // given its renderer and accessories.
            _inactiveSpirit.Entity.Active = false;
            _activeEffect.OnCleanup();
            _activeEffect.Entity.Destroy();
            // Clearing the reference ends IsTransforming and leaves OnDisable nothing to destroy.
            _activeEffect = null;
        }
    }

    // A menu's spirit is a plain model, with no spirit body of its own: it burns away through its own mesh, as a spirit
    // body's would.
    private static IDissolveMaterialApplier? Dissolver(PlayerUIGroupManager model) => model.ActiveModel is not { } shown ? null
        : shown.GetInChildren<SpiritModel>(includeInactive: true)?.Dissolver
          ?? shown.GetInChildren<IDissolveMaterialApplier>(includeInactive: true)
          ?? (shown.GetInChildren<SkinnedDrawer>(includeInactive: true) is { } mesh ? new SingleDissolveApplier(mesh) : null);

    /// <summary>
    /// Null when the model shows nothing or has no accessories.
    /// </summary>
    private static AccessoryManager? Accessories(PlayerUIGroupManager model) => model.ActiveModel?.GetInChildren<AccessoryManager>(includeInactive: true);
}
