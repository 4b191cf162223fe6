namespace Pellomar.Engine;

/// <summary>The system's clipboard, provided by a host that has one.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
