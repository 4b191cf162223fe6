namespace TovanGames;

/// <summary>Lets an animation read its own progress from the float "nTime".</summary>
public sealed class WriteNormalisedTime : Pellomar.Engine.StateBehaviour
{
    public const string ParameterName = "nTime";

    private static readonly int NormalisedTime = Animator.StringToHash(ParameterName);

    private sealed class Watched
    {
        public readonly Dictionary<Animator, AnimatorGraph> originals = [];
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SetFloat(NormalisedTime, state.NormalizedTime);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => animator.SetFloat(NormalisedTime, 0);

    /// <summary>
    /// "state_progress": the played animal's states say when they start and how far they got when they end, read from
    /// "nTime" as the animations themselves would; asked again, its own graph comes back.
    /// </summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("state_progress",
        "Tells when each state of the played animal starts and how far it got when it ends, or stops", () =>
        {
            if (PlayerReferences.LocalPlayer?.Animator is { } animator)
                Log.Info(Watch(animator) ? "Watching the states of " + animator.Entity.Name : "No longer watching " + animator.Entity.Name);
        });

    /// <summary>
    /// Gives the animator a copy of its graph whose first layer's states carry a progress writer and a notifier that logs
    /// them; a second call puts the animator's own graph back. True while watched.
    /// </summary>
    public static bool Watch(Animator animator)
    {
        var originals = Runtime.Local<Watched>().originals;
        if (originals.Remove(animator, out var original))
        {
            animator.Graph = original;
            return false;
        }

        if (animator.Graph is not { } graph)
            return false;

        originals[animator] = graph;
        animator.Graph = graph with
        {
            Name = graph.Name + " (watched)",
            Parameters = graph.Parameters.Any(parameter => parameter.Name == ParameterName)
                ? graph.Parameters
                : [.. graph.Parameters, AnimatorParameter.Float(ParameterName)],
            Layers = [.. graph.Layers.Select((layer, index) => index > 0 ? layer : layer with { States = [.. layer.States.Select(state => Watching(animator, state))] })],
        };
        return true;
    }

    // The notifier comes first, so that as a state ends it reads the progress before the writer sets it back to 0.
    private static AnimatorState Watching(Animator animator, AnimatorState state) => state with
    {
        Behaviours =
        [
            .. state.Behaviours,
            () => new StateBehaviour
            {
                OnAnimStateEnter = () => Log.Info($"{animator.Entity.Name} starts {state.Name}"),
                OnAnimStateExit = () => Log.Info($"{animator.Entity.Name} ends {state.Name} at {animator.GetFloat(NormalisedTime):0.00}"),
            },
            () => new WriteNormalisedTime(),
        ],
    };
}
