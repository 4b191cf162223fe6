using Pellomar.Content.Session;
using Pellomar.Content.UI;

namespace Pellomar.Content.Quests;

/// <summary>
/// The game's dialogue box, in a screen layer of its own above the menu, its popups and the highlight lock, so that a message
/// can always be answered: a speech panel that slides to what it points at, one button or two, and a close cross.
/// </summary>
public sealed class DialogueBox : IContentPack
{
    /// <summary>Above the menu interface and below the overlay of fades and subtitles.</summary>
    public const float Order = 600;

    public static readonly Prefab<TutorialDialogue> Prefab = new("Dialogue Box", Build);

    public void Register(AssetRegistry assets)
    {
        assets.Add(Prefab);
        assets.AddToScene("World", "Dialogue box", _ => Place());
        assets.AddToScene(CharacterScene.Name, "Dialogue box", _ => Place());
    }

    public static TutorialDialogue Place()
    {
        var box = Prefab.Instantiate();
        box.Entity.Require<UIRoot>().Order = Order;
        return box;
    }

    private static TutorialDialogue Build(Entity entity)
    {
        var root = entity.Add(new UIRoot());
        var master = root.Add("Dialogue", new Widget());
        master.Stretch();

        var panel = master.Add("Box", new Panel());
        panel.Stretch();
        // Takes every tap behind a message or a question, dimming what it covers; it fades out with the box.
        var overlay = panel.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay);
        overlay.Stretch(-8);
        // Under the box's own frame and shadow, which the kit draws below their content, so that the dim leaves the box bright.
        overlay.Depth = -10;
        overlay.Entity.Add(new HitBox());
        var container = panel.Add("Speech", new Widget { Size = new(880, 290) });
        var frame = container.Add("Frame", new Widget());
        frame.Stretch();
        frame.Panel();
        var faceHits = frame.Entity.Add(new HitBox());
        var paw = frame.Icon("paw", 70);
        paw.Place(Align.TopLeft, new(26, -22), Align.TopLeft);
        paw.Color = Theme.Amber;

        // Long messages wrap onto more lines before they shrink.
        var text = frame.Add("Label", new UILabel
        {
            Text = "", Size = new(700, 124), FontSize = Theme.BodySize + 4, Color = Theme.Cream, Alignment = Align.Center, Fit = LabelFit.Shrink, MinScale = 0.6f,
        });
        // Clear of the paw in its corner, and its foot above the buttons' top, however many lines the words take.
        text.Place(Align.Top, new(30, -44), Align.Top);
        text.Entity.Name = "Dialogue Text";

        var buttons = frame.Row(gap: 24, height: Theme.ButtonHeight);
        buttons.Main = MainAlign.Center;
        buttons.Anchors = Anchors.StretchWidth(0, Theme.ButtonHeight / 2 + 30, 0, 0);
        buttons.Height = Theme.ButtonHeight;
        var no = buttons.GameSecondaryButton("No", width: 280);
        var single = buttons.GamePrimaryButton("Continue", width: 320);
        var yes = buttons.GamePrimaryButton("Yes", "check", 280);

        var close = frame.GameIconButton("close", 72, "Dialogue Close");
        var closeOverhang = new Vector2(16, 16);
        close.Require<Widget>().Place(Align.TopRight, closeOverhang, Align.TopRight);

        var box = entity.Add(new TutorialDialogue
        {
            _masterPanel = master,
            _panel = panel,
            _dialogueContainer = container,
            _dialogueLabel = text,
            _dialogueButton = single,
            _dialogueButtonLabel = single.LabelOf(),
            _yesButton = yes,
            _noButton = no,
            _yesButtonLabel = yes.LabelOf(),
            _noButtonLabel = no.LabelOf(),
            _closeButton = close.Require<Widget>(),
            _closeOverhang = closeOverhang,
            _highlightedWordColor = Theme.Amber,
            _overlay = overlay,
            _faceHits = faceHits,
            // The words' own room and the margins round it, without the buttons' row.
            _wordsOnlyHeight = 44 + 124 + 30,
            // Room for the two answers side by side, and for the words on three lines.
            _narrowestWidth = 640,
        });
        close.SetHandler(box.InvokeCloseButton);
        box._skipContainer = SkipPrompt(container, box);
        // Holding the paw a while offers to skip the tutorial: the box's, or that of the page of the tale over the screen.
        OffersTheSkip(paw, box);
        IntroPanel(master, box);
        StoryCard(master, box);
        return box;
    }

    private static void OffersTheSkip(Widget paw, TutorialDialogue box)
    {
        var hold = paw.Entity.Add(new EventTrigger());
        hold.Press.Add(box.DevSkipHold);
        hold.Release.Add(box.DevSkipRelease);
    }

    private static Entity SkipPrompt(Widget container, TutorialDialogue box)
    {
        var prompt = container.Add("Skip Prompt", new Widget { Size = new(620, 120) });
        prompt.Place(Align.Top, new(0, 140), Align.Bottom);
        prompt.Panel(Theme.PanelDeep);
        var row = prompt.Row(gap: 20, height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, 580);
        row.Place(Align.Center);
        row.Fitted("Skip the tutorial?", new(260, 50), Theme.BodySize, Theme.Cream);
        row.GamePrimaryButton("Skip", "check", 260).SetHandler(box.SkipTutorial);
        prompt.Entity.Active = false;
        return prompt.Entity;
    }

    /// <summary>The tale told page by page over a darkened screen, before a new animal takes its first steps.</summary>
    private static void IntroPanel(Widget master, TutorialDialogue box)
    {
        var (intro, page, body, go) = TalePage(master, "Intro", "Intro Text", box);
        (box._introTextContainer, box._introBodyText, box._introStoryButton) = (intro, body, go);
        box.StoryDialogueContinueButton = go.LabelOf();
        box._introEngulfer = page.Entity.Add(new WidgetChildEngulfer());
    }

    /// <summary>
    /// The story card that opens the first hunt: a page of the same book as the tale, over the darkened dawn, so that the two
    /// read as one story.
    /// </summary>
    private static void StoryCard(Widget master, TutorialDialogue box)
    {
        var (card, page, text, go) = TalePage(master, "Story Card", "Story Text", box);
        go.SetHandler(box.OnStoryDialogueComplete);
        (box._storyDialogueContainer, box._storyDialogueText) = (card, text);
        box._storyEngulfer = page.Entity.Add(new WidgetChildEngulfer());
    }

    /// <summary>A page of the tale: a darkened screen that takes every tap, the paw in the middle, the words and Continue.</summary>
    private static (Panel Panel, Widget Page, UILabel Words, UIButtonBase Continue) TalePage(Widget master, string name, string words, TutorialDialogue box)
    {
        var panel = master.Add(name, new Panel());
        panel.Stretch();
        var backdrop = panel.Picture(ThemeArt.White, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.94f));
        backdrop.Stretch(-8);
        backdrop.Entity.Add(new HitBox());
        var paw = panel.Icon("paw", 96);
        paw.Color = Theme.Amber;
        paw.Place(Align.Center, new(0, 30));
        OffersTheSkip(paw, box);

        var page = panel.Add("Page", new Widget { Size = new(1100, 220) });
        var body = page.Add(words, new UILabel
        {
            Text = "", Size = new(1100, 220), FontSize = Theme.BodySize + 6, Color = Theme.Cream, Alignment = Align.Center, Fit = LabelFit.Shrink, MinScale = 0.6f,
        });
        body.Shadowed();
        var go = panel.GamePrimaryButton("Continue", width: 340);
        go.Require<Widget>().Place(Align.Bottom, new(0, 110), Align.Bottom);
        return (panel, page, body, go);
    }

}
