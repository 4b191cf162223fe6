namespace TovanGames;

/// <summary>
/// The social animations by the game's own names. Each animal numbers its socials its own way; the member names are what
/// <see cref="AnimalEmoteManager.GetEmoteInt"/> looks up, so they must match the animals' numberings.
/// </summary>
public enum AnimalAnimations
{
    Growl = 0,
    Concerned = 1,
    Excited = 2,
    Flirt = 3,
    Playful = 4,
    Sad = 5,
    Submit = 6,
    Howl = 7,
    Silly = 8,
    Sit = 9,
    Sleep = 10,
    Lay_Down = 11,
    Roll = 12,
    Scared = 13,
    Scratch = 14,
    Shake = 15,
    Sniff = 16,
    Stand = 17,
    Shy = 18,
    Eat = 100,
}
