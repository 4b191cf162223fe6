using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The HUD keeps to the edges, each part clear of the others, on a wide window and on a squarer one.</summary>
public sealed class HudLayoutJourneyTests
{
    private static string Shots => Directory.CreateDirectory(System.IO.Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    /// <summary>The parts that stand on their own on the screen; each may touch none of the others.</summary>
    private static readonly string[] Parts =
    [
        "Player Panel", "Boosts", "Compass", "Day Dial", "SoftCurrency", "HardCurrency", "Menu", "Target", "Jump",
        "Ability 1", "Ability 2", "Ability 3", "Ability 4", "Ability 5", "Joystick",
    ];

    /// <summary>The buttons of the fight are round, and stand closer than their squares would allow.</summary>
    private static bool Round(string part) => part.StartsWith("Ability", StringComparison.Ordinal) || part is "Jump" or "Target";

    private static string Path(Widget widget)
    {
        var names = new List<string>();
        for (var at = widget.Transform; at is not null; at = at.Parent)
            names.Insert(0, at.Entity.Name);
        return string.Join("/", names);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Every_part_of_the_hud_is_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The window takes its shape after the world is up: the HUD follows a resize as it would a first start.
        ash.Do(() => Display.Resize(width, height));
        world.Run(2);
        ash.Screenshot().Save(System.IO.Path.Combine(Shots, $"hud-{width}x{height}.png"));

        var rects = ash.Get(() => Parts.ToDictionary(name => name, name =>
        {
            var part = Scenes.FindAll<Widget>().Where(widget => widget.Entity.Name == name && widget.Entity.IsActiveInScene
                && widget.Transform.Parent?.Entity.Name != name && !Path(widget).Contains("/Plates/")).Select(widget => widget.Entity).Distinct().Select(entity => entity.Get<Widget>()!).ToList();
            Assert.True(part.Count == 1, $"{name}: {string.Join(", ", part.Select(Path))}");
            return part[0].ScreenRect;
        }));
        foreach (var (name, rect) in rects)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{name} leaves the screen: {rect}");

        // A few pixels of air between any two, so that none seems to lean on another.
        static Rect Air(Rect rect) => new(rect.X - 3, rect.Y - 3, rect.Width + 6, rect.Height + 6);
        static bool Touch(string a, Rect one, string b, Rect other) => Round(a) && Round(b)
            ? Vector2.Distance(one.Center, other.Center) < (one.Width + other.Width) / 2 + 6
            : Air(one).Overlaps(Air(other));
        var touching = from a in rects
                       from b in rects
                       where string.CompareOrdinal(a.Key, b.Key) < 0 && Touch(a.Key, a.Value, b.Key, b.Value)
                       select $"{a.Key} {a.Value} / {b.Key} {b.Value}";
        Assert.Empty(touching);
    }
}
