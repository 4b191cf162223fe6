namespace TovanGames.Tutorial;

/// <summary>
/// The game's single dialogue box: the tutorial's speech box that can point at a place, and the message and yes/no box of
/// the whole game. Every show replaces the text, buttons and callbacks before it; nothing is queued. A message or a question
/// locks all input until the box hides, and every hide unlocks it, whoever locked it.
/// </summary>
public sealed class TutorialDialogue : ConfirmationDialogue
{
    private const string HighlightTag = "[highlight]";
    private const float FadeSeconds = 0.5f;
    private const float TextFadeSeconds = 0.125f;

    private Routine? _placing;
    private DialoguePlacement? _placement;
    private DialogueWatch? _watch;
    private TutorialSkipOffer? _skipOffer;
    private TutorialStoryPages? _storyPages;

    /// <summary>
    /// The HUD's controls and panels: a box placed over the world stands clear of them wherever it has the room, after what
    /// the lesson itself keeps in view.
    /// </summary>
    public readonly KeepClear hud = new();

    /// <summary>How far the close button stands out past the box's top right corner, in the box's units.</summary>
    public Vector2 _closeOverhang;

    /// <summary>The box was shown over the world: a menu page opened over it hides it until the world is back.</summary>
    private bool _overWorld;

    /// <summary>How many popups stood open under the box when it was shown: one opened over it hides it until it closes.</summary>
    private int _popupsUnder;

    /// <summary>Whether the screen is dimmed behind the box, as behind a message or a question; the dim goes aside with the box.</summary>
    private bool _dimmed;

    /// <summary>Where a placed box was asked to stand and what it points at, so that it can make way for a banner and come back.</summary>
    private (Vector2 Goal, Widget? Pointed, float Z)? _resting;

    /// <summary>Where the widget that the placed box points at stood when it was placed, in the box's plane.</summary>
    private Vector2 _pointedFrom;

    /// <summary>The size of the screen, in the box's units, that the box was last laid for.</summary>
    private Vector2 _laidFor;

    /// <summary>The pointer moved or pressed on the box since it found its spot: the player reaches for its button.</summary>
    private bool _reachedFor;

    private Vector2 _pointerWas;

    /// <summary>Where the last placed words were asked to stand, kept while the box hides, for words shown without a place.</summary>
    private (Vector2 Goal, Widget? Pointed, float Z)? _asked;

    public delegate void OnPress();

    public required Widget _overlay;

    /// <summary>What makes the box's face take the pointer; it does so only while a button of the box shows.</summary>
    public required HitBox _faceHits;

    /// <summary>
    /// How tall the box stands while it shows words alone, without the row of buttons under them; none keeps it as built.
    /// Shorter, it finds room between the HUD and the played animal on a squarer screen.
    /// </summary>
    public float _wordsOnlyHeight;

    /// <summary>How tall the box was built, with room for its buttons.</summary>
    private float _fullHeight;

    /// <summary>
    /// The narrowest the box may grow to find a clear spot, its words wrapping onto more lines; none keeps it as wide as built.
    /// It stays wide enough for its row of buttons.
    /// </summary>
    public float _narrowestWidth;

    /// <summary>How wide the box was built, and how much of that its words leave to the margins and the paw.</summary>
    private float _fullWidth, _wordsMargin;

    /// <summary>The story card: one passage of the tale, sized to its words, with a continue button of its own.</summary>
    public Widget? _storyDialogueContainer;
    public WidgetChildEngulfer? _storyEngulfer;
    public UILabel? _storyDialogueText;
    public WidgetChildEngulfer? _introEngulfer;

    /// <summary>How wide the tale's page was built, the most its lines may take.</summary>

    private Tween? _fadeSequence;
    private Tween? _textFadeSequence;

    /// <summary>The buttons of the step whose words are still fading in, shown when its words go in.</summary>
    private Action? _buttonsWithWords;

    /// <summary>The fade whose new words have not gone in yet.</summary>
    private Tween? _wordsToCome;
    private Routine? _hidingDelay;
    private OnPress? _buttonCallback, _yesButtonCallback, _noButtonCallback;
    private Action? _onCloseButtonPressed;
    private TutorialManager? _tutorialManager;

    public static new TutorialDialogue? Instance => Singleton<TutorialDialogue>.Current is { } box && box.Exists() ? box : null;

    /// <summary>From a show until the box hides; the combat buttons ignore taps meanwhile outside the tutorial.</summary>
    public bool IsShowingDialogue { get; private set; }

    /// <summary>What the box shows now, with its tags filled.</summary>
    public string CurrentText { get; private set; } = "";

    public event Action? OnCloseButtonPressed
    {
        add => _onCloseButtonPressed += value;
        remove => _onCloseButtonPressed -= value;
    }

    /// <summary>The intro panel's continue button was pressed.</summary>
    public event Action? OnIntroTextContinue;

    /// <summary>The story card's continue button was pressed; its listeners are dropped after each press.</summary>
    public event Action? OnStoryDialogueContinue
    {
        add => StoryPages.OnContinue += value;
        remove => StoryPages.OnContinue -= value;
    }

    public void ShowDialogue(StringParams text)
    {
        this.SafeStopRoutine(_placing);
        _placing = null;
        _dimmed = false;
        _overlay.Entity.Active = false;
        FullScreenPopupManager.Instance?.OnPopupShowing?.Invoke(true);
        IsShowingDialogue = true;
        _overWorld = MenuSystem.Instance is not { Showing: true };
        _popupsUnder = FullScreenPopupManager.Instance?.Count ?? 0;
        _dialogueContainer.Entity.Active = true;
        var message = ReplaceHighlights(text);

        Tweens.Kill(_panel);
        StopHidingDelay();
        _fadeSequence = _panel.DoWidgetTweenAlpha(1, FadeSeconds, Ease.InOutSine).SetUnscaled();

        _textFadeSequence?.Kill();
        CurrentText = message.Combine();
        HideAllButtons();
        if (OnScreen)
            _textFadeSequence = SwapWords(message);
        else
            PutWords(message, 1);

        // Words without a place of their own take the place asked of the last ones, even after a hide, and look for their
        // clear spot there again: the HUD may have come back over the spot found while it was put away.
        if (_resting is null && _asked is { } asked)
            Rest(GoalOf(asked), asked.Pointed is { } pointed && pointed.Exists() ? pointed : null, asked.Z);
    }

    /// <summary>
    /// Where the box was asked to stand, moved on with what it points at: a widget held to an edge of the screen, such as the
    /// joystick, moves with that edge when the window is resized.
    /// </summary>
    private Vector2 GoalOf((Vector2 Goal, Widget? Pointed, float Z) asked) =>
        asked.Pointed is { } pointed && pointed.Exists() ? asked.Goal + InPanel(pointed) - _pointedFrom : asked.Goal;

    private Vector2 InPanel(Widget widget)
    {
        var at = _masterPanel.Transform.PointToLocal(widget.Transform.Position);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>Whether any of the box can be seen now: a box that is out of sight takes its new words at once.</summary>
    private bool OnScreen => _panel.Alpha > 0.01f && _masterPanel.Alpha > 0.01f && _dialogueContainer.Entity.IsActiveInScene;

    private void PutWords(StringParams message, float alpha)
    {
        _dialogueLabel.SetTextWithTerms(message.String, message.Params);
        _dialogueLabel.Alpha = alpha;
        BalanceLines();
        Refit(false);
    }

    /// <summary>
    /// The words on show fade out and the new ones fade in, in one fade timed by the clock, however long the frames are: the
    /// box stands without words only for the moment between the two, never for a frame more.
    /// </summary>
    private Tween SwapWords(StringParams message)
    {
        var (from, swapped) = (_dialogueLabel.Alpha, false);
        return _wordsToCome = Tweens.Value(0, 2, TextFadeSeconds * 2, step =>
        {
            if (step < 1)
            {
                _dialogueLabel.Alpha = from * (1 - step);
                return;
            }

            if (!swapped)
            {
                swapped = true;
                PutWords(message, 0);
                ShowButtonsWithWords();
            }

            _dialogueLabel.Alpha = step - 1;
        }).SetEase(Ease.Linear).SetUnscaled().SetTarget(_dialogueLabel);
    }

    public void ShowDialogue(StringParams text, Vector3 position, Vector3 offset = default)
    {
        ShowDialogue(text);
        SetPosition(position, offset);
        SetCloseButton(false, null);
    }

    public void ShowDialogue(StringParams text, Widget sprite, Vector3 offset = default)
    {
        ShowDialogue(text, sprite.Transform.Position, offset);
        FollowOnceLaidOut(sprite, offset);
    }

    public void ShowDialogue(StringParams text, OnPress? callback, string? buttonLabel = null)
    {
        ShowDialogue(text);
        SetButtonCallback(callback, buttonLabel);
    }

    public void ShowDialogue(StringParams text, Vector3 position, Vector3 offset, OnPress? callback, string? buttonLabel = null)
    {
        ShowDialogue(text, position, offset);
        SetButtonCallback(callback, buttonLabel);
    }

    public void ShowDialogue(StringParams text, Widget sprite, Vector3 offset, OnPress? callback, string? buttonLabel = null)
    {
        ShowDialogue(text, sprite.Transform.Position, offset, callback, buttonLabel);
        FollowOnceLaidOut(sprite, offset);
    }

    /// <summary>A widget shown this very frame has not been laid out yet; the box goes to where it stands once it is drawn.</summary>
    private void FollowOnceLaidOut(Widget sprite, Vector3 offset)
    {
        this.SafeStopRoutine(_placing);
        _placing = StartRoutine(PlaceAfterLayout(sprite, offset));
    }

    private IEnumerator<Wait> PlaceAfterLayout(Widget sprite, Vector3 offset)
    {
        for (var frame = 0; frame < 30 && sprite.Exists() && !sprite.IsVisible; frame++)
            yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        _placing = null;
        if (!sprite.Exists() || !IsShowingDialogue)
            yield break;

        Rest(InPanel(sprite) + new Vector2(offset.X, offset.Y), sprite, offset.Z);
    }

    /// <summary>Moves the box to the clear spot nearest its goal, held on the screen, and remembers the goal.</summary>
    private void Rest(Vector2 goal, Widget? pointed, float z)
    {
        _resting = _asked = (goal, pointed, z);
        _pointedFrom = pointed is null ? Vector2.Zero : InPanel(pointed);
        _reachedFor = false;
        Watch.Settled();
        MoveTo(Placement.ClearSpot(goal, pointed), z);
    }

    private void MoveTo((Vector2 Spot, float Width) place, float z)
    {
        SetWidth(place.Width);
        MoveTo(place.Spot, z);
    }

    /// <summary>
    /// A box on show glides to its new spot; one that is out of sight stands there at once, so that as it fades in it does
    /// not sweep over what lies between its last spot and this one, as the level's announcement under a message.
    /// </summary>
    private void MoveTo(Vector2 spot, float z, bool atOnce = false)
    {
        SkipOffer.Follow(spot.Y);
        _laidFor = _masterPanel.Size;
        Tweens.Kill(_dialogueContainer.Transform);
        if (!OnScreen || atOnce)
        {
            _dialogueContainer.Transform.LocalPosition = new Vector3(spot, z);
            return;
        }

        _dialogueContainer.Transform.LocalMoveTo(new Vector3(spot, z), FadeSeconds).SetEase(Ease.OutCubic).SetUnscaled();
    }

    /// <summary>Until the box hides, it also leaves these in view: what the lesson explains beside what it points at.</summary>
    public void KeepClearOf(params Widget?[] widgets) => Placement.KeepClearOf(widgets);

    /// <summary>Until the box hides, it also leaves this animal in view, as a lesson's camera shows it.</summary>
    public void KeepInView(Entity animal) => Placement.KeepInView(animal);

    internal DialoguePlacement Placement => _placement ??= new DialoguePlacement(this);

    private DialogueWatch Watch => _watch ??= new DialogueWatch(this);

    private TutorialSkipOffer SkipOffer => _skipOffer ??= new TutorialSkipOffer(this);

    private TutorialStoryPages StoryPages => _storyPages ??= new TutorialStoryPages(this);

    /// <summary>The box was shown over the world, not over a menu page.</summary>
    internal bool OverWorld => _overWorld;

    /// <summary>Whether the box shows a button, its Continue or its two options, and waits for the player to tap one.</summary>
    internal bool AwaitsTap => _dialogueButton.Entity.Active || _yesButton.Entity.Active || _noButton.Entity.Active;

    /// <summary>As wide as the box was built; 0 where the scene did not build it.</summary>
    internal float FullWidth => _fullWidth;

    /// <summary>
    /// As wide as the box needs to be for what it shows: its words on as many lines as they take at its full width, and its
    /// buttons, each with the margins round them, and no wider than it was built. Built for three lines and two answers, the
    /// box stood half empty round a "Well done!" or two short lines.
    /// </summary>
    internal float WordsWidth
    {
        get
        {
            if (_fullWidth <= 0)
                return _dialogueContainer.Size.X;

            BalancedLines.Balance(_dialogueLabel, _fullWidth - _wordsMargin);
            var words = MathF.Ceiling(_dialogueLabel.TextSize.X) + _wordsMargin;
            var buttons = _yesButton.Entity.Active || _noButton.Entity.Active ? _narrowestWidth
                : _dialogueButton.Entity.Active ? (_dialogueButton.Widget?.Size.X ?? 0) + _wordsMargin : 0;
            BalanceLines();
            return Math.Clamp(MathF.Max(words, buttons), MathF.Min(2 * _wordsMargin, _fullWidth), _fullWidth);
        }
    }

    /// <summary>
    /// As narrow as the box may grow to stand clear of what it must leave in view: with its two answers, room for them side by
    /// side; else as narrow as its words go on more lines at the same size, in the room they have, beside its one button.
    /// Short words at 4:3 found no spot between the lesson's arrow and the currency chips at the answers' width.
    /// </summary>
    internal float NarrowestWidth
    {
        get
        {
            if (_fullWidth <= 0 || _narrowestWidth <= 0 || _yesButton.Entity.Active || _noButton.Entity.Active)
                return _narrowestWidth;

            // Measured with no word cut in two: a word too long for the narrower lines would shrink the words.
            var button = _dialogueButton.Entity.Active ? (_dialogueButton.Widget?.Size.X ?? 0) + _wordsMargin : 0;
            var cuts = _dialogueLabel.WholeWords;
            _dialogueLabel.WholeWords = true;
            _dialogueLabel.Size = _dialogueLabel.Size with { X = _fullWidth - _wordsMargin };
            var (low, high) = (0f, _fullWidth - _wordsMargin);
            if (!_dialogueLabel.Overflows)
            {
                var scale = _dialogueLabel.AppliedScale;
                for (var step = 0; step < 10; step++)
                {
                    var width = (low + high) / 2;
                    _dialogueLabel.Size = _dialogueLabel.Size with { X = width };
                    if (!_dialogueLabel.Overflows && _dialogueLabel.AppliedScale >= scale)
                        high = width;
                    else
                        low = width;
                }
            }

            _dialogueLabel.WholeWords = cuts;
            BalanceLines();
            return MathF.Min(_narrowestWidth, MathF.Max(MathF.Ceiling(high) + _wordsMargin, button));
        }
    }

    /// <summary>The box and its words take a width; the words keep their margins and wrap to it.</summary>
    private void SetWidth(float width)
    {
        if (_fullWidth <= 0 || _dialogueContainer.Size.X == width)
            return;

        _dialogueContainer.Size = _dialogueContainer.Size with { X = width };
        BalanceLines();
    }

    /// <summary>
    /// The words take the narrowest width that keeps them on as many lines at the same size, so that the last line is not
    /// left with a word alone under a full one.
    /// </summary>
    private void BalanceLines()
    {
        if (_fullWidth > 0)
            BalancedLines.Balance(_dialogueLabel, _dialogueContainer.Size.X - _wordsMargin);
    }

    /// <summary>Pages through the lines with one "Continue" button, then runs the callback.</summary>
    public void ShowDialogue(string[] lines, OnPress? callback)
    {
        var line = 0;
        ShowDialogue(new StringParams(lines[0]));
        SetButtonCallback(Next, "Continue");
        SetSingleButton(true, true);

        void Next()
        {
            if (++line < lines.Length)
            {
                ShowDialogue(new StringParams(lines[line]));
                _buttonCallback = Next;
                SetSingleButton(true, true);
                return;
            }

            HideAllButtons();
            callback?.Invoke();
        }
    }

    public override void ShowMessage(StringParams message, Action? OnClosed)
    {
        UILocker.SetEverythingLocked(true, false);
        ShowDialogue(message);
        _overWorld = false;
        Centre();
        SetButtonCallback(() =>
        {
            UILocker.SetEverythingLocked(false, false);
            OnClosed?.Invoke();
        }, "Close");
        SetCloseButton(false, null);
        ShowOverlay(true);
    }

    /// <summary>Shows outside text, such as a player's words, as it stands.</summary>
    public void ShowMessageNoTranslate(string message, Action? OnClosed) => ShowMessage(new StringParams("{[A]}", message), OnClosed);

    public override void PromptConfirmation(StringParams message, Action? OnYes, Action? OnNo)
    {
        UILocker.SetEverythingLocked(true, false);
        ShowDialogue(message);
        _overWorld = false;
        Centre();
        SetCloseButton(false, null);
        ShowOverlay(true);
        ShowOptionButtons(() => OnYes?.Invoke(), () => OnNo?.Invoke(), "Yes", "No");
    }

    public override void Hide(bool clearText) => Hide(0, clearText);

    public void Hide(float seconds, bool clearText)
    {
        UILocker.SetEverythingLocked(false, false);
        StopHidingDelay();
        if (seconds > 0)
        {
            _hidingDelay = this.PerformActionAfterDelay(() => HideNow(clearText), seconds);
            return;
        }

        HideNow(clearText);
    }

    public void StopHidingDelay()
    {
        this.SafeStopRoutine(_hidingDelay);
        _hidingDelay = null;
    }

    public void Show()
    {
        _panel.Alpha = 1;
        SetSingleButton(true, true);
        SetOptionButtons(true, true);
    }

    public void ShowOverlay(bool show)
    {
        _dimmed = show;
        _overlay.Entity.Active = show;
        _overlay.Get<HitBox>()?.Enabled = show;
    }

    /// <summary>
    /// Slides the text to a point of the interface, or the nearest place from which it leaves the animal and what the lesson
    /// explains in view; a point far outside the interface falls back to the centre.
    /// </summary>
    public void SetPosition(Vector3 position, Vector3 offset)
    {
        Tweens.Kill(_dialogueContainer.Transform);
        var local = _masterPanel.Transform.PointToLocal(position);
        // The interface stands far below the world, so the world's origin, which callers pass for "the centre", lies far
        // outside it on either axis.
        if (MathF.Abs(local.X) > 10000 || MathF.Abs(local.Y) > 10000)
            local = local with { X = 0, Y = 0 };
        // Widgets order by their panels here, not by depth, so the box keeps its plane.
        Rest(new Vector2(local.X + offset.X, local.Y + offset.Y), null, offset.Z);
    }

    /// <summary>As wide as the box needs for what it shows, or as it stands where it was not built by the scene.</summary>
    private float Widest => WordsWidth;

    /// <summary>A message or a question waits in the middle of the dimmed screen, whatever it stands over.</summary>
    /// <summary>The middle of the screen, or the clear spot nearest it where the lesson asked to keep parts of the page in view.</summary>
    private void Centre()
    {
        _resting = _asked = null;
        if (Placement.KeptClear.Count > 0)
        {
            // It rests there until it hides, so that the button it takes next finds the spot again for the taller box.
            _resting = (Vector2.Zero, null, 0);
            MoveTo(Placement.ClearSpot(Vector2.Zero, null), 0);
            return;
        }

        SetWidth(Widest);
        MoveTo(Vector2.Zero, 0);
    }

    public void SetButtonCallback(OnPress? callback, string? buttonLabel = null)
    {
        _buttonCallback = callback;
        if (callback is null)
        {
            HideAllButtons();
            return;
        }

        SetButtonLabel(buttonLabel ?? "Continue");
        SetSingleButton(true, true);
    }

    public void SetButtonLabel(string label) => _dialogueButtonLabel.text = label;

    public void ShowOptionButtons(OnPress option1Callback, OnPress option2Callback, string option1, string option2)
    {
        (_yesButtonCallback, _noButtonCallback) = (option1Callback, option2Callback);
        _yesButtonLabel.text = option1;
        _noButtonLabel.text = option2;
        WithWords(() =>
        {
            Switch(_dialogueButton, false, false);
            Switch(_yesButton, true, true);
            Switch(_noButton, true, true);
        });
    }

    /// <summary>The single button and the two options are never shown together.</summary>
    public void SetSingleButton(bool interactable, bool visible) => WithWords(() =>
    {
        if (visible)
        {
            Switch(_yesButton, false, false);
            Switch(_noButton, false, false);
        }

        Switch(_dialogueButton, visible, interactable);
    });

    public void SetOptionButtons(bool interactable, bool visible) => WithWords(() =>
    {
        if (visible)
            Switch(_dialogueButton, false, false);
        Switch(_yesButton, visible, interactable);
        Switch(_noButton, visible, interactable);
    });

    /// <summary>
    /// While the box's words are changing, a step's buttons wait for its words, so that no frame shows the last step's
    /// words with this one's buttons; the box shows none meanwhile.
    /// </summary>
    private void WithWords(Action buttons)
    {
        if (_wordsToCome is { IsDone: false })
            _buttonsWithWords += buttons;
        else
            buttons();
    }

    private void ShowButtonsWithWords()
    {
        var buttons = _buttonsWithWords;
        (_buttonsWithWords, _wordsToCome) = (null, null);
        buttons?.Invoke();
    }

    public void HideAllButtons()
    {
        _buttonsWithWords = null;
        Switch(_dialogueButton, false, false);
        Switch(_yesButton, false, false);
        Switch(_noButton, false, false);
    }

    public void SetAllButtons(bool interactable)
    {
        SetSingleButton(interactable, true);
        SetOptionButtons(interactable, true);
    }

    /// <summary>Whether the close button is shown, or fading in, past the box's corner.</summary>
    public bool CloseShown { get; private set; }

    /// <summary>Callbacks given here pile up until the close button is pressed.</summary>
    public void SetCloseButton(bool visible, Action? callback)
    {
        CloseShown = visible;
        _closeButton.DoWidgetTweenAlpha(visible ? 1 : 0, GeneralTweenValues.Fast, Ease.InOutSine).SetUnscaled();
        if (callback is not null)
            _onCloseButtonPressed += callback;
    }

    public void InvokeCloseButton()
    {
        var pressed = _onCloseButtonPressed;
        _onCloseButtonPressed = null;
        pressed?.Invoke();
    }

    /// <summary>The options keep the colours of their buttons.</summary>
    public static void SetOptionButtonColors(Color option1, Color option2) { }

    /// <inheritdoc cref="TutorialStoryPages.SetIntroText"/>
    public void SetIntroText(StringParams? text) => StoryPages.SetIntroText(text);

    public void ShowIntroText(bool show) => StoryPages.ShowIntroText(show);

    public void OnIntroTextComplete() => OnIntroTextContinue?.Invoke();

    /// <inheritdoc cref="TutorialStoryPages.ShowStoryDialogue"/>
    public void ShowStoryDialogue(bool show, string? text, params string[]? param) => StoryPages.ShowStoryDialogue(show, text, param);

    public void OnStoryDialogueComplete() => StoryPages.Continue();

    public void OnButtonPressed() => Press(_buttonCallback);

    public void OnYesButtonPressed() => Press(_yesButtonCallback);

    public void OnNoButtonPressed() => Press(_noButtonCallback);

    protected override void OnCreated()
    {
        Singleton<TutorialDialogue>.Current = this;
        ConfirmationDialogue.Instance = this;
        _fullHeight = _dialogueContainer.Size.Y;
        (_fullWidth, _wordsMargin) = (_dialogueContainer.Size.X, _dialogueContainer.Size.X - _dialogueLabel.Size.X);
        StoryPages.MeasureIntro();
        _panel.Alpha = 0;
        _overlay.Entity.Active = false;
        SetSingleButton(false, true);
        SetOptionButtons(false, true);
        _dialogueButton.SetHandler(OnButtonPressed);
        _yesButton.SetHandler(OnYesButtonPressed);
        _noButton.SetHandler(OnNoButtonPressed);
        _closeButton.Alpha = 0;
        CloseShown = false;
        _introTextContainer?.Alpha = 0;
        _storyDialogueContainer?.Alpha = 0;
        _introStoryButton?.SetHandler(OnIntroTextComplete);
        JankyMessager.OnNeedMessage += ShowMessage;
    }

    /// <summary>
    /// A lesson's words about the world step aside while a menu page or a popup is open over them, so that they neither
    /// cover it nor take its taps, and come back with the world.
    /// </summary>
    protected override void OnUpdate()
    {
        var aside = IsShowingDialogue && ((_overWorld && MenuSystem.Instance is { Showing: true }) || PopupOpenedOver());
        if (_dialogueContainer.Entity.Active == aside)
            _dialogueContainer.Entity.Active = !aside;
        // The dim behind a message steps aside with it. Left over a popup opened on top, as a new companion's name asked for
        // while the shop's message waited, it took every tap meant for the popup, and the message's own button was aside too.
        var dim = _dimmed && !aside;
        if (_overlay.Entity.Active != dim)
            _overlay.Entity.Active = dim;

        // A box whose button the pointer has come to rest on holds still under it: the player's tap has begun, and the box
        // gliding off as the camera drew back after a kill, or as the great cat turned under it, took the tap with it. A
        // pointer left where the last box was answered has reached for nothing yet, until it moves or presses.
        var (on, pointer) = (AwaitsTap && PointerOnBox(), Input.Pointer);
        _reachedFor = on && (_reachedFor || pointer != _pointerWas || Input.PointerHeld);
        _pointerWas = pointer;
        var reachedFor = _reachedFor;

        // A window resized under a placed box left it laid for the old shape of screen, partly past the edge of a narrower one:
        // it is laid again for the new one, at once, as the HUD is, and as it would have been laid there. Under the pointer
        // resting on its button it holds, while it still stands whole on the screen.
        if (IsShowingDialogue && _placing is null && _resting is { } laid && _masterPanel.Size != _laidFor && !(reachedFor && WholeOnScreen()))
            LayAgain(laid);

        // A banner that comes while the box is up takes the top of the screen; the box makes way, and comes back after. The
        // HUD that comes back takes the screen's edges, and the box makes way for it as it comes, as it does for the arrow.
        if (IsShowingDialogue && _placing is null && _resting is { } rest)
        {
            var (banner, hud, arrow) = (Watch.BannerCame(), Watch.HudCame(), Watch.ArrowCame());
            if (banner)
                MoveTo(Placement.ClearSpot(rest.Goal, rest.Pointed), rest.Z);
            else if ((hud || arrow) && !reachedFor)
                MoveIfElsewhere(rest);
        }

        // What it keeps clear of may move under it, or it may stand over the HUD's controls: it takes a clearer spot when
        // one has come free. A box that waits for a tap keeps its button under the player's pointer: for the controls alone,
        // which the player needs only after the tap, it takes no more than a nudge, as when the camera draws back after a
        // kill and frees a spot across the screen.
        var covered = Watch.CoveredTooLong(IsShowingDialogue && _placing is null && _resting is not null && !reachedFor, Time.UnscaledDelta);
        if (covered != DialogueWatch.Covering.Nothing && _resting is { } moved)
            MoveIfElsewhere(moved, covered == DialogueWatch.Covering.Hud && AwaitsTap ? Nudge : float.PositiveInfinity);
    }

    /// <summary>
    /// Whether a popup has opened since the words were shown: the spirits' list held open from the HUD, say, over the den
    /// lesson's words. The popups that stood under them when shown, and were shown with them, may close meanwhile.
    /// </summary>
    private bool PopupOpenedOver()
    {
        var open = FullScreenPopupManager.Instance?.Count ?? 0;
        _popupsUnder = Math.Min(_popupsUnder, open);
        return open > _popupsUnder;
    }

    /// <summary>Lays the resting box again for the screen's new size, its goal moved on with what it points at.</summary>
    private void LayAgain((Vector2 Goal, Widget? Pointed, float Z) laid)
    {
        var asked = _asked == _resting;
        var goal = GoalOf(laid);
        _resting = (goal, laid.Pointed, laid.Z);
        if (asked)
            _asked = _resting;
        if (laid.Pointed is { } pointed && pointed.Exists())
            _pointedFrom = InPanel(pointed);
        Watch.Settled();
        var place = Placement.ClearSpot(goal, laid.Pointed);
        SetWidth(place.Width);
        MoveTo(place.Spot, laid.Z, atOnce: true);
    }

    /// <summary>Whether the box stands whole on the screen as it is now, with its margins.</summary>
    private bool WholeOnScreen()
    {
        var now = _dialogueContainer.Transform.LocalPosition;
        var spot = new Vector2(now.X, now.Y);
        return Vector2.Distance(Placement.KeepOnScreen(spot, _dialogueContainer.Size), spot) < 1;
    }

    /// <summary>Whether the pointer stands on the box, with nothing over it there.</summary>
    private bool PointerOnBox() =>
        _dialogueContainer.Entity.IsActiveInScene && UIInput.Hovered is { } over && over.Transform.IsWithin(_dialogueContainer.Transform);

    /// <summary>How far a box that waits for a tap may move and still have its button under a tap aimed at it.</summary>
    private float Nudge => 0.25f * (_dialogueButton.Widget?.Size.Y ?? 0);

    /// <summary>
    /// Moves the box to the clear spot nearest its goal, unless it stands there already, or the spot lies further than
    /// <paramref name="farthest"/> or wants the box narrower, which moves its button too.
    /// </summary>
    private void MoveIfElsewhere((Vector2 Goal, Widget? Pointed, float Z) rest, float farthest = float.PositiveInfinity)
    {
        var place = Placement.ClearSpot(rest.Goal, rest.Pointed);
        var now = _dialogueContainer.Transform.LocalPosition;
        var (distance, narrower) = (Vector2.Distance(place.Spot, new Vector2(now.X, now.Y)), MathF.Abs(place.Width - _dialogueContainer.Size.X) > 1);
        if ((distance <= 4 && !narrower) || distance > farthest || (narrower && float.IsFinite(farthest)))
            return;

        MoveTo(place, rest.Z);
    }

    protected override void OnStarted()
    {
        HideSkipPrompt();
        if (TutorialManager.Instance is { } manager)
            AttachTutorialManager(manager);
    }

    /// <summary>Listens to the scene's tutorial manager, whichever of the two started first.</summary>
    public void AttachTutorialManager(TutorialManager manager)
    {
        if (_tutorialManager == manager)
            return;

        _tutorialManager.OrNull()?.OnHideTutorial -= OnHideTutorial;
        _tutorialManager = manager;
        manager.OnHideTutorial += OnHideTutorial;
    }

    protected override void OnDestroyed()
    {
        JankyMessager.OnNeedMessage -= ShowMessage;
        if (_tutorialManager.OrNull() is { } manager)
            manager.OnHideTutorial -= OnHideTutorial;
    }

    /// <summary>
    /// Offers to skip the tutorial over the box, or under it when the box stands in the upper half of the screen, where the
    /// offer would run over the HUD's top edge.
    /// </summary>
    public void PromptSkipTutorial() => SkipOffer.Prompt();

    public void HideSkipPrompt() => SkipOffer.Hide();

    /// <summary>A page of the tale is going: an offer to skip made on it goes with it.</summary>
    internal void LeavePage(Widget? page) => SkipOffer.LeavePage(page);

    /// <summary>Held for three seconds, the press offers to skip the tutorial, while a skippable sequence runs.</summary>
    public void DevSkipHold() => SkipOffer.Hold(_tutorialManager);

    public void DevSkipRelease() => CancelDevSkip();

    public void CancelDevSkip() => SkipOffer.Cancel();

    /// <summary>Leaves the tutorial for the open world, the animal grown up.</summary>
    public void SkipTutorial() => SkipOffer.Take(_tutorialManager);

    public void SkipCurrentTask() => _tutorialManager.OrNull()?.activeSequence?.SkipTask();

    public void OnHideTutorial(bool hiding) => _masterPanel.Alpha = hiding ? 0 : 1;

    private void Switch(UIButtonBase button, bool visible, bool interactable)
    {
        button.Entity.Active = visible;
        button.Disabled = !interactable;
        // Words that only point take no taps, so a tap meant for what they point at, as the box glides past it, is not lost.
        var buttons = AwaitsTap;
        _faceHits.Enabled = buttons;
        Fit(buttons);
    }

    /// <summary>The box takes the height of what it shows; a placed box that changed its shape finds its spot again.</summary>
    private void Fit(bool buttons)
    {
        var height = _wordsOnlyHeight <= 0 || _fullHeight <= 0 ? _dialogueContainer.Size.Y : buttons ? _fullHeight : _wordsOnlyHeight;
        var taller = _dialogueContainer.Size.Y != height;
        _dialogueContainer.Size = _dialogueContainer.Size with { Y = height };
        Refit(taller);
    }

    /// <summary>
    /// The box takes the width its words and buttons need; a placed box whose shape changed finds its spot again, for that
    /// shape, and a message in the middle of the screen stays there.
    /// </summary>
    private void Refit(bool reshaped)
    {
        var width = WordsWidth;
        if (!reshaped && MathF.Abs(width - _dialogueContainer.Size.X) <= 1)
            return;

        if (IsShowingDialogue && _placing is null && _resting is { } rest)
            MoveTo(Placement.ClearSpot(rest.Goal, rest.Pointed), rest.Z);
        else
            SetWidth(width);
    }

    private void Press(OnPress? callback)
    {
        Hide(false);
        callback?.Invoke();
    }

    private void HideNow(bool clearText)
    {
        FullScreenPopupManager.Instance?.OnPopupShowing?.Invoke(false);
        IsShowingDialogue = false;
        _overWorld = false;
        _resting = null;
        Placement.ForgetKeptClear();
        Tweens.Kill(_panel);
        _fadeSequence = _panel.DoWidgetTweenAlpha(0, FadeSeconds, Ease.InOutSine).SetUnscaled();
        // The dim behind a question fades with the box, but a tap after the answer is for what lies under it.
        _overlay.Get<HitBox>()?.Enabled = false;
        HideAllButtons();
        if (clearText)
        {
            _textFadeSequence?.Kill();
            _dialogueLabel.text = "";
            CurrentText = "";
        }
    }

    /// <summary>"[highlight]" becomes the colour tag of the highlight colour; a replaced text is shown plain, its tags filled.</summary>
    private StringParams ReplaceHighlights(StringParams message)
    {
        var text = message.String;
        var at = text.IndexOf(HighlightTag, StringComparison.Ordinal);
        if (at < 0)
            return message;

        var tag = "[" + _highlightedWordColor.ToHexNoAlpha() + "]";
        while (at >= 0)
        {
            text = text[..at] + tag + text[(at + HighlightTag.Length)..];
            at = text.IndexOf(HighlightTag, at + 1, StringComparison.Ordinal);
        }

        return new StringParams("{[A]}", CombinedParameters.Call(text, message.Params));
    }
}
