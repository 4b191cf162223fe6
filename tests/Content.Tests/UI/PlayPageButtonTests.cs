using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Tests.UI;

/// <summary>Every button of the Play page stands out from the card or page it lies on, as a button and not as a patch of the card.</summary>
public sealed class PlayPageButtonTests
{
    /// <summary>The least difference in brightness between a button's face and the panel under it that reads as a button.</summary>
    private const float Apart = 0.06f;

    [Fact]
    public void Each_button_s_face_stands_out_from_the_panel_it_lies_on()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        var page = ash.Get(() => PlayPageTemplate.Prefab.Instantiate(new Entity("Menu").Add<UIRoot>().Transform));
        world.Step(2);
        if (Environment.GetEnvironmentVariable("PELLOMAR_PICTURES") is { } folder)
            ash.Do(() => InterfacePicture.Save(UIRoot.Main!, Path.Combine(folder, "play-page.png"), Color.Black));
        var faults = ash.Get(() =>
        {
            var found = new List<string>();
            var buttons = page.Entity.GetAllInChildren<Button>(includeInactive: true).Where(button => button.Background is UISprite).ToList();
            Assert.Contains(buttons, button => button.Entity.Name == "Solo");
            foreach (var button in buttons)
            {
                if (Under(button) is not { } panel)
                    continue;
                var (face, behind) = (button.Normal.Luminance, panel.Color.Luminance);
                if (MathF.Abs(face - behind) < Apart)
                    found.Add($"\"{button.Entity.Name}\" ({face:0.000}) on {panel.Transform.Parent?.Entity.Name} ({behind:0.000})");
            }

            return found;
        });

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The nearest panel behind the button: the rounded face that a card or the page lays under its children.</summary>
    private static UISprite? Under(Button button)
    {
        for (var holder = button.Transform.Parent; holder is not null; holder = holder.Parent)
        {
            foreach (var child in holder.Children)
            {
                if (child.Entity.Get<UISprite>() is { SpriteName: ThemeArt.Round, Depth: -1 } panel && !child.Entity.GetAllInChildren<Button>(includeInactive: true).Contains(button))
                    return panel;
            }
        }

        return null;
    }
}
