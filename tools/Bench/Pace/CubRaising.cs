using System.Globalization;
using TovanGames.UI;

namespace Pellomar.Bench;

/// <summary>
/// The den's work that a player does in the menu between hunts once breeding opens, at the fourth story level: a free
/// grown pair bred on the breeding page once the herbs and meat that it asks are held, the cub collected and named from
/// the ongoing page when the job is done, a free grown wolf set to mentor it on the pack's mentor tab, and the minute at
/// which it has grown up. Every step goes through the pages' own buttons; the minute of each is kept for the report.
/// </summary>
internal sealed class CubRaising(TestWorld world, TestClient client, Func<float> minute)
{
    public float BredAt { get; private set; } = -1;

    public float CollectedAt { get; private set; } = -1;

    public float MentoredAt { get; private set; } = -1;

    public float GrownAt { get; private set; } = -1;

    private string? cubId;
    private string waitingFor = "";

    private AnimalIdentity? Cub => cubId is null ? null : AnimalManager.CurrentCharacterAnimals.GetValueOrDefault(cubId);

    /// <summary>The next step that is due, if any, taken now; one that stalls is told and tried again at the next look.</summary>
    public void TakeCareOf()
    {
        if (GrownAt >= 0)
            return;
        try
        {
            if (cubId is not null && client.Get(() => Cub is { Age: >= AnimalIdentity.Adult }))
                Note(GrownAt = minute(), $"the cub grown, a {client.Get(() => Cub!.Skin?.name)} of level {client.Get(() => Cub!.ActualLevel)}");
            else if (BredAt < 0)
                Breed();
            else if (CollectedAt < 0)
                Collect();
            // A level-1 cub grows up in under two minutes: its mentor is chosen as soon as it is named, or it has grown
            // by the next look.
            if (CollectedAt >= 0 && MentoredAt < 0 && GrownAt < 0 && client.Get(() => Cub is { Age: < AnimalIdentity.Adult }))
                Mentor();
        }
        catch (TimeoutException stalled)
        {
            Note(minute(), $"stalled: {stalled.Message}; shows {string.Join(" | ", client.VisibleTexts().Take(30))}");
            MenuSteps.ShutTheMenu(client);
        }
    }

    /// <summary>Told at once, so that a run that ends early has said how far the den's work came.</summary>
    private static void Note(float at, string what) => Console.Error.WriteLine($"economy: the den, at {at.ToString("0.0", CultureInfo.InvariantCulture)} min: {what}");

    /// <summary>Tells once what the next step waits for, while it waits for the same.</summary>
    private void Waits(string what)
    {
        if (what == waitingFor)
            return;
        waitingFor = what;
        Note(minute(), "waits for " + what);
    }

    private void Breed()
    {
        if (!client.Get(() => BreedingPage.IsOpen))
            return;
        var pair = client.Get(() => BreedingSelectPage.GetAllAvailableAnimals().Select(animal => animal.gender).ToList());
        if (!pair.Contains(GenderEnum.Male) || !pair.Contains(GenderEnum.Female))
        {
            Waits($"a free grown pair: {pair.Count(gender => gender == GenderEnum.Male)} males and {pair.Count(gender => gender == GenderEnum.Female)} females free");
            return;
        }

        MenuSteps.OpenPage(world, client, "Den", MenuPages.Breeding);
        // What the pair shown asks, against what is held: a player breeds once there is enough, and buys nothing.
        var chances = client.Get(() => Scenes.FindAll<BreedingChanceUI>().Single(chance => chance.Entity.IsActiveInScene));
        var shortOf = client.Get(() =>
        {
            var missing = chances.resourceGrid.allResources
                .Where(line => ResourceInventory.GetResourceAmount(line.Key) < line.Value.amount)
                .Select(line => $"{line.Value.amount} {line.Key} (holds {ResourceInventory.GetResourceAmount(line.Key)})").ToList();
            var meat = chances.CalculateSoftCost();
            if (CurrencyInventory.SoftCurrency < meat)
                missing.Add($"{meat} meat (holds {CurrencyInventory.SoftCurrency})");
            return missing;
        });
        if (shortOf.Count > 0)
        {
            Waits("what the pair asks: " + string.Join(", ", shortOf));
            MenuSteps.ShutTheMenu(client);
            return;
        }

        var asked = client.Get(() => $"{string.Join(", ", chances.resourceGrid.allResources.Select(line => $"{line.Value.amount} {line.Key}"))} and {chances.CalculateSoftCost()} meat, "
            + $"the pair of levels {chances.male!.ActualLevel} and {chances.female!.ActualLevel}");
        client.RunUntilSettled("Breed");
        client.Tap("Breed");
        client.RunUntilShown("Start this breeding job? You can cancel the job at any time.");
        client.Tap("Yes");
        world.RunUntil(() => client.Get(() => StaticJobManagement.ActiveJobs.OfType<BreedingJob>().Any()), 10, "the breeding started");
        var takes = client.Get(() => StaticJobManagement.ActiveJobs.OfType<BreedingJob>().First().DurationTimeSpan());
        Note(BredAt = minute(), $"bred, for {asked}; done in {takes.TotalMinutes:0.0} min");
        world.RunUntil(() => client.Reachable("Close"), 10, "the breeding's message");
        client.Tap("Close");
        MenuSteps.ShutTheMenu(client);
    }

    private void Collect()
    {
        if (!client.Get(() => StaticJobManagement.UncollectedJobs.OfType<BreedingJob>().Any()))
            return;
        MenuSteps.OpenPage(world, client, "Den", MenuPages.Breeding);
        client.RunUntilSettled("View Ongoing");
        client.Tap("View Ongoing");
        world.RunUntil(() => client.VisibleTexts().Contains("Collect Cub"), 10, "the cub to collect");
        client.RunUntilSettled("Breeding Action");
        client.Tap("Breeding Action");
        client.RunUntilShown("A new animal!");
        client.RunUntilSettled("Confirm");
        var name = client.Get(() => EditAnimalPopup.Instance!.InputtedName);
        var before = client.Get(() => AnimalManager.CurrentCharacterAnimals.Keys.ToHashSet());
        client.Tap("Confirm");
        world.RunUntil(() => client.VisibleTexts().Contains(name + " has been added to your pack."), 20, "the cub in the pack");
        cubId = client.Get(() => AnimalManager.CurrentCharacterAnimals.Values.First(animal => !before.Contains(animal.instanceId)).instanceId);
        Note(CollectedAt = minute(), $"collected the cub {name}, {client.Get(() => Cub!.Skin?.name)} of level {client.Get(() => Cub!.ActualLevel)}, grown in {client.Get(() => AgeManager.RemainingTime(Cub!).TotalMinutes):0.0} min");
        if (client.Reachable("Close"))
            client.Tap("Close");
        MenuSteps.ShutTheMenu(client);
    }

    /// <summary>On the pack's mentor tab: a free grown wolf on the adult's card, the cub on the cub's, and the training asked for.</summary>
    private void Mentor()
    {
        if (client.Get(() => Cub is not { } cub || StaticJobManagement.FindAnimal(cub, StaticJobManagement.ActiveJobs) is not null))
            return;
        MenuSteps.OpenPage(world, client, "Animal", MenuPages.Pack);
        client.RunUntilSettled("Mentor");
        client.Tap("Mentor");
        client.RunUntilShown("Select an Adult");
        client.Tap("Adult Card");
        world.RunUntil(() => client.Get(() => ShownList() is not null), 5, "the grown wolves to pick from");
        var adult = client.Get(() => ShownList() is { Animals: [var first, ..] } ? first : null);
        if (adult is null)
        {
            Waits("a free grown wolf to mentor the cub");
            MenuSteps.ShutTheMenu(client);
            return;
        }

        TapCard(adult);
        client.RunUntilSettled("Cub Card");
        client.Tap("Cub Card");
        world.RunUntil(() => client.Get(() => ShownList() is not null), 5, "the cubs to pick from");
        TapCard(client.Get(() => Cub!));
        client.RunUntilScreenAtRest();
        client.Tap("Start Mentoring");
        client.RunUntilSettled("Start Training");
        client.Tap("Start Training");
        world.RunUntil(() => client.Get(() => StaticJobManagement.ActiveJobs.OfType<TrainingJob>().Any()), 10, "the mentoring under way");
        Note(MentoredAt = minute(), $"mentored by {client.Get(() => adult.animalName)}, with {client.Get(() => AgeManager.RemainingTime(Cub!).TotalMinutes):0.0} min of growing left, which the mentor halves");
        MenuSteps.ShutTheMenu(client);
    }

    private static AnimalCardList? ShownList() => Scenes.FindAll<AnimalCardList>().FirstOrDefault(list => list.Entity.IsActiveInScene);

    /// <summary>Taps the card of the list that shows the animal, the list scrolled to it first, as a player scrolls.</summary>
    private void TapCard(AnimalIdentity animal)
    {
        world.RunUntil(() => client.Get(() => ShownList() is not null), 5, "the list to pick from");
        client.Do(() => ShownList()!._scroller!.FocusOnChild(ShownList()!.Animals.ToList().IndexOf(animal)));
        AnimalCardListItem? Shown() => Scenes.FindAll<AnimalCardListItem>().FirstOrDefault(card => card.Animal == animal && card.Button!.Widget is { IsVisible: true });
        world.RunUntil(() => client.Get(() => Shown() is not null), 5, "the card shown");
        client.RunUntilTakesTaps(client.Get(() => Shown()!.Button!.Widget!));
        client.Click(client.Get(() => Shown()!.Button!.Widget!.VisibleScreenRect.Center));
        world.RunUntil(() => client.Get(() => Scenes.FindAll<PackPage>().All(page => !page.Highlighting)), 5, "the pick made");
    }
}
