using TovanGames.Companions;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>One companion of the shop's list: the companion in its frame, its name, its discount and the time its offer has left.</summary>
public sealed class CollectionsCompanionButton : UIButtonBase
{
    public required UILabel _skinName;
    public required CompanionFrame _companionFrame;
    public required UILabel _discount;
    public required UILabel _timeleft;
    public required Widget _separator;
    private CompanionCollectionPage? _tab;

    public CompanionScriptable? Scriptable { get; private set; }

    public void Initialise(CompanionScriptable companion, CompanionCollectionPage page)
    {
        (_tab, Scriptable) = (page, companion);
        _companionFrame.Show(companion);
        _skinName.text = companion.SkinName;
        _timeleft.Entity.Active = false;
        if (CompanionDatabase.GetRotateOutDate(companion) is var end && end != default)
            StartRoutine(StartCountdown(end));

        _discount.Entity.Active = false;
        // A companion at its full price has no sale to show.
        if (GachaManager.Instance.GetCompanionOffer(companion, false) is { PercentageSaved: > 0 } offer)
        {
            _discount.Entity.Active = true;
            _discount.ignoreTranslate = true;
            _discount.text = "-" + offer.PercentageSaved.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    public void SetSeparatorVisible(bool visible) => _separator.Entity.Active = visible;

    /// <summary>Counts the offer down each second on the server's clock, then says it is the last chance.</summary>
    public IEnumerator<Wait> StartCountdown(DateTime endTime)
    {
        _timeleft.Entity.Active = true;
        _timeleft.ignoreTranslate = true;
        BackendTimeProvider.ReportIfNotReady();

        while (true)
        {
            var now = BackendTimeProvider.Now();
            if (now > endTime)
            {
                _timeleft.ignoreTranslate = false;
                _timeleft.text = "Final chance!";
                yield break;
            }

            _timeleft.text = (endTime - now).ToCountdownFormat(3, true);
            yield return Wait.Seconds(1);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _toggleable = true;
    }

    protected override void OnClicked() => _tab?.OnCollectionsButtonClicked(this);

    protected override void OnToggledOn() => _companionFrame.SetSelected(true);

    protected override void OnToggledOff() => _companionFrame.SetSelected(false);
}
