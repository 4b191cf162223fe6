/*
 * Checks which blend weights a PlayerUIGroupManager puts on the animal it displays: a bare coat
 * keeps its weights while the model stays out and gets different ones after UnloadAnimal, while an
 * AnimalIdentity brings its own.
 */
namespace Pellomar.Journeys.Interface;

public sealed class ModelGroupTests
{
    [Fact]
    public void A_coat_shown_again_after_its_model_went_back_draws_a_fresh_look_and_an_owned_animal_keeps_its_own()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var group = client.Get(() =>
        {
            var root = new Entity("Models").Add(new UIRoot());
            var holder = new Entity("Offset", root.Transform);
            return new Entity("Group", root.Transform).Add(new PlayerUIGroupManager { _offset = holder.Transform, _popupOffset = new Entity("Popup Offset", root.Transform).Transform });
        });
        var coat = client.Get(() => ScriptableSkinIndex.Instance.GetAllRaritySkins(AnimalTypes.Wolf, Rarity.Common).First());
        // Show and read share one client call, so the weights are those present as soon as Show
        // returns. ToList takes a copy, so a later show cannot alter a list already captured for
        // comparison.
        List<byte> Shown(Action show) => client.Get(() =>
        {
            show();
            return group.ActiveAnimal!.identity!.blendList.ToList();
        });

        var first = Shown(() => group.Show(coat));
        Assert.Equal(first, Shown(() => group.Show(coat)));
        var again = Shown(() =>
        {
            group.UnloadAnimal();
            group.Show(coat);
        });
        Assert.NotEqual(first, again);

        // Only the length comes from the drawn list; one uniform value makes a weight left over
        // from the coat stand out.
        var owned = new AnimalIdentity(AnimalTypes.Wolf) { _skin = coat, blendList = [.. first.Select(_ => (byte)33)] };
        Assert.All(Shown(() => group.Show(owned)), weight => Assert.Equal(33, weight));

        // Brought out fresh for an owned cub, the model wears the cub's own shapes and age from the first.
        var cub = new AnimalIdentity(AnimalTypes.Wolf) { _skin = coat, blendList = [.. first.Select(_ => (byte)12)], Age = 20 };
        Assert.All(Shown(() =>
        {
            group.UnloadAnimal();
            group.Show(cub);
        }), weight => Assert.Equal(12, weight));
        Assert.Equal(20, client.Get(() => group.ActiveAnimal!.identity!.Age));
    }
}
