namespace TovanGames;

/// <summary>What a generic purchase is: a title and a line that the popup's description label is given.</summary>
public sealed class GenericMissingCurrencyInfo
{
    public string Title = "";
    public Action<UILabel>? SetMessage;
}
