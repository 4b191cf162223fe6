namespace TovanGames;

/// <summary>A menu page whose content panels show under tab buttons.</summary>
public class TabMenuPage : MenuPage;
