using System.Globalization;

namespace TovanGames;

/// <summary>The label that floats over a cub: its name, level and kind, and how far it has grown out of 100.</summary>
public sealed class ShadowCubHud : Component
{
    public required UIFollowDistance followDis;
    public required UILabel nameLabel;
    public required UILabel level;
    public required UILabel progress;
    public required Sprite progressBar;
    public required Sprite animalIcon;
    public AnimalAgeBlend? blending;

    /// <summary>The plates' owner whose stack the label joined, which it leaves as it goes.</summary>
    private PlayerNameManager? stackedWith;

    /// <summary>The animal whose level the badge shows, followed as it changes.</summary>
    private AnimalIdentity? shownAnimal;

    /// <summary>The trainer of the cub, when the label belongs to a trained one; kept for the den's use.</summary>
    public PlayerCubTrainingManager? cub;

    /// <summary>Growth as the label writes it: 42.5/100.</summary>
    public static string GrowthText(float fullAge) => fullAge.ToString(CultureInfo.CurrentCulture) + "/100";

    /// <summary>Metres between the animal's hips and the label.</summary>
    public const float OverTheBack = 0.6f;

    public void SetUp(Transform target, AnimalIdentity animal, AnimalAgeBlend? blend, string forcedName)
    {
        followDis.target = target;
        // The label joins the plates' stack, so that it neither covers a player's plate nor lies under it.
        if (PlayerNameManager.Instance is { } names && !names.labels.Contains(followDis))
            (stackedWith = names).labels.Add(followDis);
        RiseOverTheBack();
        nameLabel.ignoreTranslate = true;
        nameLabel.Text = blend is not null ? animal.animalName : forcedName;
        ShowLevelOf(animal);
        animalIcon.SpriteName = GeneralIconNames.Instance.GetAnimalIconSpriteName(animal.AnimalType, true);
        if (blend is null)
            return;

        Unfollow();
        blending = blend;
        blend.OnNewAge += UpdateBar;
        UpdateBar(animal);
    }

    /// <summary>
    /// The label stands over the animal's back, not at its feet where the animal's own point is: as high as its hips are
    /// at its size now, and a little more. A growing cub's label rises with it.
    /// </summary>
    private void RiseOverTheBack()
    {
        if (followDis.target?.Entity.Get<Animal>() is { } body)
            followDis.yOffset = body.Height * body.ScaleFactor + OverTheBack;
    }

    /// <summary>The badge keeps to the animal's level as it rises, here or, for another player's, as its owner tells it.</summary>
    private void ShowLevelOf(AnimalIdentity animal)
    {
        shownAnimal?.OnLevelChange -= ShowLevel;
        shownAnimal = animal;
        animal.OnLevelChange += ShowLevel;
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (shownAnimal is not null)
            level.Text = shownAnimal.ActualLevel.ToString(CultureInfo.CurrentCulture);
    }

    public void UpdateBar(AnimalIdentity animalIdentity)
    {
        if (blending?.BaseDenAnimal?.identity is { Age: >= 100 })
        {
            Log.Error("Cub Hud Thing, not sure where this appears");
            return;
        }

        RiseOverTheBack();
        var age = animalIdentity.FullAge;
        progressBar.FillAmount = age / 100;
        progress.Text = GrowthText(age);
    }

    /// <summary>A cub that has gone takes its label with it; the follower only hides itself.</summary>
    protected override void OnLateUpdate()
    {
        if (followDis.target is { } cub && !cub.Exists())
            Entity.Destroy();
    }

    protected override void OnDestroyed()
    {
        Unfollow();
        shownAnimal?.OnLevelChange -= ShowLevel;
        shownAnimal = null;
        stackedWith?.labels.Remove(followDis);
        stackedWith = null;
    }

    private void Unfollow() => blending?.OnNewAge -= UpdateBar;
}
