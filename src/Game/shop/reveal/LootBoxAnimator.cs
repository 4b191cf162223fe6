/*
 * Runs the timed show of one reveal stage, from the howl to the handing over of the reward.
 * Enabling the stage resets it, so it must be active before Show is called, or the reset would
 * hide what Show set up. Show keeps the reward and its skin, dresses the supporting animals and
 * starts Sequence through StartSeq. Sequence starts the spin, recolouring, pull and white-out as
 * routines of their own beside it, and ends in Present. Skip replaces it with Skipped, which goes
 * by way of the same WhiteOut and Present.
 */
namespace TovanGames.Chests;

/// <summary>
/// A reveal stage for one animal or spirit: the supporting animals howl, the fireflies light up in the stage's rarity and
/// are drawn into its centre, the light whites the picture out and the reward stands there as it fades; then the stage
/// closes the reveal scene and the reward is presented. A press anywhere skips to the white-out.
/// </summary>
public sealed class LootBoxAnimator : Component
{
    public const string OnlyAnimalsOrSpirits = "LootBoxAnimator has only been setup to handle either AnimalReward or SpiritReward.";

    public Reward? currentReward;
    public Skin? currentRewardSkin;
    public required PlayerUIGroupManager rewardModel;
    /// <summary>
    /// The number of models here caps how many supporting animals can appear.
    /// </summary>
    public List<PlayerUIGroupManager> grunts = [];
    public List<ParticleEmitter> fireFlies = [];
    public List<FireFlyInfo> fireFlyInfos = [];
    public required ParticleEmitter groundPulse, groundEnergy, pullInExplosion;
    /// <summary>
    /// Turned by Spin, switched off by WhiteOut at its brightest moment, and put back by
    /// ResetEverything.
    /// </summary>
    public required Entity poisonHolder;
    /// <summary>
    /// Belongs to the stage and sets the fireflies' colour; it is not read from the reward.
    /// </summary>
    public Rarity rarity;
    public required CrystalManager crystals;
    public SceneType sceneToLoad;

    /// <summary>The bloom of the camera that sees the stage.</summary>
    public required Bloom bloom;

    /// <summary>The first firefly's pull into the centre; how long it takes to settle.</summary>
    public float pullSeconds = 4;

    public float speed = 1;

    /// <summary>
    /// Only the outer sequence is kept here, to be stopped by StartSeq or Skip; the routines it
    /// starts are not.
    /// </summary>
    private Routine? _routine;

    public Bloom Bloom => bloom;

    /// <summary>Whether the stage has handed its reward on.</summary>
    public bool Presented { get; private set; }

    /// <summary>
    /// Positions and colours must be recorded before the first show, since PullIn and Recolour
    /// change them and ResetEverything restores them from here.
    /// </summary>
    protected override void OnCreated() => fireFlyInfos = [.. fireFlies.Select(firefly => new FireFlyInfo(firefly))];

    protected override void OnEnabled()
    {
        ResetEverything();
        // Removed before being added, so that one press calls Skip once even if the handler was
        // still attached.
        UITouchManager.onPress -= Skip;
        UITouchManager.onPress += Skip;
    }

    protected override void OnDisabled()
    {
        // Gives up the hold that Show placed on the scene's trigger. With None there is no trigger
        // to release.
        if (sceneToLoad != SceneType.None)
            TwoStageSceneTrigger.Find(sceneToLoad)?.SetForced(false, null);
        UITouchManager.onPress -= Skip;
    }

    public void Show(Reward reward, CrystalBackground background)
    {
        // Comes first so that a reward of another kind throws before the stage has changed, and so
        // that the cast to SpiritReward below cannot fail.
        currentRewardSkin = reward switch
        {
            AnimalReward animal => animal.Skin,
            SpiritReward spirit => spirit.Skin,
            _ => throw new ArgumentException(OnlyAnimalsOrSpirits, nameof(reward)),
        };
        foreach (var model in grunts.Prepend(rewardModel))
        {
            if (model.Exists())
                SetLayer(model.Entity, Layers.Animal);
        }

        if (sceneToLoad != SceneType.None)
            TwoStageSceneTrigger.Find(sceneToLoad)?.SetForced(true, null);
        currentReward = reward;
        crystals.SetupCrystals(background);
        ShowGrunts(reward is AnimalReward animalReward ? GruntsFor(animalReward) : GruntsFor((SpiritReward)reward));
        StartSeq();
    }

    public void StartSeq()
    {
        // Cleared so that Skip works again when the same stage is shown a second time.
        Presented = false;
        this.SafeStopRoutine(_routine);
        _routine = StartRoutine(Sequence());
    }

    /// <summary>Straight to the white-out, and the presentation two seconds later.</summary>
    public void Skip()
    {
        // A press before Show, or after the reward was handed over, does nothing.
        if (currentReward is null || Presented)
            return;
        this.SafeStopRoutine(_routine);
        _routine = StartRoutine(Skipped());
    }

    public void ResetEverything()
    {
        foreach (var grunt in grunts)
            grunt.Entity.Active = false;
        foreach (var firefly in fireFlyInfos)
            firefly.ReSetup();
        poisonHolder.Active = true;
        poisonHolder.Transform.LocalRotation = Quaternion.Identity;
        rewardModel.Entity.Active = false;
    }

    public void ShowGrunts(List<Skin> skins)
    {
        // Stops at the shorter list: with five skins and three models the last two skins go
        // unused, so the order from GruntsFor decides who appears. Models left over are not hidden
        // here; ResetEverything does that.
        for (var i = 0; i < skins.Count && i < grunts.Count; i++)
        {
            grunts[i].AllowEnableCache = true;
            grunts[i].Entity.Active = true;
            grunts[i].Show(skins[i]);
        }
    }

    /// <summary>The pack of the reward's character but the reward itself, the last played first, then from Common up; or its type's Mythic skins.</summary>
    private static List<Skin> GruntsFor(AnimalReward reward)
    {
        var type = reward.Skin.animalType;
        // A pack of one animal offers no company, so it falls through to the Mythic skins, as does
        // a type without a character.
        if (CharacterManager.CharacterAnimalIDDictionary.TryGetValue(type, out var character)
            && AnimalManager.animals.GetValueOrDefault(character) is { Count: > 1 } pack)
        {
            var others = pack.Values.Where(animal => animal != reward.Identity && animal.Skin is not null).Select(animal => animal.Skin!).OrderBy(skin => skin.rarity).ToList();
            if (CharacterManager.CharacterDictionary.GetValueOrDefault(character)?.lastAnimal?.Identity?.Skin is { } last)
            {
                // Taken out before it goes in at the front, so that it does not stand there twice:
                // Common, Rare, Mythic with the Rare last played becomes Rare, Common, Mythic.
                others.Remove(last);
                others.Insert(0, last);
            }

            return others;
        }

        return ScriptableSkinIndex.Instance.GetAllRaritySkins(type, Rarity.Mythic);
    }

    private static List<Skin> GruntsFor(SpiritReward reward)
    {
        var animal = SpiritManager.BaseAnimal(reward.Skin.animalType);
        // OfType drops picks that came back null, so there may be fewer than three.
        return [.. Enumerable.Range(0, 3).Select(_ => ScriptableSkinIndex.Instance.GetRandomSkin(animal, Rarity.Fantasy, false, true, true)).OfType<Skin>()];
    }

    /// <summary>
    /// Takes about 8 seconds with supporting animals and 7.5 without, as the pause after the first
    /// howl falls away.
    /// </summary>
    private IEnumerator<Wait> Sequence()
    {
        bloom.Enabled = true;
        rewardModel.AllowEnableCache = true;
        rewardModel.Entity.Active = false;
        var first = true;
        // The first animal howls alone and the others join half a second later, together. The list
        // is being walked during that wait, so grunts must not be changed meanwhile.
        foreach (var grunt in grunts.Where(grunt => grunt.Entity.Active))
        {
            grunt.PlayAnimation(Animal.ReturnHowlEmote(grunt.SkinShown?.animalType ?? AnimalTypes.Wolf));
            if (!first)
                continue;
            first = false;
            yield return Wait.Seconds(0.5f);
        }

        yield return Wait.Seconds(0.5f);
        foreach (var firefly in fireFlies)
            firefly.Play();
        groundEnergy.Play();
        groundPulse.Play();
        yield return Wait.Seconds(1);
        StartRoutine(Spin());
        yield return Wait.Seconds(1);
        var colour = GeneralColourDictionary.RarityBackground(rarity);
        foreach (var info in fireFlyInfos)
        {
            foreach (var system in info.systems)
                StartRoutine(Recolour(system, colour, 0.5f));
        }

        yield return Wait.Seconds(1.5f);
        // Not waited for: the white-out starts 1.5 seconds later, while a pull of the default 4
        // seconds is still going.
        foreach (var firefly in fireFlies)
            StartRoutine(PullIn(firefly.Transform, pullSeconds));
        yield return Wait.Seconds(0.5f);
        pullInExplosion.Play();
        yield return Wait.Seconds(1);
        StartRoutine(WhiteOut());
        // The white-out takes about one second, which leaves the reward in view for about one
        // more.
        yield return Wait.Seconds(2);
        Present();
    }

    private IEnumerator<Wait> Skipped()
    {
        StartRoutine(WhiteOut());
        yield return Wait.Seconds(2);
        Present();
    }

    private void Present()
    {
        // Set before anything else, so that a press during the hand-over cannot start the skip
        // again.
        Presented = true;
        LootBoxManager.Instance?.Hide();
        if (currentReward is { } reward)
            RewardShower.Show(reward, null);
    }

    private IEnumerator<Wait> WhiteOut()
    {
        // Starts from the present threshold to avoid a jump. The lower it is, the more of the
        // picture glows: from 2.5 it is 1.25 after a quarter of a second.
        var from = bloom.threshold;
        for (var t = 0f; t < 0.5f; t += Time.Delta)
        {
            bloom.threshold = from * (1 - t / 0.5f);
            yield return Wait.NextFrame;
        }

        // The loop ends before reaching zero exactly, so it is set here. The swap from effects to
        // reward happens now, while the glow hides it.
        bloom.threshold = 0;
        poisonHolder.Active = false;
        rewardModel.Entity.Active = true;
        if (currentRewardSkin is { } skin)
            rewardModel.Show(skin);
        for (var t = 0f; t < 0.5f; t += Time.Delta)
        {
            bloom.threshold = 2.5f * t / 0.5f;
            yield return Wait.NextFrame;
        }

        // Ends at 2.5 whatever it started from, and Sequence turns the bloom on again for the next
        // show.
        bloom.threshold = 2.5f;
        bloom.Enabled = false;
    }

    // Quickens steadily for as long as the stage stays up.
    private IEnumerator<Wait> Spin()
    {
        speed = 1;
        while (Entity.IsActiveInScene)
        {
            // The speed is the turn added each frame and grows by 3 a second: 1 at the start, 7
            // after two seconds.
            poisonHolder.Transform.Rotation = Quaternion.Around(Vector3.UnitY, speed) * poisonHolder.Transform.Rotation;
            speed += 3 * Time.Delta;
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> Recolour(ParticleEmitter system, Color to, float seconds)
    {
        // Fades from the low end of the emitter's range and leaves a single colour; the range
        // comes back through ReSetup.
        var from = system.StartColor.Min;
        for (var t = 0f; t < seconds; t += Time.Delta)
        {
            system.StartColor = Color.Lerp(from, to, t / seconds);
            yield return Wait.NextFrame;
        }

        system.StartColor = to;
    }

    private static IEnumerator<Wait> PullIn(Transform firefly, float seconds)
    {
        var from = firefly.LocalPosition;
        for (var t = 0f; t < seconds; t += Time.Delta)
        {
            // OutBack runs past the centre and comes back, so the last step sets the centre
            // exactly. With zero seconds the loop is skipped and the firefly jumps there.
            firefly.LocalPosition = Vector3.Lerp(from, Vector3.Zero, Eases.Evaluate(Ease.OutBack, t / seconds));
            yield return Wait.NextFrame;
        }

        firefly.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Calls itself for each child, so the whole model changes layer and not just its root.
    /// </summary>
    private static void SetLayer(Entity entity, int layer)
    {
        entity.Layer = layer;
        foreach (var child in entity.Transform.Children)
            SetLayer(child.Entity, layer);
    }
}
