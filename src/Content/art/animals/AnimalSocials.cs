/*
 * Supplies the social clips from which the animator graph builds its states and the transitions
 * into them. For each entry AnimalGraphs makes a state named "Social" plus the number, entered
 * from any state while the social flag is set, the social id equals that number and the animal is
 * not dead. The howl's number is found by searching the same list for its clip, so renumbering an
 * entry changes both together.
 */
namespace Pellomar.Content;

/// <summary>Which social animation each number plays, in each species' own numbering; species not listed have none.</summary>
public static class AnimalSocials
{
    /// <summary>The number of the species' howl, if it has one.</summary>
    public static int? Howl(AnimalTypes type) => Of(type).FirstOrDefault(social => social.Clip == SocialMotions.Howl) is { Clip: not null } howl
        ? howl.Number
        : null;

    /// <summary>
    /// A number has meaning only together with its species: 7 is the howl for a wolf but a growl
    /// for a bear, and submitting is 6 for a wolf but 0 for a cougar. Gaps are allowed, since
    /// entries are matched by number and not by position, but a number repeated within one species
    /// would give two states the same name.
    /// </summary>
    public static IReadOnlyList<(int Number, Clip Clip)> Of(AnimalTypes type) => type switch
    {
        AnimalTypes.Wolf =>
        [
            (0, SocialMotions.Growl), (1, SocialMotions.Concerned), (2, SocialMotions.Excited), (3, SocialMotions.Flirt),
            (4, SocialMotions.Playful), (5, SocialMotions.Sad), (6, SocialMotions.Submit), (7, SocialMotions.Howl),
            (8, SocialMotions.Silly), (11, SocialMotions.Sit), (13, SocialMotions.Sleep),
        ],
        AnimalTypes.Fox =>
        [
            (0, SocialMotions.Growl), (1, SocialMotions.Concerned), (2, SocialMotions.Excited), (3, SocialMotions.Flirt),
            (4, SocialMotions.Playful), (5, SocialMotions.Sad), (6, SocialMotions.Submit), (8, SocialMotions.Silly),
            (11, SocialMotions.Sit), (13, SocialMotions.Sleep),
        ],
        AnimalTypes.Bear =>
        [
            (0, SocialMotions.Silly), (1, SocialMotions.LayDown), (2, SocialMotions.Roll), (3, SocialMotions.Scared),
            (4, SocialMotions.Scratch), (5, SocialMotions.Shake), (6, SocialMotions.Shy), (7, SocialMotions.Growl),
            (9, SocialMotions.Sniff), (10, SocialMotions.Stand), (11, SocialMotions.Sit), (12, SocialMotions.Sleep),
        ],
        AnimalTypes.Cougar =>
        [
            (0, SocialMotions.Submit), (1, SocialMotions.Flirt), (2, SocialMotions.Playful), (3, SocialMotions.Sad),
            (4, SocialMotions.Scared), (5, SocialMotions.Silly), (7, SocialMotions.Growl), (10, SocialMotions.Leap),
            (11, SocialMotions.Sit), (13, SocialMotions.Sleep),
        ],
        AnimalTypes.Dragon =>
        [
            (0, SocialMotions.Submit), (1, SocialMotions.Flirt), (3, SocialMotions.Playful), (4, SocialMotions.Sad),
            (5, SocialMotions.Scared), (6, SocialMotions.Sit), (7, SocialMotions.Growl), (11, SocialMotions.LayDown),
            (12, SocialMotions.Sleep),
        ],
        _ => [],
    };
}
