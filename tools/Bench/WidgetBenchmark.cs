using Pellomar.Content;
using Pellomar.Content.UI;

namespace Pellomar.Bench;

/// <summary>
/// A page of 500 widgets from the kit (cards, rows, bars, buttons and their labels): the draw calls that it takes, the time of
/// a frame's layout and drawing, and the garbage of a frame when it stands still and while 200 tweens play on it.
/// </summary>
public sealed class WidgetBenchmark : IBenchmark
{
    private const int Widgets = 500;
    private const int Tweens = 200;

    public string Name => "widgets";

    public void Run(Action<string, double> report)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 5, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        Display.Resize(1280, 720);
        var root = new Entity("Interface").Add<UIRoot>();
        var widgets = Page(root);
        void Frame() => runtime.Step(1 / 60f);

        for (var i = 0; i < 3; i++)
            Frame();
        report("widgets", widgets.Count);
        report("draw_calls", root.DrawList.Commands.Length);

        Measure.WarmUp(Frame);
        report("frame_ms", Measure.MedianMs(600, Frame));
        var idle = Measure.BytesPerRun(600, Frame);

        for (var i = 0; i < Tweens; i++)
        {
            var widget = widgets[i * widgets.Count / Tweens];
            if (i % 2 == 0)
                widget.FadeTo(0.4f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
            else
                widget.Transform.LocalMoveY(widget.Transform.LocalPosition.Y + 6, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        Measure.WarmUp(Frame);
        var tweening = Measure.BytesPerRun(600, Frame);
        report("alloc_bytes_per_frame", Math.Max(idle, tweening));
        report("tweens", Engine.Tweens.Count);
    }

    /// <summary>A shop-like page: a frame, a tab bar, a grid of cards, a list of rows and a column of bars.</summary>
    private static List<Widget> Page(UIRoot root)
    {
        var body = root.PageFrame("Collection");
        body.Tabs(900, "Pack", "Skins", "Spirits", "Companions");
        var area = body.Row(gap: 24, cross: CrossAlign.Start, height: 900);
        var cards = area.Column(gap: 12, cross: CrossAlign.Start);
        var rows = area.Column(gap: 8);
        rows.Width = 560;
        var rarities = (ReadOnlySpan<Rarity>)[Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy];
        for (var line = 0; CountWidgets(root) < Widgets; line++)
        {
            var row = cards.Row(gap: 12, height: 150);
            row.FitLength = true;
            for (var i = 0; i < 5; i++)
                row.Card($"Wolf {line * 5 + i + 1}", rarities[(line + i) % 4], i % 2 == 0 ? "paw" : "star", 110);
            rows.ListRow("trophy", $"Quest {line + 1}", "Howl at the moon", "Claim");
            rows.Bar((line % 10) / 10f, Theme.Moss, $"{line * 10}%", 560, 30);
        }

        return Scenes.FindAll<Widget>();
    }

    private static int CountWidgets(UIRoot root) => root.GetAllInChildren<Widget>().Count;
}
