/*
 * Opens the popup on a client of a test world at each screen size, fills it with the longest texts
 * of each language in turn and measures how they are laid out. Texts builds the sentences, and
 * Faults compares each description's drawn size and rectangle with its box and with the other
 * visible labels. Faults are gathered over both languages before the assertion, so one failing run
 * names them all.
 */
using Pellomar.Content.Den.Pages;
using Pellomar.Content.UI;

namespace Pellomar.Content.Tests.UI;

/// <summary>
/// The cards of the "Get more animals" popup: each card's description wraps inside its card at a size a player can read, in
/// either language, for the longest name of a kind it may hold, and stays clear of its card's title and the other cards.
/// </summary>
public sealed class GetAnimalsPopupLayoutTests
{
    /// <summary>The fewest pixels high a description's letters may draw on the screen.</summary>
    private const float Readable = 13;

    /// <summary>
    /// These sentences are also the keys by which the French text is looked up, so each must match
    /// its English term letter for letter or the lookup throws.
    /// </summary>
    private const string Events = "Compete in World Events to earn free chests that give you random animals and more!";
    private const string Breeding = "Breed {[A]} together to get cubs that can inherit its parents look and stats.";
    private const string Coats = "Choose from a variety of {[A]} skins, each with unique and interesting designs!";

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_descriptions_wrap_at_a_readable_size_without_overlapping(int width, int height)
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        var popup = ash.Get(() =>
        {
            // The size is set before the popup is made, so its layout starts out from this screen.
            Display.Resize(width, height);
            return GetAnimalsPopupTemplate.Prefab.Instantiate(new Entity("Menu").Add<UIRoot>().Transform);
        });

        var faults = new List<string>();
        foreach (var (language, texts) in Texts())
        {
            ash.Do(() =>
            {
                popup.worldEventsDescription.Text = texts.Events;
                popup.breedingDescription.Text = texts.Breeding;
                popup.shopDescription.Text = texts.Coats;
            });
            // The world has to step between setting the texts and measuring them, or the
            // rectangles could still belong to the previous language.
            world.Step(2);
            faults.AddRange(ash.Get(() => Faults(popup)).Select(fault => $"{language} at {width}x{height}: {fault}"));
            // Pictures are saved only when this variable names a folder; the result of the test
            // does not depend on it.
            if (Environment.GetEnvironmentVariable("PELLOMAR_PICTURES") is { } folder)
                ash.Do(() => InterfacePicture.Save(UIRoot.Main!, Path.Combine(folder, $"get-animals-{language}-{width}x{height}.png"), Color.Black));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<string> Faults(TovanGames.UI.GetAnimalsPopup popup)
    {
        // Hidden and blank labels are left out, as nothing of theirs can be seen to overlap.
        var labels = popup.Entity.GetAllInChildren<Label>().Where(label => label.IsVisible && label.PlainText.Trim().Length > 0).ToList();
        foreach (var description in new[] { popup.worldEventsDescription, popup.breedingDescription, popup.shopDescription })
        {
            // The rectangle's height over the label's own height gives the screen pixels per
            // layout unit. A font of 20 at an applied scale of 0.8, in a box 100 high that covers
            // 90 pixels, draws 20 * 0.8 * 0.9 = 14.4 pixels high and passes.
            var drawn = description.FontSize * description.AppliedScale * description.ScreenRect.Height / description.Height;
            if (description.SingleLine)
                yield return $"\"{description.PlainText}\" is kept to one line";
            if (drawn < Readable)
                yield return $"\"{description.PlainText}\" draws {drawn:0.0} px high";
            if (description.Overflows)
                yield return $"\"{description.PlainText}\" spills out of its box of {description.Width:0} x {description.Height:0}";
            foreach (var other in labels.Where(other => other != description && other.ScreenRect.Overlaps(description.ScreenRect)))
            {
                var met = other.ScreenRect.Intersection(description.ScreenRect);
                // Rectangles that merely touch, or share less than a pixel in either direction, do
                // not count as overlapping.
                if (met is { Width: >= 1, Height: >= 1 })
                    yield return $"\"{description.PlainText}\" overlaps \"{other.PlainText}\"";
            }
        }
    }

    /// <summary>The three descriptions in each language, each with the longest name of a kind that the sentence may take.</summary>
    private static IEnumerable<(string Language, (string Events, string Breeding, string Coats) Texts)> Texts()
    {
        // An English term may occur more than once, which ToDictionary alone would reject, so the
        // terms are grouped and the first French text is taken.
        var french = Translations.Terms().GroupBy(term => term.English).ToDictionary(group => group.Key, group => group.First().French);
        var kinds = EnumExtensions.AllPlayableAnimalTypes();
        // Sentence and name are translated apart and joined afterwards, so the placeholder must
        // survive translation unchanged. Length is counted in characters of the finished text, so
        // each language may pick a different kind.
        string Longest(string sentence, Func<AnimalTypes, string> name, Func<string, string> language) => kinds
            .Select(kind => language(sentence).Replace("{[A]}", language(name(kind)))).MaxBy(text => text.Length)!;

        foreach (var (code, language) in new (string, Func<string, string>)[] { ("en", text => text), ("fr", text => french[text]) })
            yield return (code, (language(Events), Longest(Breeding, EnumExtensions.PluralName, language), Longest(Coats, EnumExtensions.PrettyName, language)));
    }
}
