using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Den;

/// <summary>What can be done only in the den, and the way down to it.</summary>
public sealed class EnterDenPopupTemplate : IContentPack
{
    public static readonly Prefab<EnterDenPopup> Prefab = Popups.Popup((860, 500), body =>
    {
        var (text, close, enter) = DenPromptBody.Build(body, iconSize: 120);
        enter.Entity.Name = "Enter Den";
        return new EnterDenPopup { description = text, enterButton = enter, closeButton = close };
    }, title: "In the Den");

    public void Register(AssetRegistry assets) => assets.Register(Prefab);
}
