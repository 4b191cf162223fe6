/*
 * Checks how an AssetRegistry picks among assets that share a name but differ in type, with Fable
 * derived from Tale so that lookups by base and by derived type can be compared.
 */
namespace Pellomar.Engine.Tests;

public sealed class AssetRegistryTests
{
    private class Tale(string words)
    {
        public string Words => words;
    }

    private sealed class Fable(string words) : Tale(words);

    [Fact]
    public void A_name_gives_the_last_asset_of_the_asked_type_and_the_names_of_a_type_keep_their_order()
    {
        var assets = new AssetRegistry();
        assets.Add("Fox", () => new Tale("first"));
        assets.Add("Crow", () => "a word, no tale");
        assets.Add("Fox", () => new Fable("second"));
        assets.Add("Ant", () => new Fable("third"));
        // Added last under Fox, yet the lookups below still give "second", since a string is
        // neither a Tale nor a Fable.
        assets.Add("Fox", () => "a word under the same name");

        Assert.Equal("second", assets.Find<Tale>("Fox")!.Words);
        Assert.Equal("second", assets.Find<Fable>("Fox")!.Words);
        Assert.Null(assets.Find<Tale>("Crow"));
        // Two Tales are named Fox, but the name is listed once, at the place where it was first
        // added.
        Assert.Equal(["Fox", "Ant"], assets.Names<Tale>());
        Assert.Equal(["Fox", "Ant"], assets.Names<Fable>());
        Assert.Equal(["Ant"], assets.Names<Fable>("A"));
        Assert.Equal(["Fox", "Crow"], assets.Names<string>());
    }
}
