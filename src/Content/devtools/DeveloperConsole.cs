using Pellomar.Content.Session;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.DevTools;

/// <summary>
/// The developer console in each scene a developer plays in: the registry that gathers the commands, and its panel over
/// everything else, in a screen layer of its own; and in the world and the den, the listener for the staff's messages.
/// </summary>
public sealed class DeveloperConsole : IContentPack
{
    /// <summary>Above every other layer of the interface, the dialogue box's too.</summary>
    public const float Order = 900;

    public static readonly Prefab<DevConsoleUI> Prefab = new("Developer Console", Build);

    public void Register(AssetRegistry assets)
    {
        assets.Add(Prefab);
        assets.Add(WidgetSheetTemplate.Prefab);
        assets.Register(DevPanelTemplate.Prefab);
        foreach (var scene in (ReadOnlySpan<string>)["World", CharacterScene.Name, Den.DenScene.Name])
            assets.AddToScene(scene, "Developer console", _ => Place());
        foreach (var scene in (ReadOnlySpan<string>)["World", Den.DenScene.Name])
            assets.AddToScene(scene, "Cheats", _ => PlaceCheats());
    }

    /// <summary>
    /// The staff messages' listener, in every build, with the free camera that the developer cheats would fly; it waits,
    /// disabled, behind the game's own cameras.
    /// </summary>
    public static CheatManager PlaceCheats()
    {
        var entity = new Entity("Cheat Manager");
        var camera = new Entity("Noclip Camera", entity.Transform).Add(new VirtualCamera { FieldOfView = 60, Priority = 50, FollowOffset = new(0, 4, -8) });
        return entity.Add(new CheatManager { _noclipCam = camera, teleportCollisionMask = new LayerMask(1 << Layers.Ground) });
    }

    public static DevConsoleUI Place()
    {
        var console = Prefab.Instantiate();
        console.Entity.Require<UIRoot>().Order = Order;
        return console;
    }

    private static DevConsoleUI Build(Entity entity)
    {
        entity.Add(new DevConsole());
        var root = entity.Add(new UIRoot());
        var container = root.Add("Console", new Widget());
        var shade = container.Picture(ThemeArt.White, Vector2.Zero, Theme.Ink.WithAlpha(0.86f));
        shade.Stretch();
        shade.Entity.Add(new HitBox());
        var column = container.Add("Column", new Stack { Axis = Axis.Vertical, Gap = 16, Cross = CrossAlign.Start, Main = MainAlign.Start });
        column.Anchors = Anchors.Stretch(40);
        var heading = column.Fitted("Developer console: type a command, Enter runs it, ` closes. help \"\" lists them all.", new(1400, 44), Theme.BodySize, Theme.Amber, Align.Left);
        heading.Entity.Name = "Heading";
        // The field starts empty, and is empty again once a line has run: a command shown greyed in it read as one still typed.
        var input = column.TextBox("", maxLength: 200, width: 1600, translateHint: false);
        var suggestions = column.Add("Suggestions", new Label
        {
            Text = "", Size = new(1600, 300), FontSize = Theme.BodySize - 4, Color = Theme.Amber, Alignment = Align.TopLeft, SingleLine = false,
        });
        var output = column.Add("Output", new Label
        {
            Text = "", Size = new(1600, 560), FontSize = Theme.SmallSize - 2, Color = Theme.Cream, Alignment = Align.BottomLeft, SingleLine = false,
            Fit = LabelFit.Clamp,
        });
        return entity.Add(new DevConsoleUI { _container = container, _input = input, _suggestions = suggestions, _output = output });
    }
}
