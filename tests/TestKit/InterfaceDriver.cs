namespace Pellomar.TestKit;

/// <summary>Reads and taps a client's interface as a player would: by what is written on it, through real hit testing.</summary>
public static class InterfaceDriver
{
    /// <summary>The texts of every label that can be seen now, in hierarchy order.</summary>
    public static List<string> VisibleTexts(this TestClient client) =>
        client.Get(() => VisibleLabels().Select(label => label.PlainText).Where(text => text.Length > 0).ToList());

    /// <summary>
    /// Labels whose text does not fit their box, each as "text: what is wrong", then every text or button that is cut off
    /// (<see cref="ScreenEdges.CutOff"/>).
    /// </summary>
    public static List<string> OverflowingTexts(this TestClient client) => client.Get(() =>
    {
        var found = new List<string>();
        foreach (var label in VisibleLabels())
        {
            // A text box slides long text through its window on purpose.
            if (label.GetInParents<TextBox>() is { } box && box.Display == label)
                continue;
            if (label.Overflows)
                found.Add($"{label.PlainText}: does not fit its box of {label.Width:0} x {label.Height:0}");
        }

        found.AddRange(ScreenEdges.CutOff());
        return found;
    });

    /// <summary>
    /// Texts that the edge of a button they are not part of cuts across, each as "text: under what": such words are half
    /// hidden by the button or half drawn over it. Words that stand wholly on a button (a name on a map, a count on a tile) are
    /// meant to, and buttons that something else covers take no part.
    /// </summary>
    public static List<string> CoveredTexts(this TestClient client) => client.Get(() =>
    {
        var found = new List<string>();
        var buttons = Scenes.FindAll<UIButtonBase>()
            .Select(button => button.Entity.Get<Widget>())
            .OfType<Widget>()
            .Where(face => face.IsVisible && face.FinalAlpha > 0.05f && Reaches(face))
            .ToList();
        foreach (var label in VisibleLabels())
        {
            if (label.PlainText.Trim().Length == 0 || label.FinalAlpha <= 0.05f)
                continue;

            var words = DrawnText(label);
            foreach (var face in buttons)
            {
                if (label.Transform.IsWithin(face.Transform) || face.Transform.IsWithin(label.Transform))
                    continue;

                var shared = words.Intersection(face.VisibleScreenRect);
                var wholly = shared.Width >= words.Width - 0.5f && shared.Height >= words.Height - 0.5f;
                if (shared.Width > 3 && shared.Height > 3 && !wholly)
                    found.Add($"{label.PlainText}: under {face.Transform}");
            }
        }

        return found;
    });

    /// <summary>
    /// Where a label's words can be seen on the screen: its box, shrunk to the text and placed by its alignment, and the tails
    /// and accents that reach past it, as far as the panels over it let them show.
    /// </summary>
    private static Rect DrawnText(Label label)
    {
        var box = label.VisibleScreenRect;
        if (label.Width <= 0 || label.Height <= 0)
            return box;

        var scale = label.ScreenRect.Width / label.Width;
        var size = Vector2.Min(label.TextSize * scale, new Vector2(label.ScreenRect.Width, label.ScreenRect.Height));
        var full = label.ScreenRect;
        var at = label.Alignment.Point();
        var text = new Rect(full.X + ((full.Width - size.X) * at.X), full.Y + ((full.Height - size.Y) * at.Y), size.X, size.Y).Intersection(full);
        return label.VisiblePart(label.InkBounds is { } ink ? text.Union(label.ToScreen(ink)) : text);
    }

    /// <summary>
    /// Where a label's letters stand on the screen, clipped or not: its text as laid out in its box and placed by its alignment,
    /// and the tails of g, j, p, q and y and the accents over capitals, which reach past the box.
    /// </summary>
    public static Rect LettersOnScreen(Label label)
    {
        var box = label.ScreenRect;
        var scale = label.Width > 0 ? box.Width / label.Width : 1;
        var size = label.TextSize * scale;
        var at = label.Alignment.Point();
        var words = new Rect(box.X + (at.X * (box.Width - size.X)), box.Y + (at.Y * (box.Height - size.Y)), size.X, size.Y);
        return label.InkBounds is { } ink ? words.Union(label.ToScreen(ink)) : words;
    }

    /// <summary>
    /// Clicks the middle of the visible widget that shows this text or has this name, or of the control around it. Fails,
    /// saying what is there instead, if no such widget can be seen or something else lies over it.
    /// </summary>
    public static void Tap(this TestClient client, string textOrName) => client.Click(client.PointOf(textOrName));

    /// <summary>Presses the visible widget that shows this text or has this name, holds it down a while, and lets go.</summary>
    public static void HoldDown(this TestClient client, string textOrName, float seconds)
    {
        var point = client.PointOf(textOrName);
        client.PointerDown(point);
        client.World.Run(seconds);
        client.PointerUp(point);
    }

    /// <summary>
    /// Steps until the widget that shows this text or has this name can be seen, is not covered by anything else that takes
    /// taps, and has stood still and unfaded for a few frames: its popup's entrance is over, so a screenshot shows it at
    /// rest and a tap lands.
    /// </summary>
    public static void RunUntilSettled(this TestClient client, string textOrName, float seconds = 10) =>
        client.RunUntilSteady(
            () => FindVisible(textOrName) is { } target && Reaches(Control(target)) ? (Control(target).ScreenRect, target.FinalAlpha) : ((Rect, float)?)null,
            Unfaded, seconds, $"\"{textOrName}\" shown and at rest");

    /// <summary>
    /// Steps until a label that shows this text can be seen and has stood still and unfaded for a few frames, with no popup
    /// sliding in or out: what a tap opened is then open and done arriving, so the text is read where it rests and the next
    /// tap lands. Unlike <see cref="RunUntilSettled"/> the text need not take taps itself: a question whose dialogue locks
    /// the rest of the interface, or a caption under its popup's panel, counts.
    /// </summary>
    public static void RunUntilShown(this TestClient client, string text, float seconds = 10) =>
        client.RunUntilSteady(
            () => VisibleLabels().FirstOrDefault(label => label.PlainText == text) is { } label && !PopupSliding() ? (label.ScreenRect, label.FinalAlpha) : ((Rect, float)?)null,
            Unfaded, seconds, $"\"{text}\" shown and at rest, with no popup sliding");

    /// <summary>Whether a widget's place and alpha were read, with it more than faded out.</summary>
    private static bool Unfaded((Rect Area, float Alpha)? read) => read is { Alpha: > 0.01f };

    /// <summary>
    /// Steps until every text of the interface has stood still and unfaded for a few frames, with no popup sliding: a page
    /// or a lesson's words done arriving, so a picture shows the screen at rest. What moves for its own sake is left out:
    /// what stands over the world (plates, marks, the icons over things) and moves with the camera and the animals, the
    /// wheels about an animal, the map's names over its moving ground, and the toasts that drift as they show (news, and the "+N" of a gain
    /// that rises and fades, one after another while a fight's gains come in).
    /// </summary>
    public static void RunUntilScreenAtRest(this TestClient client, float seconds = 10) =>
        client.RunUntilSteady(
            () => PopupSliding() ? null : VisibleLabels().Where(label => !MovesOfItself(label)).Select(label => (label.ScreenRect, label.FinalAlpha)).ToList(),
            now => now is not null, seconds, "the screen at rest, with no popup sliding");

    /// <summary>
    /// Steps until no popup slides in or out and the shade behind them has done fading: what a show or a close began is over,
    /// so the stack holds what it will hold, its top, if any, takes taps, and with none left the shade no longer catches
    /// them. Shows that wait for a slide-out keep the stack sliding until the last of them is in.
    /// </summary>
    public static void RunUntilPopupsAtRest(this TestClient client, float seconds = 10) =>
        client.World.RunUntil(() => client.Get(() => !PopupSliding() && !ShadeFading()), seconds, "no popup sliding in or out, and the shade behind them still");

    private static bool ShadeFading() => FullScreenPopupManager.Instance?._overlay is { } shade && Tweens.IsTweening(shade);

    private static bool MovesOfItself(Label label) =>
        label.GetInParents<UIFollowTarget>() is not null || label.GetInParents<UIContextWheelManager>() is not null
        || label.GetInParents<MapUIManager>() is not null || label.GetInParents<NewsScrollNotice>() is not null
        || label.GetInParents<ResourceObtainedDrop>() is not null;

    /// <summary>
    /// Steps until the popup on top of the stack is a <typeparamref name="T"/> and has slid all the way in, so that its
    /// buttons take taps; returns it.
    /// </summary>
    public static T RunUntilPopupOpen<T>(this TestClient client, float seconds = 10) where T : FullScreenPopupWindow
    {
        T? open = null;
        client.World.RunUntil(() => client.Get(() =>
        {
            open = FullScreenPopupManager.Instance?.ActivePopup as T;
            return open is not null && open.Transform.LocalPosition.Y == 0 && !PopupSliding();
        }), seconds, $"a {typeof(T).Name} open, with no popup sliding");
        return open!;
    }

    /// <summary>
    /// Steps until this widget shows and nothing else takes a tap at its middle: the fade or blocker of a popup that closed
    /// over it has gone, and a tap reaches it.
    /// </summary>
    public static void RunUntilTakesTaps(this TestClient client, Widget widget, float seconds = 10) =>
        client.World.RunUntil(() => client.Get(() => widget.IsVisible && Reaches(Control(widget))), seconds, $"{client.Get(() => widget.Transform.ToString())} taking taps");

    /// <summary>Whether the wheel that a tap opened is open, its buttons done sliding out to their places.</summary>
    public static bool WheelAtRest(this TestClient client) => client.Get(() =>
        UIContextWheelManager.Instance?.ActiveWheel() == true && Scenes.FindAll<ContextButton>().All(button => !Tweens.IsTweening(button.Transform)));

    /// <summary>Steps until a wheel is open and at rest (<see cref="WheelAtRest"/>).</summary>
    public static void RunUntilWheelOpen(this TestClient client, float seconds = 5) =>
        client.World.RunUntil(() => client.WheelAtRest(), seconds, "a wheel open, its buttons in their places");

    private static bool PopupSliding() => FullScreenPopupManager.Instance is { Sliding: true };

    /// <summary>Whether nothing else takes a tap at the middle of the widget: a fade or a blocker over it does.</summary>
    private static bool Reaches(Widget control) =>
        UIInput.HitTest(control.VisibleScreenRect.Center) is not { } hit
        || hit.Transform.IsWithin(control.Transform) || control.Transform.IsWithin(hit.Transform);

    /// <summary>Whether a tap would reach the widget now and be taken: shown, covered by nothing, and not lost to the menu's half second.</summary>
    public static bool Reachable(this TestClient client, string textOrName)
    {
        // For half a second after it opens or closes the menu takes no page, so a tap then would land and do nothing.
        if (client.Get(() => MenuSystem.Instance?.notAvailable == true))
            return false;

        try
        {
            client.PointOf(textOrName);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Where on screen a tap reaches the visible widget that shows this text or has this name; fails as a tap would.</summary>
    public static Vector2 PointOf(this TestClient client, string textOrName) =>
        client.Get(() =>
        {
            var target = FindVisible(textOrName) ?? throw new InvalidOperationException(
                $"Nothing visible shows \"{textOrName}\". Visible: {string.Join(", ", VisibleLabels().Select(label => $"\"{label.PlainText}\""))}");
            var control = Control(target);
            var middle = control.VisibleScreenRect.Center;
            // A pointer never leaves the window: a widget moved off it (the menu lifted away over a chest's scene) takes
            // no tap, whatever the hit test would say of the point.
            if (middle.X < 0 || middle.Y < 0 || middle.X > Display.Width || middle.Y > Display.Height)
                throw new InvalidOperationException($"\"{textOrName}\" lies off the screen, at {middle}.");
            var hit = UIInput.HitTest(middle);
            if (hit is null || !(hit.Transform.IsWithin(control.Transform) || control.Transform.IsWithin(hit.Transform)))
                throw new InvalidOperationException($"\"{textOrName}\" is covered by {hit?.Transform.ToString() ?? "nothing that takes taps"}.");
            return middle;
        });

    /// <summary>The visible widget that shows this text or carries this name.</summary>
    public static Widget? FindVisible(string textOrName)
    {
        foreach (var label in VisibleLabels())
        {
            if (label.PlainText == textOrName)
                return label;
        }

        return Scenes.FindAll<Widget>().FirstOrDefault(widget => widget.Name == textOrName && widget.IsVisible);
    }

    private static IEnumerable<Label> VisibleLabels() => Scenes.FindAll<Label>().Where(label => label.IsVisible);

    /// <summary>The nearest widget up from this one that takes the pointer, or the widget itself.</summary>
    private static Widget Control(Widget widget)
    {
        for (var at = widget.Transform; at is not null; at = at.Parent)
        {
            if (at.Entity.Get<HitBox>() is { Enabled: true } && at.Entity.Get<Widget>() is { } control)
                return control;
        }

        return widget;
    }
}
