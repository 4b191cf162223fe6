/*
 * Fades in a swaying cloud, then shows the sprites under _itemsContainer one at a time. Sequence
 * hides the cloud and the items, waits 3 s, starts the endless sway and drift tweens and then
 * loops on GetRandomItem. It doesn't call Completed, so the emote runs until something else ends
 * it, as AnimalEmoteManager.StopActiveEmote does when another emote is played.
 */
namespace TovanGames;

/// <summary>The "Dream" emote: a dream cloud sways over the sleeping animal, showing one dream after another until replaced.</summary>
public sealed class DreamEmote : AnimalEmote
{
    public Sprite? _cloudSprite;
    public Sprite? _cloudRot1;
    public Sprite? _cloudRot2;
    public Entity? _itemsContainer;
    public List<Sprite> _items = [];
    public Sprite? _lastRandomItem;

    public override AnimalEmotes Emote => AnimalEmotes.Dream;

    public override string Name => "Dream";

    public override IEnumerator<Wait> Sequence()
    {
        // A sprite on the container itself is left out, since deactivating that entity would hide
        // the dreams beneath it.
        _items = _itemsContainer?.GetAllInChildren<Sprite>(includeInactive: true).Where(item => item.Entity != _itemsContainer).ToList() ?? [];
        foreach (var item in _items)
            item.Entity.Active = false;
        if (_cloudSprite is not null)
            _cloudSprite.Alpha = 0;
        yield return Wait.Seconds(3);

        Sway(_cloudRot1, 25, 3, 5);
        Sway(_cloudRot2, -25, 5, 7);
        if (_cloudSprite?.Transform.Parent is { } drift)
        {
            // Starting at the low end makes the yoyo swing evenly between -30 and 30, 3 s each
            // way.
            drift.LocalPosition = new Vector3(0, -30, 0);
            drift.LocalMoveY(30, 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        _cloudSprite?.DoWidgetTweenAlpha(1, 1);
        yield return Wait.Seconds(1);

        // Two dreams at least, or the same one would have to come twice in a row.
        while (_items.Count >= 2)
        {
            var item = GetRandomItem();
            item.Entity.Active = true;
            item.Alpha = 0;
            item.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
            yield return Wait.Seconds(3);
            item.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
            yield return Wait.Seconds(GeneralTweenValues.Fast);
            item.Entity.Active = false;
        }
    }

    /// <summary>Never the dream that was shown last.</summary>
    public Sprite GetRandomItem()
    {
        // Draws again until the pick differs from _lastRandomItem, so with a single item already
        // shown this would never return; the count test in Sequence guards that.
        Sprite pick;
        do
            pick = _items[Random.Range(0, _items.Count)];
        while (pick == _lastRandomItem);
        return _lastRandomItem = pick;
    }

    private static void Sway(Sprite? part, float degrees, float turnSeconds, float squashSeconds)
    {
        if (part is null)
            return;

        part.Transform.LocalRotateEuler(new Vector3(0, 0, degrees), turnSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Tweens X alone; Y and Z keep their values.
        Tweens.To(() => part.Transform.LocalScale.X, x => part.Transform.LocalScale = part.Transform.LocalScale with { X = x }, 0.9f, squashSeconds)
            .SetTarget(part.Transform).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
