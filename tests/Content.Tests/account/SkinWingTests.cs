using Pellomar.Content.Account;

namespace Pellomar.Content.Tests.Account;

/// <summary>
/// A skin's wings are of its own coat, not of its species: an "Ethereal" owl spirit had a wild owl's tawny wings, and every
/// dragon skin, golden or porcelain, the wild dragon's dark red ones.
/// </summary>
public sealed class SkinWingTests
{
    public static TheoryData<string> Skins => ["OwlEthereal", "EagleElixir", "Dragon Golden", "Dragon Porcelain"];

    [Theory]
    [MemberData(nameof(Skins))]
    public void A_skin_s_wings_take_a_shade_of_its_back_and_nothing_else_of_their_own_colours_changes(string name)
    {
        using var runtime = new Runtime();
        var (type, coat) = name.StartsWith("Dragon ", StringComparison.Ordinal)
            ? (AnimalTypes.Dragon, DragonSkinTable.Rows[Enum.Parse<AllDragonSkins>(name["Dragon ".Length..])].Coat(name, AnimalTypes.Dragon))
            : SpiritSkinContent.Build(Enum.Parse<SpiritSkins>(name)) is var spirit
                ? (Enum.Parse<AnimalTypes>(spirit.SpiritType.ToString()), spirit.coat!)
                : default;
        var body = AnimalBodies.Of(type);
        var rest = body.Levels[0];
        var worn = BodyMeshes.Dress(body, coat).Colors;
        // The coverts along the arm: the flight feathers beyond them are shaded apart from the back.
        var wings = Enumerable.Range(0, rest.Colors.Length).Where(v => rest.Colors[v].A == BodyLevel.PlumageAlpha).ToList();
        var own = Enumerable.Range(0, rest.Colors.Length).Where(v => rest.Colors[v].A >= 1).ToList();

        Assert.NotEmpty(wings);
        static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        Assert.All(wings, v => Assert.True(Apart(worn[v], coat.Back) < Apart(rest.Colors[v], coat.Back) && Apart(worn[v], coat.Back) < 0.4f,
            $"a wing of {worn[v].ToHexRgb()} on a back of {coat.Back.ToHexRgb()}"));
        Assert.All(own, v => Assert.Equal(rest.Colors[v], worn[v]));
    }
}
