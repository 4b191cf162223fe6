namespace Pellomar.Engine;

/// <summary>The host's clipboard, or one in memory when there is no window.</summary>
public static class Clipboard
{
    private sealed class InMemory : IClipboard
    {
        public string Text { get; set; } = "";
    }

    private static IClipboard My => Runtime.Current.Find<IClipboard>() ?? Runtime.Local<InMemory>();

    public static string Text
    {
        get => My.Text;
        set => My.Text = value;
    }
}
