/*
 * Runs a row of filter buttons, one per animal type. A press is matched back to its entry by
 * button and announced through OnAnimalSelected; it does not move the highlight, so whoever
 * handles the event has to call Highlight for that.
 */
namespace TovanGames;

public sealed partial class CollectionPage
{
    /// <summary>In the spirit view, the row of base animals whose spirits are listed.</summary>
    public sealed class BaseAnimalFilterButtons : CollectionHelper
    {
        public sealed record FilterButtonRef(AnimalTypes Animal, FilterButton Button);

        public required Widget _container;
        public required List<FilterButtonRef> _buttons;
        /// <summary>
        /// The one button now toggled on; null until the first Highlight.
        /// </summary>
        private FilterButton? _activeButton;

        public event Action<AnimalTypes>? OnAnimalSelected;

        public override void Setup(CollectionPage page)
        {
            base.Setup(page);
            foreach (var entry in _buttons)
                entry.Button.SetHandler(OnButton);
        }

        public void SetVisible(bool visible) => _container.Entity.Active = visible;

        public void Highlight(AnimalTypes animal)
        {
            // An animal with no button in the row leaves the present highlight standing, and
            // asking for the active one again changes nothing.
            if (GetButton(animal) is not { } entry || entry.Button == _activeButton)
                return;

            _activeButton?.SetToggledState(false);
            entry.Button.SetToggledState(true);
            _activeButton = entry.Button;
        }

        public FilterButtonRef? GetButton(AnimalTypes animal) => _buttons.FirstOrDefault(entry => entry.Animal == animal);

        public FilterButtonRef? GetButton(UIButtonBase button) => _buttons.FirstOrDefault(entry => entry.Button == button);

        public void OnButton(UIButtonBase button)
        {
            if (GetButton(button) is { } entry)
                OnAnimalSelected?.Invoke(entry.Animal);
        }
    }
}
