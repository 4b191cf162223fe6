namespace TovanGames;

public sealed partial class CollectionPage
{
    /// <summary>A piece of the page, laid out with it and set up each time the page shows.</summary>
    public abstract class CollectionHelper
    {
        public CollectionPage? Page { get; private set; }

        public virtual void Setup(CollectionPage page) => Page = page;

        /// <summary>A way to a page that this game has; a button to one it lacks is not shown.</summary>
        protected static bool Leads(MenuPages page) => MenuPageFactory.Exists(page);
    }
}
