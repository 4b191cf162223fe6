namespace Pellomar.Engine;

/// <summary>
/// Where a window or a test puts input. Events take effect on the next frame; a press and release that
/// arrive together are spread over two frames, so that no click is ever missed.
/// </summary>
public sealed class InputFeed
{
    /// <summary>The touch id of the mouse.</summary>
    public const int Mouse = 0;

    internal readonly HashSet<Key> held = [];
    internal readonly HashSet<Key> pressed = [];
    internal readonly HashSet<Key> released = [];
    internal readonly List<Touch> touches = [];
    internal readonly List<Keystroke> keystrokes = [];
    internal Vector2 pointer;
    internal Vector2 pointerDelta;
    internal float wheel;
    internal bool typing;

    /// <summary>Stays set for the frame in which typing ends, so that the Escape that ends it does nothing else.</summary>
    internal bool typedThisFrame;

    private readonly Queue<Event> queue = new();

    public InputFeed() => Runtime.Current.Loop.BeforeFrame = Apply;

    private enum Kind { Down, Move, Up, KeyDown, KeyUp, Text, Wheel }

    public static InputFeed Current => Runtime.Local<InputFeed>();

    public void Press(Vector2 position, int id = Mouse) => queue.Enqueue(new(Kind.Down, id, position));

    public void Move(Vector2 position, int id = Mouse) => queue.Enqueue(new(Kind.Move, id, position));

    public void Release(Vector2 position, int id = Mouse) => queue.Enqueue(new(Kind.Up, id, position));

    /// <summary>Positive is away from the player.</summary>
    public void Scroll(float notches) => queue.Enqueue(new(Kind.Wheel, Value: new(0, notches)));

    /// <summary>For a key that is already held, this is a repeat.</summary>
    public void KeyDown(Key key) => queue.Enqueue(new(Kind.KeyDown, (int)key));

    public void KeyUp(Key key) => queue.Enqueue(new(Kind.KeyUp, (int)key));

    public void Type(string text) => queue.Enqueue(new(Kind.Text, Text: text));

    private void Apply()
    {
        pressed.Clear();
        released.Clear();
        keystrokes.Clear();
        (wheel, pointerDelta, typedThisFrame) = (0, default, typing);
        touches.RemoveAll(static touch => touch.Stage == TouchStage.Ended);
        for (var i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Stage = TouchStage.Still, Delta = default };

        while (queue.TryPeek(out var next) && TryApply(next))
            queue.Dequeue();
    }

    private bool TryApply(Event input)
    {
        var key = (Key)input.Id;
        switch (input.Kind)
        {
            case Kind.KeyDown:
                if (held.Add(key))
                    pressed.Add(key);
                keystrokes.Add(new(null, key, held.Contains(Key.Control), held.Contains(Key.Shift)));
                return true;
            case Kind.KeyUp when pressed.Contains(key) && !typing:
                return false;
            case Kind.KeyUp:
                if (held.Remove(key))
                    released.Add(key);
                return true;
            case Kind.Text:
                keystrokes.Add(new(input.Text));
                return true;
            case Kind.Wheel:
                wheel += input.Value.Y;
                return true;
            default:
                return TryApplyPointer(input);
        }
    }

    private bool TryApplyPointer(Event input)
    {
        var index = touches.Count - 1;
        while (index >= 0 && touches[index].Id != input.Id)
            index--;

        if (index >= 0)
        {
            var touch = touches[index];
            if (touch.Stage is TouchStage.Began or TouchStage.Ended)
                return false;

            var stage = input.Kind == Kind.Up ? TouchStage.Ended : TouchStage.Moved;
            touches[index] = new(touch.Id, input.Value, touch.Delta + input.Value - touch.Position, stage);
        }
        else if (input.Kind == Kind.Down)
        {
            touches.Add(new(input.Id, input.Value, default, TouchStage.Began));
        }

        if (input.Id == Mouse)
            (pointerDelta, pointer) = (pointerDelta + input.Value - pointer, input.Value);
        return true;
    }

    private readonly record struct Event(Kind Kind, int Id = 0, Vector2 Value = default, string? Text = null);
}
