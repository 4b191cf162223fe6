/*
 * Builds the widgets that tell of an animal's job: the mark of one reward, the popup that confirms
 * a cancellation, and the panel itself. Build lays out the widgets of all the job's states at
 * once, several of them in the same place, hands them to EditAnimalJobInfo and then switches the
 * states' parts off, so that the component decides what shows. The cancel popup goes into the
 * asset registry, while the reward mark reaches the panel directly, as the template of its reward
 * grid.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>
/// What an animal does in the den, under its stats: the job's icon and name with the time left over a bar, and below them
/// the buttons of that state; the finished job's reward, the hunter's note and the resting note stand in the same place.
/// </summary>
public sealed class JobPanelTemplate : IContentPack
{
    /// <summary>
    /// The panel's inner widths are taken from Width: 430 for the heading, the reward and the
    /// notes, 420 for the bar and 440 for the buttons. Their contents have fixed widths, so a
    /// narrower panel needs those checked too.
    /// </summary>
    public const float Width = 460, Height = 190;

    /// <summary>One mark of what a job brings: a resource on its rarity's disc, or a new animal.</summary>
    public static readonly Prefab<StatusResource> Status = new("Status Resource", root =>
    {
        root.Layer = Layers.Widget;
        var holder = root.Add(new Widget { Size = new(64, 64) });
        // The common disc and the paw are only starting pictures: both sprites are handed to
        // StatusResource, which can set them for each reward.
        var disc = holder.Picture(ThemeArt.Circle, new(64, 64), Theme.Of(Rarity.Common));
        var icon = holder.Picture("icon/paw", new(46, 46));
        // The depths put the icon over the disc and the amount over both, so that the number stays
        // readable.
        icon.Depth = 1;
        var amount = holder.Fitted("", new(60, 26), 20, Theme.Cream);
        (amount.Depth, amount.Bold) = (2, true);
        amount.Place(Align.Bottom, new(0, -6), Align.Bottom).Shadowed();
        return root.Add(new StatusResource { resourceSprite = icon, raritySprite = disc, resourceAmount = amount });
    });

    /// <summary>
    /// Lays out both endings of the popup, the time left and the notice of a finished job, in
    /// groups of the same size. Neither is switched off here: CancelJobPopup gets both entities and
    /// the choice between them.
    /// </summary>
    public static readonly Prefab<CancelJobPopup> CancelPopup = Popups.Popup((820, 600), body =>
    {
        var heading = body.Row(gap: 16, height: 70);
        (heading.Main, heading.Width) = (MainAlign.Center, 700);
        var icon = heading.Picture("icon/paw", new(60, 60));
        var name = heading.Fitted("", new(560, 60), Theme.HeadingSize, Theme.Cream);
        name.Bold = true;
        body.Caption("Cancelling gives back what the job cost:");
        var area = body.Add("Refund", new Widget { Size = new(700, 190) });
        // The scroll view takes its content when it is made, so the content is created first,
        // under the area, and moved under the view afterwards.
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(700, 190) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(16, 0), Size = new(700, 190),
        });
        view.Place(Align.Center);
        // Without keeping the world pose, the content's local position now counts from the view,
        // so it moves along with it.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        // The refund stands in one row with no limit per line and grows sideways, the way the view
        // scrolls.
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid { CellWidth = 180, CellHeight = 180, MaxPerLine = 0 });
        grid.Transform.LocalPosition = new(0, -95, 0);
        var timerGroup = body.Add("Time Left", new Stack { Axis = Axis.Vertical, Gap = 6, Cross = CrossAlign.Center, Size = new(700, 90) });
        var bar = timerGroup.Bar(1, Theme.Amber, width: 560);
        var time = timerGroup.Fitted("", new(560, 40), Theme.BodySize, Theme.Cream);
        var finished = body.Add("Finished", new Widget { Size = new(700, 90) });
        finished.Fitted("This job has finished and waits to be collected.", new(680, 60), Theme.BodySize, Theme.Moss);
        var confirm = body.GamePrimaryButton("Cancel Job", "close", 340);
        // The entity's name differs from the button's words, because the panel's own cancel button
        // already bears the name "Cancel Job".
        confirm.Entity.Name = "Confirm Cancel";
        return new CancelJobPopup
        {
            grid = grid, jobSprite = icon, timer = bar, timerLabel = time, jobName = name, timerGroup = timerGroup.Entity, finishedGroup = finished.Entity,
            eventManager = confirm, _resourceFrame = ResourceFrameTemplate.Prefab, _scrollView = view,
        };
    }, title: "Cancel Job");

    public void Register(AssetRegistry assets) => assets.Register(CancelPopup);

    /// <summary>
    /// Adds the panel to the parent and returns the component that runs it. A new panel shows no
    /// more than its background and a heading with an empty icon and caption, until the component
    /// fills it and switches on the parts of a state.
    /// </summary>
    public static EditAnimalJobInfo Build(Widget parent)
    {
        var panel = parent.Add("Job Panel", new Widget { Size = new(Width, Height) });
        panel.Panel(Theme.Panel, shadow: false);
        // The icon, caption and time take 48 + 220 + 140, and two gaps of 10 make 428 of the 430
        // there are. Widening one means narrowing another.
        var heading = panel.Add("Heading", new Stack { Axis = Axis.Horizontal, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(Width - 30, 56) });
        heading.Place(Align.Top, new(0, -10), Align.Top);
        var icon = heading.Picture("", new(48, 48));
        // The icon, the job's name and the time left, with the gaps between them, fit the heading's width: the time stands
        // clear of the panel's right edge.
        var caption = heading.Fitted("", new(220, 48), Theme.BodySize, Theme.Cream, Align.Left);
        caption.Bold = true;
        var time = heading.Fitted("", new(140, 44), Theme.BodySize, Theme.Amber, Align.Right);
        var bar = panel.Bar(1, Theme.Amber, width: Width - 40, height: 22);
        // The heading ends 66 below the panel's top, 10 of offset and 56 of height, so the bar at
        // 72 keeps 6 clear of it.
        bar.Place(Align.Top, new(0, -72), Align.Top);

        // The buttons of all states share this one centred row. Together they are 1000 wide
        // against the row's 440, so it counts on a state showing just a few of them.
        var buttons = panel.Add("Job Buttons", new Stack { Axis = Axis.Horizontal, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Width - 20, Theme.ButtonHeight) });
        buttons.Place(Align.Bottom, new(0, 10), Align.Bottom);
        var (finish, cost) = CostButton(buttons);
        var vip = buttons.GamePrimaryButton("VIP Skip", "star", 200);
        vip.Entity.Name = "VIP Skip";
        var collect = buttons.GamePrimaryButton("Collect", "check", 200);
        collect.Entity.Name = "Collect Job";
        var train = buttons.GameSecondaryButton("Start Training", "tracks", 240);
        train.Entity.Name = "Train";
        // The growing state gets the label along with its button, so that it can change the words.
        var trainLabel = train.LabelOf();
        var cancel = buttons.GameSecondaryButton("Cancel", "close", 190);
        cancel.Entity.Name = "Cancel Job";

        // The reward lies from 12 to 82 below the top, over the heading and the bar, so those must
        // be hidden or empty while it shows.
        var collectGroup = panel.Add("Reward", new Stack { Axis = Axis.Horizontal, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Width - 30, 70) });
        collectGroup.Place(Align.Top, new(0, -12), Align.Top);
        var collectIcon = collectGroup.Picture("", new(52, 52));
        collectGroup.Fitted("Finished!", new(170, 48), Theme.BodySize, Theme.Moss);
        // Two cells of 70 fill the grid's 140. With the icon, the words and two gaps the row comes
        // to 386 of its 430; a third kind of reward would reach past the grid's own width.
        var rewards = collectGroup.Add("Rewards", new Grid { CellWidth = 70, CellHeight = 70, MaxPerLine = 0, Size = new(140, 70) });

        // The hunter's words are fixed, so their label is dropped; the resting note's label is
        // kept below, because its text can change.
        var (pack, _) = Note(panel, "paw", "Hunting beside you in the world");
        var (none, noneWords) = Note(panel, "den", NoJobDisplay.Resting);
        // A new cub's words tell its growth too: they take two lines rather than shrink.
        (noneWords.SingleLine, noneWords.Size) = (false, new(Width - 120, 76));
        // Each state has a display object of its own holding the widgets it works with. The bar
        // and the time are listed together as the parts that an ongoing job switches on.
        var info = panel.Entity.Add(new EditAnimalJobInfo
        {
            ongoingEnable = [bar.Entity, time.Entity], timeSlider = bar, jobTimeLabel = time, jobTypeLabel = caption, jobSprite = icon,
            _cancelButton = cancel, _collectButton = collect, _finishButton = finish, _vipButton = vip, _finishCost = cost,
            ongoingDisplay = new(),
            collectDisplay = new() { _collectGroup = collectGroup.Entity, _jobIcon = collectIcon, _resourceGrid = rewards, _resourceTemplate = Status },
            growingDisplay = new() { _trainButton = train, _trainLabel = trainLabel },
            packDisplay = new() { _container = pack }, noJobDisplay = new() { _noJobLabel = none, _noJobText = noneWords },
        });
        // Widgets are active when made, so a widget added for a state belongs in this list too, or
        // it shows from the start over the others. The resting note is left out because Note has
        // already switched it off.
        foreach (var part in (ReadOnlySpan<Entity>)[bar.Entity, time.Entity, finish.Entity, vip.Entity, collect.Entity, train.Entity, cancel.Entity, collectGroup.Entity, pack])
            part.Active = false;
        return info;
    }

    /// <summary>The paid skip: a moonstone and its price.</summary>
    private static (UIButtonBase Button, UILabel Cost) CostButton(Widget row)
    {
        // The price is the button's own label: "0" stands there until the component writes the
        // cost through the label returned here.
        var button = row.GamePrimaryButton("0", "gem", 170);
        button.Entity.Name = "Finish Job";
        return (button, button.LabelOf());
    }

    /// <summary>
    /// Makes a centred icon with words beside it and leaves it switched off. The text serves as the
    /// entity's name as well, so two notes with the same words would share a name. Icon, gap and
    /// words take 56 + 14 + 340, which is 410 of the 430.
    /// </summary>
    private static (Entity Note, UILabel Words) Note(Widget panel, string icon, string text)
    {
        var note = panel.Add(text, new Stack { Axis = Axis.Horizontal, Gap = 14, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Width - 30, 80) });
        note.Place(Align.Center);
        note.Icon(icon, 56);
        var words = note.Fitted(text, new(Width - 120, 60), Theme.BodySize, Theme.CreamDim, Align.Left);
        note.Entity.Active = false;
        return (note.Entity, words);
    }
}
