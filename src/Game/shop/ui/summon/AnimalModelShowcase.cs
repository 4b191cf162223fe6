using System.Collections.Immutable;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// The summon card's walk-through: the animal idles and plays, walks out of the card, and comes back in the next showcase
/// skin. The winged summon's dragons fly through instead, a different dragon on every pass.
/// </summary>
public sealed class AnimalModelShowcase
{
    /// <summary>How far out of the card the model walks before it comes back in another skin.</summary>
    public const float WalkDistance = 600;

    private static readonly ImmutableArray<int> SocialAnimations = [0, 2, 4, 7];

    public required PlayerUIGroupManager _model;
    public float _walkTweenDuration = 1.6f;
    private Routine? _cycleSkinsRoutine;
    private Component? _host;
    private SummonInfo? _info;
    private int skinIndex = -1;

    public List<Skin> skinRotation = [];

    public event Action<Skin>? OnSkinShown;

    public void Show(SummonInfo info, Component host)
    {
        (_host, _info) = (host, info);
        _model.Entity.Active = true;
        skinRotation = [.. info.GetShowcaseSkins().Select(skin => (skin, key: GameRandom.Range(0, 100))).OrderBy(pair => pair.key).Select(pair => pair.skin)];
        if (info.Title == SummonCard.WingedTitle)
        {
            AddDragon(Rarity.Mythic);
            AddDragon(Rarity.Rare);
        }

        skinIndex = -1;
        _model.PlaySocialAnimations(false);
        if (GetRandomSkin() is { } first)
            _model.Show(first);
        _model.SetSpiritIdling(true);
        _host.StopRoutine(_cycleSkinsRoutine);
        _cycleSkinsRoutine = host.StartRoutine(WalkThrough());
    }

    /// <summary>The next skin of the rotation; a dragon of the winged summon is drawn anew each time it comes round.</summary>
    public Skin? GetRandomSkin()
    {
        if (skinRotation.Count == 0)
            return null;
        skinIndex = (skinIndex + 1) % skinRotation.Count;
        var skin = skinRotation[skinIndex];
        if (skin.animalType == AnimalTypes.Dragon && _info?.Title == SummonCard.WingedTitle)
            return ScriptableSkinIndex.Instance.GetRandomSkin(AnimalTypes.Dragon, skin.rarity, false, true, true) ?? skin;
        return skin;
    }

    public void Stop()
    {
        _host?.StopRoutine(_cycleSkinsRoutine);
        _cycleSkinsRoutine = null;
        Tweens.Kill(_model.Transform);
    }

    public void Hide() => _model.Entity.Active = false;

    private void AddDragon(Rarity rarity)
    {
        if (ScriptableSkinIndex.Instance.GetRandomSkin(AnimalTypes.Dragon, rarity, false, true, true) is { } dragon)
            skinRotation.Add(dragon);
    }

    private IEnumerator<Wait> WalkThrough()
    {
        var winged = _info?.UseWingedFrame == true;
        var transform = _model.Transform;
        transform.LocalPosition = transform.LocalPosition with { X = 0 };
        if (winged)
            _model.SetFlying(true);
        if (skinRotation.Count < 2)
            yield break;

        yield return Wait.Seconds(GameRandom.Range(0f, 3f));
        while (true)
        {
            if (!winged)
                _model.PlayAnimation(SocialAnimations[GameRandom.Range(0, SocialAnimations.Length)]);
            yield return Wait.Seconds(3);
            if (!winged)
                _model.SetRunning(true);
            transform.LocalMoveX(WalkDistance, _walkTweenDuration).SetEase(Ease.InSine);
            yield return Wait.Seconds(_walkTweenDuration + 0.1f);
            transform.LocalPosition = transform.LocalPosition with { X = -WalkDistance };
            if (GetRandomSkin() is { } next)
            {
                _model.Show(next);
                OnSkinShown?.Invoke(next);
            }

            if (!winged)
                _model.SetRunning(true);
            else
                _model.SetFlying(true);
            transform.LocalMoveX(0, _walkTweenDuration).SetEase(Ease.OutSine);
            yield return Wait.Seconds(_walkTweenDuration);
            _model.SetRunning(false);
        }
    }
}
