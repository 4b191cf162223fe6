/*
 * Shows the growth of the cub in training, starting hidden until there is a local player and a cub
 * to show. OnStarted takes the local player or waits for its spawn, and Bind then looks up the
 * trainer's current cub after a short delay. From there, age events and a repeating check both run
 * through OnAged, which refreshes the labels or hands over to OnFullyAged. UnSubscribeEvents
 * undoes the subscriptions, both when the cub is grown and when the panel is destroyed.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>
/// While the player trains a cub, its name and how far it has grown; when the cub is grown the panel says so, ends the
/// training and slides away.
/// </summary>
public sealed class TrainingCubUI : Component
{
    public required UILabel cubName;
    public required Sprite growthFill;
    public required UILabel growthLabel;

    private PlayerCubTrainingManager? manager;
    private DenAnimal? cub;
    private UnitReferences? cubReferences;
    private Action? check;
    /// <summary>
    /// Set only when the local player was not there at start, so it stays null when OnStarted binds
    /// directly.
    /// </summary>
    private PlayerSpawner? spawner;

    /// <summary>Growth to one decimal, halves to even, in the device's number format: 45.2%, 45%.</summary>
    public static string GrowthText(float fullAge) =>
        Math.Round((double)fullAge, 1, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + "%";

    protected override void OnStarted()
    {
        Entity.Active = false;
        if (PlayerReferences.LocalPlayer is { } player)
            OnPlayerSpawned(player);
        else if ((spawner = PlayerSpawner.instance) is not null)
            spawner.OnPlayerSpawned += OnPlayerSpawned;
    }

    protected override void OnDestroyed() => UnSubscribeEvents();

    public void OnPlayerSpawned(PlayerReferences player)
    {
        // One spawn is enough: detaching here keeps a later spawn from starting a second Bind.
        spawner?.OnPlayerSpawned -= OnPlayerSpawned;
        if (player.CubManager is not { } found)
        {
            Log.Error("Unable to find PlayerCubTrainingManager on PlayerManager.");
            return;
        }

        manager = found;
        EnumeratorObject.Instance.StartRoutine(Bind(found));
    }

    public void OnAged(AnimalIdentity? identity)
    {
        if (identity is null || cub is null)
            return;
        // An age of exactly 99 still only refreshes the bar; anything above it ends the training.
        if (cub.identity is { Age: > 99 })
        {
            OnFullyAged();
            return;
        }

        UpdateValues();
    }

    public void OnFullyAged()
    {
        if (cubReferences is not null && cub?.identity is { } grown)
            InfoHandler.ShowInfo(PlayerCubTrainingManager.FullyGrownWords, grown.animalName);
        // The room remembers which cub is out with the player; only that one's training ends here.
        if (cub?.identity is { } shown && PlayerCubTrainingManager.IsBeingTrained(shown))
            PlayerReferences.LocalPlayer?.CubManager?.CancelTraining();

        // Detaching before the slide keeps a repeating check from ending the training again while
        // the panel is still moving.
        UnSubscribeEvents();
        (cub, cubReferences) = (null, null);
        var position = Transform.LocalPosition;
        Tweens.To(() => Transform.LocalPosition.X, x => Transform.LocalPosition = position with { X = x }, -300, GeneralTweenValues.GetSpeed(TweenSpeeds.Slow))
            .SetEase(Ease.InSine).SetTarget(Transform).OnComplete(() => Entity.Destroy());
    }

    public void UpdateValues()
    {
        if (cub?.identity is not { } identity)
            return;
        cubName.ignoreTranslate = true;
        cubName.text = identity.animalName;
        UpdateProgressBar();
    }

    public void UpdateProgressBar()
    {
        if (cub?.identity is not { } identity)
            return;
        // FullAge counts to 100 and the fill to 1, so 45.2 fills 0.452 of the bar.
        growthFill.FillAmount = identity.FullAge / 100;
        growthLabel.ignoreTranslate = true;
        growthLabel.text = GrowthText(identity.FullAge);
    }

    public void UnSubscribeEvents()
    {
        // The delegate is kept in a field so that the one added in Bind is the one removed;
        // clearing it makes a second call harmless.
        if (check is not null)
            RepeatingCheck.Check -= check;
        spawner?.OnPlayerSpawned -= OnPlayerSpawned;
        manager?.OnFullyAged -= OnFullyAged;
        cubReferences?.AgeBlend?.OnNewAge -= OnAged;
        check = null;
    }

    private IEnumerator<Wait> Bind(PlayerCubTrainingManager trainer)
    {
        yield return Wait.Seconds(0.2f);
        // The panel may have been destroyed during the wait; without a cub in training it simply
        // stays hidden.
        if (!this.Exists() || !trainer.IsTraining || trainer.CurrentDenAnimal is not { } trained)
            yield break;

        Entity.Active = true;
        (cub, cubReferences) = (trained, trained.References);
        UpdateValues();
        cubReferences?.AgeBlend?.OnNewAge += OnAged;
        trainer.OnFullyAged += OnFullyAged;
        check = () => OnAged(cub?.identity);
        RepeatingCheck.Check += check;
    }
}
