namespace TovanGames;

/// <summary>
/// How the views bring groups of widgets in and out: each child of a group shows or hides in its turn, ordered by its
/// tween's order, 0.025 s apart per step of order. The hides of several groups asked in one go run as one sequence.
/// </summary>
public static class UIFramework
{
    public const float tweenDuration = 0.15f;
    public const float popDelay = 0.025f;
    public const float standardMoveInDelay = 0.15f;

    /// <summary>The pause before a group moves in, in real time so that a paused game still shows its popups.</summary>
    public static readonly Wait waitForMoveInDelay = Wait.RealSeconds(standardMoveInDelay);

    /// <summary>The length of one child's tween, in game time.</summary>
    public static readonly Wait waitForTweenDuration = Wait.Seconds(tweenDuration);

    private sealed class State
    {
        // A root that went with its scene is let go then, not kept (with its scene) until someone next asks for one.
        public State() => Scenes.SceneUnloaded += _ =>
        {
            if (!_uiRoot.Exists())
                _uiRoot = null;
        };

        public Entity? _uiRoot;
        public Camera? _uiCamera;
        public bool startHiding;
        public List<Transform> toHide = [];
        public bool isFirst = true;

        /// <summary>The hide that waits to take the list: one stopped with its scene before it did leaves the turn to the next.</summary>
        public Routine? gatherer;

        /// <summary>Hides still to come of objects without a tween, so that showing one again calls its hide off.</summary>
        public Dictionary<Entity, Routine> pendingDeactivations = [];
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The object tagged "UIRoot", looked up again once it has gone.</summary>
    public static Entity? UiRoot
    {
        get
        {
            var state = My;
            if (!state._uiRoot.Exists())
                state._uiRoot = Scenes.FindTagged("UIRoot").FirstOrDefault();
            return state._uiRoot;
        }
    }

    /// <summary>The camera that takes the interface's taps: the first interface root's under the tagged root.</summary>
    public static Camera? UiCamera
    {
        get
        {
            var state = My;
            if (state._uiCamera is not { } camera || !camera.Exists())
                state._uiCamera = UiRoot?.GetInChildren<UIRoot>()?.Camera;
            return state._uiCamera;
        }
    }

    public static bool StartedHiding => My.startHiding;

    public static void StartHide() => My.startHiding = true;

    public static void EndHide() => My.startHiding = false;

    public static void MoveInChildren(Transform? parent, IReadOnlyCollection<Transform>? ignoreChildren = null) =>
        EnumeratorObject.Instance.StartRoutine(ShowRoutine(parent, ignoreChildren));

    public static void MoveOutChildren(Transform? parent, IReadOnlyCollection<Transform>? ignoreChildren = null)
    {
        var state = My;
        // The runner goes with its scene: a hide asked in the frame that its scene went was stopped while it waited for the
        // others, and every hide after it would have added to a list that nothing took, leaving each group on the screen. What
        // it had gathered goes with it, as it would have had it been the only one: taken now, it would hide groups shown since.
        if (!state.isFirst && state.gatherer is { IsDone: true })
            (state.isFirst, state.gatherer, state.toHide) = (true, null, []);
        var routine = EnumeratorObject.Instance.StartRoutine(HideRoutine(parent, ignoreChildren));
        if (!state.isFirst)
            state.gatherer ??= routine;
    }

    public static void MoveIn(Entity entity)
    {
        if (entity.Get<UITween>() is { } tween)
            tween.isToBeEnabled = true;
        Show(entity, entity.Get<UITween>());
    }

    public static void MoveOut(Entity entity)
    {
        if (entity.Get<UITween>() is { } tween)
            tween.isToBeEnabled = false;
        Hide(entity);
    }

    /// <summary>A tween that the views no longer want shown keeps its object hidden.</summary>
    public static bool Show(Entity entity, UITween? tween)
    {
        if (tween is { isToBeEnabled: false })
            return false;

        if (My.pendingDeactivations.Remove(entity, out var pending))
            pending.Stop();
        entity.Get<HitBox>()?.Enabled = true;
        entity.Active = true;
        if (tween is not null)
            TweenShow(tween);
        return true;
    }

    public static bool Hide(Entity entity)
    {
        if (!entity.IsActiveInScene)
            return false;

        TweenHide(entity);
        return true;
    }

    public static void DeactivateChildren(Transform parent, IReadOnlyCollection<Transform>? ignoreChildren = null)
    {
        foreach (var child in parent.Children.ToArray())
        {
            if (ignoreChildren?.Contains(child) == true || child.Entity.Get<DontDisable>() is not null)
                continue;
            if (child.Entity.Get<UITween>() is { isToBeEnabled: true })
                continue;

            child.Entity.Active = false;
        }
    }

    private static void TweenShow(UITween tween)
    {
        tween.TweenForward(tweenDuration);
        tween.disableRoutine?.Stop();
        tween.disableRoutine = null;
    }

    private static void TweenHide(Entity entity)
    {
        var tween = entity.Get<UITween>();
        if (tween is { isToBeEnabled: false })
        {
            tween.TweenBack(tweenDuration);
            tween.disableRoutine?.Stop();
            tween.disableRoutine = EnumeratorObject.Instance.StartRoutine(Deactivate(entity));
        }
        else if (entity.Get<DontDisable>() is null)
        {
            var pending = My.pendingDeactivations;
            if (pending.Remove(entity, out var earlier))
                earlier.Stop();
            pending[entity] = EnumeratorObject.Instance.StartRoutine(DeactivateUntweened(entity));
        }
    }

    private static IEnumerator<Wait> DeactivateUntweened(Entity entity)
    {
        yield return waitForTweenDuration;
        My.pendingDeactivations.Remove(entity);
        if (entity.Exists())
            entity.Active = false;
    }

    private static IEnumerator<Wait> Deactivate(Entity entity)
    {
        yield return waitForTweenDuration;
        if (entity.Exists() && entity.Get<UITween>() is not { isToBeEnabled: true })
            entity.Active = false;
    }

    private static IEnumerator<Wait> ShowRoutine(Transform? parent, IReadOnlyCollection<Transform>? ignore)
    {
        if (parent is null || !parent.Exists())
            yield break;

        var tweens = GetTweens(parent, ignore);
        yield return waitForMoveInDelay;
        var sorted = tweens.OrderBy(static tween => tween.order).ToList();
        var running = 0f;
        foreach (var tween in sorted)
        {
            if (!tween.Exists())
                continue;
            if (tween.order != running)
            {
                yield return Wait.RealSeconds((tween.order - running) * popDelay);
                running = tween.order;
                if (!tween.Exists())
                    continue;
            }

            Show(tween.Entity, tween);
        }
    }

    private static List<UITween> GetTweens(Transform parent, IReadOnlyCollection<Transform>? ignore)
    {
        var tweens = new List<UITween>();
        foreach (var child in parent.Children.ToArray())
        {
            if (ignore?.Contains(child) == true)
                continue;

            foreach (var found in AddChildrenDig(child.Entity))
                Collect(found, tweens);
            if (child.Entity.Get<UITween>() is { } own)
                Collect(own, tweens);
            else
                Show(child.Entity, null);
        }

        return tweens;
    }

    private static void Collect(UITween tween, List<UITween> tweens)
    {
        tween.isToBeEnabled = true;
        tween.Entity.Active = false;
        tweens.Add(tween);
    }

    /// <summary>The tweens of the children of a marked object that the views walk into when they show it.</summary>
    private static List<UITween> AddChildrenDig(Entity entity)
    {
        var found = new List<UITween>();
        if (entity.Get<DigDeeper>() is not { Enables: true })
            return found;

        foreach (var child in entity.Transform.Children.ToArray())
        {
            if (child.Entity.Get<UITween>() is { } tween)
                found.Add(tween);
            else
                Show(child.Entity, null);
            if (child.Entity.Get<DigDeeper>() is not null)
                found.AddRange(AddChildrenDig(child.Entity));
        }

        return found;
    }

    private static IEnumerator<Wait> HideRoutine(Transform? parent, IReadOnlyCollection<Transform>? ignore)
    {
        var state = My;
        if (parent is not null && parent.Exists())
            AddChildren(parent, state.toHide);
        if (!state.isFirst)
            yield break;

        state.isFirst = false;
        while (state.startHiding)
            yield return Wait.NextFrame;

        (state.isFirst, state.gatherer) = (true, null);
        // Taken whole, so that a hide asked while this one plays out starts afresh rather than hiding these again.
        var collected = state.toHide;
        state.toHide = [];
        var tweens = new List<UITween>();
        foreach (var transform in collected)
        {
            if (!transform.Exists() || ignore?.Contains(transform) == true)
                continue;

            transform.Entity.Get<HitBox>()?.Enabled = false;
            if (transform.Entity.Get<UITween>() is { } tween)
            {
                tween.isToBeEnabled = false;
                tweens.Add(tween);
            }
            else
            {
                Hide(transform.Entity);
            }
        }

        if (tweens.Count == 0)
            yield break;

        var sorted = tweens.OrderByDescending(static tween => tween.order).ToList();
        foreach (var tween in sorted)
        {
            if (tween.alwaysFirst)
                Hide(tween.Entity);
        }

        var running = sorted[0].order;
        foreach (var tween in sorted)
        {
            if (tween.alwaysFirst || !tween.Exists())
                continue;
            if (tween.order != running)
            {
                yield return Wait.RealSeconds((running - tween.order) * popDelay);
                running = tween.order;
                if (!tween.Exists())
                    continue;
            }

            Hide(tween.Entity);
        }
    }

    /// <summary>The children that a hide takes, walking into marked children; a marked parent that only shows keeps its own.</summary>
    private static void AddChildren(Transform parent, List<Transform> toHide)
    {
        var keeps = parent.Entity.Get<DigDeeper>() is { Disables: false };
        foreach (var child in parent.Children.ToArray())
        {
            if (!keeps)
                toHide.Add(child);
            if (child.Entity.Get<DigDeeper>() is not null)
                AddChildren(child, toHide);
        }
    }
}
