using System.Text;

namespace Pellomar.Engine;

/// <summary>
/// A box to type in: a tap gives it the focus (and keeps keys from the game), a tap elsewhere or Escape takes it away.
/// It has a caret that can be moved, a selection (shift with arrows, or Ctrl+A), the clipboard (Ctrl+C, X, V), a
/// placeholder, a limit, one or several lines, and tells of every change and of Enter. Text longer than the box slides
/// left to keep its end in view, and the box clips it.
/// </summary>
public sealed class TextBox : Panel, IPointerPress
{
    private sealed class State
    {
        public TextBox? focused;
        public bool listening;
    }

    private int caret, anchor;
    private int typedFrame = -1;
    private Align? restAlignment;
    private string text = "";

    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    /// <summary>The label that shows what was typed; it reads no markup, so brackets show as typed.</summary>
    public required Label Display { get; init; }

    /// <summary>Shown in its own label while the box is empty.</summary>
    public Label? Placeholder { get; init; }

    public Color CaretColor { get; set; } = Color.White;

    public Color SelectionColor { get; set; } = new(1, 1, 1, 0.3f);

    /// <summary>The most characters it takes; 0 takes any number.</summary>
    public int MaxLength { get; set; }

    /// <summary>Enter starts a new line instead of submitting.</summary>
    public bool MultiLine { get; set; }

    public static TextBox? Focused => My.focused.OrNull();

    public bool HasFocus => Focused == this;

    public string Text
    {
        get => text;
        set
        {
            var clean = Clean(value ?? "");
            if (clean == text)
                return;

            text = clean;
            caret = anchor = Math.Min(caret, text.Length);
            Show();
            Changed?.Invoke(text);
        }
    }

    public (int Start, int End) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    private static State My => Runtime.Local<State>();

    public void Focus()
    {
        if (Focused is { } other && other != this)
            other.Blur();

        My.focused = this;
        Input.IsTyping = true;
        (caret, anchor) = (text.Length, 0);
        ListenForPresses();
    }

    public void Blur()
    {
        if (My.focused != this)
            return;

        My.focused = null;
        Input.IsTyping = false;
        anchor = caret;
    }

    public void OnPress(bool pressed)
    {
        if (!pressed)
            return;

        if (!HasFocus)
            Focus();
        if (Root is { } root)
        {
            var local = Display.Transform.PointToLocal(root.ScreenToWorld(Input.Pointer));
            caret = anchor = Math.Min(text.Length, Display.IndexAt(new(local.X, local.Y)));
        }
    }

    public TextBox() => Clipping = PanelClipping.Hard;

    protected override void OnCreated()
    {
        Entity.GetOrAdd<HitBox>();
        Display.Markup = false;
        Show();
    }

    protected internal override void LayoutChildren()
    {
        if (MultiLine)
            return;

        restAlignment ??= Display.Alignment;
        var longer = Display.TextSize.X > Display.Width + 0.5f;
        var wanted = longer ? (Align)((int)restAlignment.Value / 3 * 3 + 2) : restAlignment.Value;
        if (Display.Alignment != wanted)
            Display.Alignment = wanted;
    }

    protected override void OnUpdate() => TakeTyping();

    /// <summary>Applies this frame's keystrokes, once.</summary>
    private void TakeTyping()
    {
        if (!HasFocus || typedFrame == Time.FrameCount)
            return;

        typedFrame = Time.FrameCount;
        foreach (var stroke in Input.Keystrokes)
        {
            if (!HasFocus)
                break;
            Apply(stroke);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Blur();
    }

    protected internal override void Draw(WidgetBatch batch)
    {
        if (!HasFocus || !Display.IsActiveAndEnabled)
            return;

        var toMine = Transform.WorldToLocal;
        var (start, end) = Selection;
        if (end > start)
        {
            var (from, height) = Display.Caret(Glyph(start));
            var (to, _) = Display.Caret(Glyph(end));
            var low = Vector3.Transform(Display.Transform.PointToWorld(new(from.X, from.Y - height * 0.25f, 0)), toMine);
            var high = Vector3.Transform(Display.Transform.PointToWorld(new(to.X, from.Y + height * 0.75f, 0)), toMine);
            batch.Flat(Rect.Between(new(low.X, low.Y), new(high.X, high.Y)), SelectionColor);
        }

        if (MathF.Floor(Time.UnscaledNow * 2) % 2 == 0)
        {
            var (pen, height) = Display.Caret(Glyph(caret));
            var bottom = Vector3.Transform(Display.Transform.PointToWorld(new(pen.X, pen.Y - height * 0.22f, 0)), toMine);
            batch.Flat(new Rect(bottom.X - 1.5f, bottom.Y, 3, height * 0.9f), CaretColor);
        }
    }

    private void Apply(Keystroke stroke)
    {
        if (stroke.Text is { } typed)
        {
            Insert(typed);
            return;
        }

        var (start, end) = Selection;
        switch (stroke.Key)
        {
            case Key.Backspace when end > start:
            case Key.Delete when end > start:
                Replace(start, end, "");
                break;
            case Key.Backspace when caret > 0:
                Replace(caret - Step(caret, -1), caret, "");
                break;
            case Key.Delete when caret < text.Length:
                Replace(caret, caret + Step(caret, 1), "");
                break;
            case Key.Left:
                Move(stroke.Shift, end > start && !stroke.Shift ? start : caret - Step(caret, -1));
                break;
            case Key.Right:
                Move(stroke.Shift, end > start && !stroke.Shift ? end : caret + Step(caret, 1));
                break;
            case Key.Home:
                Move(stroke.Shift, 0);
                break;
            case Key.End:
                Move(stroke.Shift, text.Length);
                break;
            case Key.A when stroke.Control:
                (anchor, caret) = (0, text.Length);
                break;
            case Key.C when stroke.Control && end > start:
                Clipboard.Text = text[start..end];
                break;
            case Key.X when stroke.Control && end > start:
                Clipboard.Text = text[start..end];
                Replace(start, end, "");
                break;
            case Key.V when stroke.Control:
                Insert(Clipboard.Text);
                break;
            case Key.Enter when MultiLine:
                Insert("\n");
                break;
            case Key.Enter:
                Submitted?.Invoke(text);
                break;
            case Key.Escape:
                Blur();
                break;
        }
    }

    private void Insert(string typed)
    {
        var (start, end) = Selection;
        Replace(start, end, typed);
    }

    private void Replace(int start, int end, string with)
    {
        var room = MaxLength > 0 ? MaxLength - (text.Length - (end - start)) : int.MaxValue;
        var added = Clean(with);
        if (added.Length > room)
            added = Cut(added, Math.Max(0, room));

        var changed = text[..start] + added + text[end..];
        caret = anchor = start + added.Length;
        if (changed == text)
            return;

        text = changed;
        Show();
        Changed?.Invoke(text);
    }

    private void Move(bool selecting, int to)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!selecting)
            anchor = caret;
    }

    /// <summary>How many UTF-16 units the character next to the caret takes, so that a pair is never split.</summary>
    private int Step(int at, int direction)
    {
        if (direction < 0)
            return at >= 2 && char.IsLowSurrogate(text[at - 1]) && char.IsHighSurrogate(text[at - 2]) ? 2 : 1;
        return at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;
    }

    /// <summary>The caret's place counted in characters as the label shows them.</summary>
    private int Glyph(int index)
    {
        var count = 0;
        for (var i = 0; i < index && i < text.Length; i += Step(i, 1))
        {
            if (text[i] is not '\n' and not '\r')
                count++;
        }

        return count;
    }

    private void Show()
    {
        Display.Text = text;
        // A line longer than the box is shown from its end, which the layout works out.
        NeedsLayout();
        if (Placeholder is { } placeholder)
            placeholder.Alpha = text.Length == 0 ? 1 : 0;
    }

    private string Clean(string value)
    {
        var builder = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (c == '\n' ? MultiLine : !char.IsControl(c))
                builder.Append(c);
        }

        var clean = builder.ToString();
        return MaxLength > 0 && clean.Length > MaxLength ? Cut(clean, MaxLength) : clean;
    }

    private static string Cut(string value, int length) =>
        length > 0 && length < value.Length && char.IsHighSurrogate(value[length - 1]) ? value[..(length - 1)] : value[..Math.Min(length, value.Length)];

    private static void ListenForPresses()
    {
        if (My.listening)
            return;

        My.listening = true;
        UIInput.AnyPress += static hit =>
        {
            if (Focused is { } focused && (hit is null || !hit.Transform.IsWithin(focused.Transform)))
            {
                // What was typed in the frame of the tap still belongs to the box, as a quick typist expects.
                focused.TakeTyping();
                focused.Blur();
            }
        };
    }
}
