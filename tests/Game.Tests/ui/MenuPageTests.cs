namespace TovanGames.Tests;

public sealed class MenuPageTests : FoundationTest
{
    private sealed class Child : NestedPage
    {
        public int hidden;

        protected internal override void OnHiding() => hidden++;
    }

    [Fact]
    public void A_nested_page_left_before_its_first_showing_hides_without_a_child_to_hide()
    {
        var page = Spawn<NestedMenuPage>("Breeding");
        page.OnHiding();

        var first = new Entity("Select", page.Transform).Add(new Child());
        page._firstPage = first;
        page.OnShowing();
        page.OnHiding();
        page.OnHiding();
        Assert.Equal(1, first.hidden);
    }
}
