using Pellomar.Content.UI.Framework;

namespace Pellomar.Journeys.Interface;

public sealed class WidgetSheetTests
{
    [Fact]
    public void The_shared_widgets_draw_together_with_their_texts_in_their_boxes()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var root = new Entity("Sheet").Add(new UIRoot());
            WidgetSheet.Fill(root);
        });
        world.Run(1.2f);
        MenuVisit.Picture(client, "widgets");
        var texts = client.VisibleTexts();
        Assert.Contains("12.5k", texts);
        Assert.Contains("50%", texts);
        Assert.Empty(client.OverflowingTexts());
    }
}
