/*
 * Plays one state machine of an animator: a current state and, during a blend, the state it is
 * going to. Animator.Graph makes a run for each layer, calls Begin before anything else and Leave
 * when the graph is swapped. Each Advance takes a pending request, moves the playing states on,
 * which raises clip events and applies tracks, then tries the transitions and updates the
 * behaviours. Requests and transitions both change state through Start, which calls Exit and then
 * Enter.
 */
namespace Pellomar.Engine;

/// <summary>One layer of one animator as it plays: the state it is in, the one it blends into, and their behaviours.</summary>
internal sealed class AnimatorLayerRun(AnimatorLayer layer, int index)
{
    // By the state itself: a state's record equality would hash all of its members on every lookup.
    private readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = new(ReferenceEqualityComparer.Instance);
    private readonly AnimatorTransition[] fromAny = [.. layer.FromAnyState];

    // Many transitions from any state in a row ask the same thing first (every attack, action or social whether the animal
    // attacks, acts or socialises), and where that fails for one it fails for all of them: fromAnySkip[t] is the first
    // transition after t that asks something else first.
    private readonly int[] fromAnySkip = Skips(layer.FromAnyState);
    /// <summary>
    /// Keyed by the group's name, so that the states of one group share its instances.
    /// </summary>
    private readonly Dictionary<string, StateBehaviour[]> groupBehaviours = [];
    private Playing current;
    /// <summary>
    /// Null outside a blend; elapsed and duration, both in seconds, count only while it is set.
    /// </summary>
    private Playing? next;
    private float elapsed;
    private float duration;
    /// <summary>
    /// A single slot: a later request replaces one that Advance has not yet taken.
    /// </summary>
    private (AnimatorState State, float Duration, float Time, bool Share)? request;

    private struct Playing(AnimatorState state, float time)
    {
        public AnimatorState State = state;
        /// <summary>
        /// Counted in runs of the state and not wrapped: for a state begun at 0, 2.25 is a quarter
        /// of the way through its third run.
        /// </summary>
        public float Time = time;
        public float From = time - 1e-6f;

        /// <summary>Where the state began, and the seconds it has played since: the time of a clip on its own clock.</summary>
        public float Start = time;
        public float Seconds;
        public float SecondsFrom = -1e-6f;
    }

    public AnimatorLayer Layer => layer;

    /// <summary>
    /// Not multiplied in here: the weights given out for clips and events are shares within the
    /// layer.
    /// </summary>
    public float Weight { get; set; } = layer.Weight;

    public bool InTransition => next is not null;

    /// <summary>
    /// Animator zeroes these triggers and clears the list once every layer has advanced, so one
    /// trigger can fire transitions in several layers in the same update.
    /// </summary>
    public List<int> UsedTriggers { get; } = [];

    private AnimatorState Active => next?.State ?? current.State;

    public void Begin(Animator animator)
    {
        // An entry that is not found falls back to the first state, so a layer needs at least one.
        var entry = layer.Find(layer.Entry) ?? layer.States[0];
        current = new(entry, 0);
        Enter(animator, entry, "");
    }

    /// <summary>
    /// Animator.Graph calls this before it swaps the parameters, so the behaviours exit while the
    /// old values can still be read. In a blend only the target exits here: the source did so when
    /// the blend began.
    /// </summary>
    public void Leave(Animator animator) => Exit(animator, Active, "");

    public void Request(AnimatorState state, float length, float time, bool durationIsShare) =>
        request = (state, length, time, durationIsShare);

    public AnimatorStateInfo Current(Animator animator) => Info(animator, current);

    public AnimatorStateInfo Next(Animator animator) => next is { } blend ? Info(animator, blend) : default;

    public void Advance(Animator animator, float step)
    {
        if (request is var (state, length, time, share))
        {
            // Cleared before Start, so that a request made by a behaviour as it exits or enters is
            // kept for the next Advance.
            request = null;
            // A share is taken of the target's length: 0.25 of a state 2 s long blends for 0.5 s.
            // Negative infinity means that no time was asked for, and starts the state at 0.
            Start(animator, state, share ? length * state.Motion.LengthFor(animator) : length, float.IsNegativeInfinity(time) ? 0 : time);
        }

        // Read before elapsed moves on, so the first step of a blend still plays the source at
        // full weight and the target at 0.
        float blend = Blend;
        Move(animator, ref current, step, 1 - blend);
        if (next is { } target)
        {
            Move(animator, ref target, step, blend);
            // Move worked on a copy, so the target would stand still if it were not written back.
            next = target;
            elapsed += step;
            if (elapsed >= duration)
                (current, next) = (target, null);
        }

        TryTransitions(animator);
        // Read after the transitions, so a state entered just now is updated at once; during a
        // blend the source gets no updates.
        var active = next ?? current;
        foreach (var behaviour in BehavioursOf(active.State))
            behaviour.OnStateUpdate(animator, Info(animator, active), index);
    }

    public void CollectClips(Animator animator, List<(Clip Clip, float Weight)> scratch, List<(Clip Clip, float Time, float Weight)> into)
    {
        float blend = Blend;
        Add(animator, current, 1 - blend, scratch, into);
        if (next is { } target)
            Add(animator, target, blend, scratch, into);
    }

    /// <summary>
    /// The target's weight, the source having the rest: 0.1 s into a blend of 0.4 s gives 0.25 and
    /// 0.75. A duration of 0 or less is caught before it can divide.
    /// </summary>
    private float Blend => next is null ? 0 : duration <= 0 ? 1 : Maths.Clamp01(elapsed / duration);

    private static void Add(
        Animator animator, Playing playing, float weight, List<(Clip Clip, float Weight)> scratch, List<(Clip, float, float)> into)
    {
        if (weight <= 0)
            return;

        scratch.Clear();
        playing.State.Motion.Collect(animator, weight, scratch);
        foreach (var (clip, share) in scratch)
            into.Add((clip, ClipTime(clip, OwnTime(clip, playing)), share));
    }

    /// <summary>
    /// A looping clip wraps, 2.25 to 0.25; any other holds its first or last pose beyond its ends.
    /// </summary>
    private static float ClipTime(Clip clip, float time) => clip.Loops ? time - MathF.Floor(time) : Maths.Clamp01(time);

    /// <summary>The runs that a clip has played of its state: the state's own, or those of its own clock.</summary>
    private static float OwnTime(Clip clip, Playing playing, bool before = false) => !clip.OwnClock || clip.Length <= 0
        ? before ? playing.From : playing.Time
        : playing.Start + (before ? playing.SecondsFrom : playing.Seconds) / clip.Length;

    /// <summary>
    /// Moves a state's time on by its share of a run: 0.1 s at speed 1 adds 0.05 to a state 2 s
    /// long, while Seconds gains 0.1. A length of 0 counts as 1 s.
    /// </summary>
    private void Move(Animator animator, ref Playing playing, float step, float weight)
    {
        float length = playing.State.Motion.LengthFor(animator);
        float rate = SpeedOf(animator, playing.State) / (length > 0 ? length : 1);
        playing.From = playing.Time;
        playing.Time += step * rate;
        playing.SecondsFrom = playing.Seconds;
        playing.Seconds += step * SpeedOf(animator, playing.State);
        // The time has moved on even at no weight, so events passed then are not raised later. A
        // step of 0 goes on, to apply the tracks to settled parameters.
        if (weight <= 0 || (playing.Time <= playing.From && step > 0))
            return;

        var scratch = animator.Scratch;
        scratch.Clear();
        playing.State.Motion.Collect(animator, weight, scratch);
        for (int c = 0; c < scratch.Count; c++)
        {
            var (clip, share) = scratch[c];
            RaiseEvents(animator, clip, playing, share);
            // The value is not scaled by the clip's share, and a blend's target is moved after its
            // source, so its tracks are applied last.
            for (int track = 0; track < clip.Tracks.Count; track++)
            {
                var (curve, apply) = clip.Tracks[track];
                apply(animator.Entity, curve.Evaluate(ClipTime(clip, OwnTime(clip, playing))));
            }
        }
    }

    private void RaiseEvents(Animator animator, Clip clip, Playing playing, float weight)
    {
        float from = OwnTime(clip, playing, before: true), to = OwnTime(clip, playing);
        if (clip.Events.Count == 0 || to <= from)
            return;

        // A looping clip is searched in each run that the step touches: from 0.9 to 2.2, an event
        // at 0.1 is raised at 1.1 and 2.1. Any other clip has run 0 alone, so its events do not
        // come round again.
        int firstRun = clip.Loops ? (int)MathF.Floor(from) : 0;
        int lastRun = clip.Loops ? (int)MathF.Floor(to) : 0;
        for (int run = firstRun; run <= lastRun; run++)
        {
            for (int e = 0; e < clip.Events.Count; e++)
            {
                var clipEvent = clip.Events[e];
                float at = run + clipEvent.Time;
                // The start is left out and the end taken in, so an event on the border of two
                // steps is raised once.
                if (at > from && at <= to)
                    animator.Raise(new(clipEvent, playing.State.Name, index, weight));
            }
        }
    }

    /// <summary>
    /// Tries the transitions from any state first, even during a blend, and the current state's own
    /// only outside one. The first that passes fires and ends the search, so the order of the lists
    /// is their priority.
    /// </summary>
    private void TryTransitions(Animator animator)
    {
        // These run every frame for every animal: over an array, as an enumerator of a read-only list is garbage.
        var from = next ?? current;
        for (int t = 0; t < fromAny.Length;)
        {
            var transition = fromAny[t];
            if (transition.CanTransitionToSelf || transition.To != from.State.Name)
            {
                var outcome = Try(animator, transition, from);
                if (outcome == Outcome.Passes)
                {
                    Fire(animator, transition);
                    return;
                }

                if (outcome == Outcome.FirstConditionFails)
                {
                    t = fromAnySkip[t];
                    continue;
                }
            }

            t++;
        }

        if (next is not null)
            return;

        var own = current.State.Transitions;
        for (int t = 0; t < own.Count; t++)
        {
            var transition = own[t];
            if (Try(animator, transition, current) == Outcome.Passes)
            {
                Fire(animator, transition);
                return;
            }
        }
    }

    private enum Outcome
    {
        Passes,
        Fails,
        /// <summary>
        /// Kept apart from Fails because only this outcome answers for the neighbours with the same
        /// first test; an exit time not yet reached says nothing about them.
        /// </summary>
        FirstConditionFails,
    }

    private static Outcome Try(Animator animator, AnimatorTransition transition, Playing from)
    {
        // The time is not wrapped, so an exit time of 0.9 stays passed in later loops, and 1.5
        // waits for one and a half runs.
        if (transition.ExitTime is { } exit && from.Time < exit)
            return Outcome.Fails;

        var conditions = transition.Conditions;
        for (int c = 0; c < conditions.Length; c++)
        {
            var condition = conditions[c];
            if (!condition.Holds(animator.GetFloat(condition.Hash)))
                return c == 0 ? Outcome.FirstConditionFails : Outcome.Fails;
        }

        return Outcome.Passes;
    }

    private static int[] Skips(IReadOnlyList<AnimatorTransition> transitions)
    {
        var skips = new int[transitions.Count];
        for (int t = 0; t < skips.Length; t++)
        {
            int u = t + 1;
            while (u < skips.Length && SameFirst(transitions[t], transitions[u]))
                u++;
            // First tests A, A, B, A give 2, 2, 3, 4: only neighbours are joined, and the last
            // entry is the count, which ends the search.
            skips[t] = u;
        }

        return skips;
    }

    // The same parameter and the same test of it: the one answers for the other.
    private static bool SameFirst(AnimatorTransition a, AnimatorTransition b) =>
        a.Conditions.Length > 0 && b.Conditions.Length > 0 && a.Conditions[0].Hash == b.Conditions[0].Hash
        && a.Conditions[0].Mode == b.Conditions[0].Mode && a.Conditions[0].Threshold == b.Conditions[0].Threshold;

    private void Fire(Animator animator, AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            int hash = condition.Hash;
            if (animator.IndexOf(hash) is >= 0 and var i && animator.Parameters[i].Type == AnimatorParameterType.Trigger)
            {
                // Only noted here: zeroing the value now would hide the trigger from the layers
                // that advance after this one.
                UsedTriggers.Add(hash);
                animator.TriggerUsed = true;
            }
        }

        if (layer.Find(transition.To) is { } target)
            Start(animator, target, transition.Duration, transition.Offset);
    }

    /// <summary>
    /// Exit runs before the fields change and Enter after, because both describe whatever is
    /// playing at that moment to the behaviours.
    /// </summary>
    private void Start(Animator animator, AnimatorState target, float seconds, float time)
    {
        var leaving = Active;
        Exit(animator, leaving, target.Group);
        // With no duration the target replaces everything at once. Otherwise a blend that is
        // broken into goes on from its target: if C starts while A blends into B, B becomes the
        // source and A drops out of the pose.
        if (seconds <= 0)
            (current, next) = (new(target, time), null);
        else
            (current, next, elapsed, duration) = (next ?? current, new(target, time), 0, seconds);
        Enter(animator, target, leaving.Group);
    }

    private void Enter(Animator animator, AnimatorState state, string leftGroup)
    {
        // Moving between two states of one group does not enter the group again. The group enters
        // before its state, and in Exit leaves after it.
        if (state.Group != leftGroup && state.Group != "")
        {
            foreach (var behaviour in GroupOf(state))
                behaviour.OnStateMachineEnter(animator, index);
        }

        var info = Info(animator, next ?? current);
        foreach (var behaviour in BehavioursOf(state))
            behaviour.OnStateEnter(animator, info, index);
    }

    private void Exit(Animator animator, AnimatorState state, string enteringGroup)
    {
        var info = Info(animator, next ?? current);
        foreach (var behaviour in BehavioursOf(state))
            behaviour.OnStateExit(animator, info, index);
        if (state.Group != enteringGroup && state.Group != "")
        {
            foreach (var behaviour in GroupOf(state))
                behaviour.OnStateMachineExit(animator, index);
        }
    }

    private StateBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (state.Behaviours.Count == 0)
            return [];

        // Made on first use and kept as long as the run, so what a behaviour remembers outlasts
        // leaving its state.
        if (!behaviours.TryGetValue(state, out var made))
            behaviours[state] = made = [.. state.Behaviours.Select(make => make())];
        return made;
    }

    private StateBehaviour[] GroupOf(AnimatorState state)
    {
        if (state.GroupBehaviours.Count == 0)
            return [];

        // The state that asks first supplies the behaviours for its whole group.
        if (!groupBehaviours.TryGetValue(state.Group, out var made))
            groupBehaviours[state.Group] = made = [.. state.GroupBehaviours.Select(make => make())];
        return made;
    }

    /// <summary>
    /// A speed parameter that the graph lacks reads as 0, which holds the state still.
    /// </summary>
    private static float SpeedOf(Animator animator, AnimatorState state) =>
        state.Speed * (state.SpeedParameter == "" ? 1 : animator.GetFloat(state.SpeedHash));

    private static AnimatorStateInfo Info(Animator animator, Playing playing) =>
        new(playing.State, playing.Time, playing.State.Motion.LengthFor(animator), SpeedOf(animator, playing.State));
}
