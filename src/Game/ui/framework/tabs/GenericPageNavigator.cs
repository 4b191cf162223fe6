/*
 * Shows one page of an array at a time by toggling Active: enabling returns to the first page, and
 * Next and Previous wrap round through Go.
 */
namespace TovanGames;

/// <summary>Steps through a set of pages one at a time, round and round.</summary>
public sealed class GenericPageNavigator : Component
{
    public Entity[] _pages = [];

    public int _currentPageIndex = -1;

    public void Next() => Go((_currentPageIndex + 1) % _pages.Length);

    /// <summary>
    /// With three pages, index 0 or the initial -1 leads to 2.
    /// </summary>
    public void Previous() => Go(_currentPageIndex - 1 < 0 ? _pages.Length - 1 : _currentPageIndex - 1);

    protected override void OnEnabled()
    {
        if (_pages.Length == 0)
            return;

        foreach (var page in _pages)
            page.Active = false;
        _currentPageIndex = 0;
        _pages[0].Active = true;
    }

    private void Go(int index)
    {
        if (_pages.Length == 0)
            return;

        // An index of -1, or one past a shortened array, has no page to hide.
        if (_currentPageIndex >= 0 && _currentPageIndex < _pages.Length)
            _pages[_currentPageIndex].Active = false;
        _currentPageIndex = index;
        _pages[index].Active = true;
    }
}
