using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// The release tab: up to twenty den animals, tapped in the pack's list, wait in a row of their own until the player lets
/// them all go at once. Released animals are gone for good.
/// </summary>
public sealed class PackReleasePage : PackInnerPage
{
    /// <summary>Only animals with nothing to do may go: growing cubs may, hunters, workers and the cub out training may not.</summary>
    public sealed class CanRelease : IJobProcessor
    {
        public bool Result { get; private set; }

        public bool Check(AnimalIdentity animal)
        {
            StaticJobManagement.ProcessJob(animal, this);
            return Result;
        }

        public void OnOngoingJob(Job job) => Result = false;

        public void OnCollect(Job job) => Result = false;

        public void OnGrowing() => Result = true;

        public void OnPack() => Result = false;

        public void OnNoJob() => Result = true;

        public void OnShadowTraining() => Result = false;
    }

    /// <summary>One animal waiting to be released; a tap takes it back.</summary>
    public sealed class Card : Component
    {
        public required AnimalThumbnail thumbnail;
        public required LevelFrameSmall levelBadge;
        public required UILabel nameLabel, levelLabel;
        public required Sprite levelFill;
        public required GenderIcon genderIcon;
        public required UIButtonBase button;

        public UIButtonBase Button => button;

        public AnimalIdentity? Animal { get; private set; }

        public void Show(AnimalIdentity animal)
        {
            Animal = animal;
            thumbnail.Show(animal, allowCache: true);
            levelBadge.Show(animal);
            nameLabel.ignoreTranslate = true;
            nameLabel.text = animal.animalName;
            levelLabel.SetTextWithTerms("Lvl {[A]}", animal.ActualLevel.ToString(CultureInfo.InvariantCulture));
            levelFill.FillAmount = animal.LevelUpProgress;
            genderIcon.Show(animal.gender);
        }
    }

    private const string Released = "Animals successfully released.";

    /// <summary>How long the loader stays at least, so that a quick answer does not flash it.</summary>
    private const float ReleaseWait = 3;

    public required ScrollView scrollView;
    public required Grid grid;
    public required Prefab<Card> cardTemplate;
    public required Entity noneSelectedObject;
    public required UIButtonBase clearAllButton, confirmButton;

    public readonly CanRelease ReleaseChecker = new();
    public readonly List<Card> cards = [];
    public int MaxAnimalsAdded = 20;

    public int AnimalsAdded => cards.Count;

    public override void OnShowing()
    {
        clearAllButton.SetHandler(ClearAll);
        confirmButton.SetHandler(OnConfirm);
        Page?.SetCustomAnimalCardPressedCallback(Add);
        ClearAll();
    }

    public override void OnHiding()
    {
        Page?.ClearCustomAnimalCardPressedCallback();
        Page?.ClearCustomFiltering();
    }

    public void ClearAll()
    {
        cards.Clear();
        foreach (var child in grid.Transform.Children.ToList())
            child.Entity.DestroyNow();
        scrollView.Entity.Active = true;
        noneSelectedObject.Active = true;
        UpdateAnimalList();
    }

    public void UpdateAnimalList() => Page?.SetCustomFiltering(animal => !cards.Exists(card => card.Animal == animal) && ReleaseChecker.Check(animal));

    public void Add(AnimalIdentity animal)
    {
        if (cards.Count >= MaxAnimalsAdded)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Max animal count reached. Please release these animals before adding more."), null);
            return;
        }

        noneSelectedObject.Active = false;
        var card = cardTemplate.Instantiate(grid.Transform);
        card.Show(animal);
        card.Button.SetHandler(() => Remove(animal));
        cards.Add(card);
        // Equal levels keep the order they were added in.
        var ordered = cards.OrderByDescending(each => each.Animal!.ActualLevel).ToList();
        cards.Clear();
        cards.AddRange(ordered);
        for (var i = 0; i < cards.Count; i++)
            cards[i].Transform.SiblingIndex = i;
        FitContent();
        if (cards.Count == 1)
            scrollView.ResetPosition();
        UpdateAnimalList();
    }

    public void Remove(AnimalIdentity animal)
    {
        foreach (var card in cards.Where(card => card.Animal == animal).ToList())
        {
            cards.Remove(card);
            card.Transform.SetParent(null);
            card.Entity.DestroyNow();
        }

        if (cards.Count == 0)
        {
            ClearAll();
            return;
        }

        FitContent();
        UpdateAnimalList();
    }

    /// <summary>Lays the cards out again, and lets the list scroll as far as their rows reach.</summary>
    private void FitContent()
    {
        grid.Reposition();
        var rows = (cards.Count + grid.MaxPerLine - 1) / Math.Max(1, grid.MaxPerLine);
        var content = scrollView.Content;
        content.Size = content.Size with { Y = MathF.Max(scrollView.Size.Y, rows * grid.CellHeight + 12) };
    }

    public void OnConfirm()
    {
        if (cards.Count == 0)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Please select some animals to release."), null);
            return;
        }

        TutorialDialogue.Instance?.PromptConfirmation(
            new StringParams("Are you sure you want to release these animals? [FF0000]You will NOT be able to get them back."), Release, null);
    }

    /// <summary>
    /// The loader stays until the server has answered every batch and the wait has passed; only then does the player hear
    /// that they are released, or why not.
    /// </summary>
    private void Release()
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        var animals = cards.Select(card => card.Animal!).ToList();
        var (waited, answered) = (false, false);
        string? refusal = null;
        StaticJobManagement.RemoveAnimalsFromBackend(animals, sendToServer: true, error =>
        {
            (answered, refusal) = (true, error);
            Finish();
        });
        this.PerformActionAfterDelay(() =>
        {
            waited = true;
            Finish();
        }, ReleaseWait);

        void Finish()
        {
            if (!waited || !answered)
                return;
            FullscreenLoader.Instance?.Hide();
            var message = refusal is null ? new StringParams(Released) : new StringParams("{[A]}", refusal);
            TutorialDialogue.Instance?.ShowMessage(message, ClearAll);
        }
    }
}
