namespace TovanGames.Chests;

/// <summary>A wolf of the summon cinematic that walks in on the scene's own ground to its mark, dressed in a common coat.</summary>
public class GachaIntroWolf : Component, IAnimationEventListener
{
    public required Transform Destination;
    public NavigationAgent? nav;
    public Animator? animator;
    public BaseDenAnimalClass? animalBase;

    /// <summary>The wolves' animator set-up with its "Howl" state, worn once the body is dressed.</summary>
    public required AnimatorGraph graph;

    protected override void OnCreated()
    {
        nav = Entity.Get<NavigationAgent>();
        animalBase = Entity.GetInChildren<BaseDenAnimalClass>();
        animator = GachaWolves.Dress(animalBase, graph);
        animalBase?.Entity.SetLayerDeep(Layers.Gacha);
    }

    private Vector3? _unrouted;

    protected override void OnUpdate()
    {
        if (nav is null)
            return;
        animator?.SetFloat("Vertical", nav.Velocity.Length() / 3);

        // The scene's ground is laid a frame after it loads; a walk asked for before then sets off once it is there.
        if (_unrouted is { } point && nav.SetDestination(point))
            _unrouted = null;
    }

    public void WalkTo(Vector3 point)
    {
        if (nav is not null && !nav.SetDestination(point))
            _unrouted = point;
    }

    public void WalkToDestination() => WalkTo(Destination.Position);

    /// <summary>The agent carries the wolf; its steps are heard from nothing here.</summary>
    public void FootEvent(string foot) { }

    public void OnAnimationEvent(AnimationEvent animationEvent) { }
}

/// <summary>A wolf at the side of the summon that walks in later and howls with the main one.</summary>
public sealed class GachaSummonSideWolf : GachaIntroWolf
{
    public void Howl() => animator?.CrossFadeInFixedTime(GachaWolves.HowlState, 0.1f);
}

/// <summary>The wolf at the heart of the summon, who calls the crystal down with his howl.</summary>
public sealed class GachaSummonMainWolf : Component
{
    public required SoundSource howl;
    public required AnimatorGraph graph;

    private Animator? _animator;

    protected override void OnCreated() => _animator = GachaWolves.Dress(Entity.GetInChildren<BaseDenAnimalClass>(), graph);

    public void Howl()
    {
        _animator?.CrossFadeInFixedTime(GachaWolves.HowlState, 0.1f);
        howl.Play();
    }
}

/// <summary>Marks a wolf of the scene that watches from the cliffs; it does nothing itself.</summary>
public sealed class GachaCliffWolf : Component;

/// <summary>Takes the foot events of an animation that has nobody to hear them.</summary>
public sealed class EmptyAnimationEventContainer : Component
{
    public void FootEvent(string foot) { }
}

/// <summary>The pieces of a shattered crystal; it waits a frame when it wakes and leaves them as they lie.</summary>
public sealed class CrystalShatterSequence : Component
{
    public List<Transform> pieces = [];

    protected override void OnCreated() => StartRoutine(Settle());

    private static IEnumerator<Wait> Settle()
    {
        yield return Wait.NextFrame;
    }
}

/// <summary>How the cinematic's wolves are dressed and the state their howl plays.</summary>
public static class GachaWolves
{
    public const string HowlState = "Howl";

    /// <summary>
    /// A common wolf of any coat, at level 0, as a freshly spawned body. Its steps are the navigation agent's, so its own
    /// locomotion stands aside; the animator then wears the given set-up. Answers the animator.
    /// </summary>
    public static Animator? Dress(BaseDenAnimalClass? body, AnimatorGraph? graph)
    {
        if (body is null)
            return null;
        var skin = ScriptableSkinIndex.Instance.GetRandomSkin(AnimalTypes.Wolf, Rarity.Common, false, true, true);
        body.SetupAnimal(new AnimalIdentity(AnimalTypes.Wolf, 0, skin, 1.0f), spawn: true);
        body.Entity.Get<Animal>()?.Enabled = false;
        var animator = body.Entity.GetInChildren<Animator>();
        if (animator is not null && graph is not null)
            animator.Graph = graph;
        return animator;
    }
}
