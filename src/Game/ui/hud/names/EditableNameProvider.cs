namespace TovanGames;

/// <summary>A name that code sets, for units that no spawn point names, such as an event's crystal.</summary>
// TODO(events/framework): an event's crystal carries this name, set by the event.
public sealed class EditableNameProvider : AINameProvider
{
    public string _name = "";

    public override string Name => _name;

    public override string Sprite => References is null ? "" : base.Sprite;

    public override int Level => References is null ? 1 : base.Level;
}
