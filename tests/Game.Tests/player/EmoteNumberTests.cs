/*
 * Checks the number GetEmoteInt gives for an animal and an animation, since the same animation can
 * have different numbers on different animals.
 */
namespace TovanGames.Tests;

public sealed class EmoteNumberTests
{
    /// <summary>
    /// A result of -1 means the animal has no number for that animation, while 0 is a real number,
    /// as for the cougar. Two animations may share one, as the bear's Flirt and Playful share 4.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Wolf, AnimalAnimations.Howl, 7)]
    [InlineData(AnimalTypes.Wolf, AnimalAnimations.Sleep, 13)]
    [InlineData(AnimalTypes.Wolf, AnimalAnimations.Scared, 6)]
    [InlineData(AnimalTypes.Bear, AnimalAnimations.Flirt, 4)]
    [InlineData(AnimalTypes.Bear, AnimalAnimations.Playful, 4)]
    [InlineData(AnimalTypes.Bear, AnimalAnimations.Lay_Down, 1)]
    [InlineData(AnimalTypes.Fox, AnimalAnimations.Scared, -1)]
    [InlineData(AnimalTypes.Fox, AnimalAnimations.Howl, -1)]
    [InlineData(AnimalTypes.Cougar, AnimalAnimations.Submit, 0)]
    [InlineData(AnimalTypes.Dragon, AnimalAnimations.Sit, 6)]
    [InlineData(AnimalTypes.Dragon, AnimalAnimations.Eat, -1)]
    [InlineData(AnimalTypes.Deer, AnimalAnimations.Sit, -1)]
    public void Each_animal_numbers_its_social_animations_its_own_way(AnimalTypes animal, AnimalAnimations animation, int number) =>
        Assert.Equal(number, AnimalEmoteManager.GetEmoteInt(animal, animation));
}
