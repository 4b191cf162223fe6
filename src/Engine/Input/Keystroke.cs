namespace Pellomar.Engine;

/// <summary>One thing typed: a text, or else a key (repeats included) with its modifiers.</summary>
public readonly record struct Keystroke(string? Text, Key Key = Key.None, bool Control = false, bool Shift = false);
