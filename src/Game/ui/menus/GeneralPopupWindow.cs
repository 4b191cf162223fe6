namespace TovanGames;

/// <summary>A plain window of the older popup views, for popups that need nothing beyond showing and hiding.</summary>
public class GeneralPopupWindow : PopupWindow;
