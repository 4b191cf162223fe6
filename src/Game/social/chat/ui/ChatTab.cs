namespace TovanGames;

/// <summary>A tab of the chat's side panel: amber while chosen; a chosen tab ignores further taps on itself.</summary>
public sealed class ChatTab : UIButtonBase
{
    public required Sprite _face;
    public required Label _label;
    public Color chosen = Color.Hex(0xF2B33D), other = Color.Hex(0x2F5E5A), chosenInk = Color.Hex(0x1F2A2B), otherInk = Color.Hex(0xF3EBD8);

    public ChatTab() => _toggleable = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        OnToggledOff();
    }

    protected override void OnToggledOn() => Paint(chosen, chosenInk);

    protected override void OnToggledOff() => Paint(other, otherInk);

    private void Paint(Color face, Color ink)
    {
        _face.Color = face;
        if (_face.Entity.Get<Button>() is { } button)
            button.Normal = face;
        _label.Color = ink;
    }
}
