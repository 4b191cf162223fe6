/*
 * Writes the version into its label once, at start; with no label found, it does nothing.
 */
namespace TovanGames;

/// <summary>Shows the app's version.</summary>
public sealed class VersionLabel : Component
{
    public UILabel? label;

    protected override void OnStarted()
    {
        label ??= Get<UILabel>();
        label?.SetTextWithTerms("App Version: {[A]}", CatalogManager.AppVersion);
    }
}
