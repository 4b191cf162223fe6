namespace TovanGames.Chests;

/// <summary>
/// The rock chest that the player breaks open by tapping: every tap lets one stage of rubble go, shakes the camera
/// harder and lights that stage's effects; after the last the camera rides in while the reward animal howls, and the
/// reward card's panels fade in one after another over a glow of its rarity.
/// </summary>
public sealed class ChestManager : Component
{
    public const int HowlAction = 95;

    private sealed class State
    {
        public Action? onClicked;
        public int pressed;
    }

    public required Transform spawnPoint;
    public required Prefab wolfTemplate;
    public Entity? spawnedAnimal;
    public required VirtualCamera virtualCamera;
    public required ImpulseSource impulse;
    public required UIGlowParticles uiGlow;
    public required Transform explosionCentre;
    public int _force;
    public required Widget background, level, skinName, health, defence, damage, speed;
    public required Sprite gender;
    public required UILabel animalName;
    public Dictionary<int, List<Entity>> particles = [];
    public Dictionary<int, List<RubblePiece>> pieces = [];
    public List<ParticleEmitter> toChangeColour = [];
    public Rarity rarity;

    private VirtualCamera? _dollyMaybe;

    private static State My => Runtime.Local<State>();

    /// <summary>The scene's click, which the rocks of the scene listen to.</summary>
    public static event Action? onClicked
    {
        add => My.onClicked += value;
        remove => My.onClicked -= value;
    }

    /// <summary>Taps handled so far: the next stage to let go. A rock that is put away sets it back to 0.</summary>
    public static ref int pressed => ref My.pressed;

    public static void RaiseClicked() => My.onClicked?.Invoke();

    /// <summary>
    /// The console's "chest_scene": brings the chest opening scene in over the world, with the world's camera put aside, or
    /// takes it away again. No flow of the game opens a chest this way.
    /// </summary>
    [DevCmd]
    public static void ChestSceneCommand() => DevConsole.AddCommand("chest_scene", "Brings in the rock chest that opens with three taps, or takes it away", _ =>
    {
        if (Scenes.FindAll<ChestManager>().Count > 0)
        {
            Scenes.Unload(SceneName);
            GameCamera.instance?._camera.Enabled = true;
            return;
        }

        pressed = 0;
        Scenes.Load(SceneName, additive: true).Then(() => GameCamera.instance?._camera.Enabled = false);
    });

    public const string SceneName = "ChestOpeningScene";

    protected override void OnEnabled()
    {
        UITouchManager.onPress -= Pressed;
        UITouchManager.onPress += Pressed;
        spawnedAnimal = wolfTemplate.Instantiate(spawnPoint);
        virtualCamera.LookAt = spawnPoint;
        _dollyMaybe = virtualCamera.Track is not null ? virtualCamera : null;
        var colour = GeneralColourDictionary.RarityBackground(rarity);
        foreach (var effect in toChangeColour)
            effect.SetStartColor(colour, includeChildren: true);
    }

    /// <summary>The order the card's interface draws in, over the scene's own camera.</summary>
    public float cardOrder = 8;

    // The card's interface has its camera only once the scene is built.
    protected override void OnStarted()
    {
        if (background.GetInParents<UIRoot>() is { } card)
            card.Order = cardOrder;
    }

    protected override void OnDisabled() => UITouchManager.onPress -= Pressed;

    public void Pressed()
    {
        var stage = pressed;
        if (!pieces.TryGetValue(stage, out var released))
            return;

        foreach (var piece in released)
            piece.Release();
        ShakeCamera();
        if (particles.TryGetValue(stage, out var effects))
        {
            foreach (var effect in effects)
                effect.Active = true;
        }

        pressed = stage + 1;
        // The scene's boulders hear each tap too, after the count has moved on.
        RaiseClicked();
        if (!pieces.TryGetValue(stage + 1, out var next))
        {
            Explode();
            TweenCamera();
            return;
        }

        foreach (var piece in next)
            piece.Shake();
        Explode();
    }

    public void Explode()
    {
        _force += 5000;
        foreach (var piece in pieces.Values.SelectMany(stage => stage))
            piece.Explode(_force, explosionCentre.Position);
        Log.Info("Explodededed");
    }

    /// <summary>One shake, each twice as strong and quick as the last, and the camera eases a little along its track.</summary>
    public void ShakeCamera()
    {
        impulse.GenerateImpulse();
        impulse.AmplitudeGain *= 2;
        impulse.FrequencyGain *= 2;
        if (_dollyMaybe is { } dolly)
            StartRoutine(Ride(dolly, dolly.PathPosition + 0.3f, 1));
    }

    public void TweenCamera()
    {
        Howl();
        if (_dollyMaybe is { } dolly)
            StartRoutine(Ride(dolly, 4, 2, TweenStats));
        else
            TweenStats();
    }

    /// <summary>The card, panel by panel: its back, the four stats, the glow and the level, then the names together.</summary>
    public void TweenStats() => StartRoutine(Stats());

    public void UIGlow() => uiGlow.Play(GeneralColourDictionary.RarityBackground(rarity), playBurst: true, stopAfterSeconds: 0);

    public void Howl()
    {
        if (spawnedAnimal?.GetInChildren<Animal>() is { } animal)
            animal.SetAction(HowlAction);
    }

    public IEnumerator<Wait> ForceClick()
    {
        yield return Wait.Seconds(2);
        Pressed();
    }

    private IEnumerator<Wait> Stats()
    {
        var start = background.Transform.LocalPosition;
        StartRoutine(Fade(background, 0.7f, Ease.OutQuad));
        StartRoutine(Move(background.Transform, start, start with { Y = 0 }, 0.5f));
        yield return Wait.Seconds(0.8f);
        StartRoutine(Fade(health, 0.7f, Ease.OutQuad));
        yield return Wait.Seconds(0.3f);
        StartRoutine(Fade(defence, 0.7f, Ease.OutQuad));
        yield return Wait.Seconds(0.3f);
        StartRoutine(Fade(damage, 0.7f, Ease.OutQuad));
        yield return Wait.Seconds(0.3f);
        StartRoutine(Fade(speed, 0.7f, Ease.OutQuad));
        yield return Wait.Seconds(0.3f);
        UIGlow();
        StartRoutine(Fade(level, 0.3f, Ease.OutQuad));
        StartRoutine(Grow(level.Transform, 2, 0.3f));
        yield return Wait.Seconds(0.4f);
        StartRoutine(Fade(skinName, 0.5f, Ease.InOutSine));
        StartRoutine(Fade(animalName, 0.5f, Ease.InOutSine));
        StartRoutine(Fade(gender, 0.5f, Ease.InOutSine));
    }

    private static IEnumerator<Wait> Ride(VirtualCamera dolly, float to, float seconds, Action? then = null)
    {
        var start = dolly.PathPosition;
        for (var t = 0f; t < seconds; t += Time.Delta)
        {
            dolly.PathPosition = start + (to - start) * Eases.Evaluate(Ease.OutQuart, t / seconds);
            yield return Wait.NextFrame;
        }

        dolly.PathPosition = to;
        then?.Invoke();
    }

    private static IEnumerator<Wait> Fade(Widget widget, float seconds, Ease ease)
    {
        var start = widget.Alpha;
        for (var t = 0f; t < seconds; t += Time.Delta)
        {
            widget.Alpha = start + (1 - start) * Eases.Evaluate(ease, t / seconds);
            yield return Wait.NextFrame;
        }

        widget.Alpha = 1;
    }

    private static IEnumerator<Wait> Move(Transform moved, Vector3 from, Vector3 to, float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.Delta)
        {
            moved.LocalPosition = Vector3.Lerp(from, to, Eases.Evaluate(Ease.OutQuad, t / seconds));
            yield return Wait.NextFrame;
        }

        moved.LocalPosition = to;
    }

    private static IEnumerator<Wait> Grow(Transform grown, float scale, float seconds)
    {
        var start = grown.LocalScale;
        for (var t = 0f; t < seconds; t += Time.Delta)
        {
            grown.LocalScale = Vector3.Lerp(start, new Vector3(scale), Eases.Evaluate(Ease.OutBack, t / seconds));
            yield return Wait.NextFrame;
        }

        grown.LocalScale = new Vector3(scale);
    }
}
