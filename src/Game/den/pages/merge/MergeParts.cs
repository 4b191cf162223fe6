using System.Globalization;

namespace TovanGames.UI;

public sealed partial class MergePage
{
    /// <summary>The main animal's frame: its picture, its level badge and the tap that clears it.</summary>
    public sealed class MainAnimal
    {
        public required AnimalThumbnail frame;
        public required LevelFrameSmall levelBadge;
        public required UIButtonBase button;

        public void Show(AnimalIdentity? animal)
        {
            levelBadge.Entity.Active = animal is not null;
            if (animal is null)
            {
                frame.ShowUnknown();
                return;
            }

            frame.Show(animal, allowCache: true);
            levelBadge.Show(animal.ActualLevel, animal.Skin?.rarity ?? Rarity.Common);
        }
    }

    /// <summary>The ten slots of the animals to merge, the highest level first and the empty ones last.</summary>
    public sealed class ToMerge
    {
        /// <summary>One slot: the animal's picture with its level, and the tap that takes it out.</summary>
        public sealed class AnimalItem : Component
        {
            public required AnimalThumbnail frame;
            public required LevelFrameSmall levelBadge;
            public required UIButtonBase button;

            public AnimalIdentity? Animal { get; private set; }

            public void Show(AnimalIdentity? animal)
            {
                Animal = animal;
                Entity.Name = (animal?.ActualLevel ?? 0).ToString(CultureInfo.InvariantCulture);
                levelBadge.Entity.Active = animal is not null;
                if (animal is null)
                {
                    frame.ShowUnknown();
                    return;
                }

                frame.Show(animal, allowCache: true);
                levelBadge.Show(animal);
            }
        }

        public required Grid grid;
        public required List<AnimalItem> slots;

        public Action<AnimalIdentity>? onTapped;

        public void Setup()
        {
            foreach (var slot in slots)
                slot.button.SetHandler(() =>
                {
                    if (slot.Animal is { } animal)
                        onTapped?.Invoke(animal);
                });
        }

        public void Clear()
        {
            foreach (var slot in slots)
                slot.Show(null);
            Sort();
        }

        public void Put(AnimalIdentity animal)
        {
            if (slots.Find(slot => slot.Animal is null) is not { } empty)
                return;
            empty.Show(animal);
            Sort();
        }

        public void Take(AnimalIdentity animal)
        {
            foreach (var slot in slots.Where(slot => slot.Animal == animal))
                slot.Show(null);
            Sort();
        }

        /// <summary>By the level each slot is named after, highest first; equal ones keep their order.</summary>
        private void Sort()
        {
            var ordered = slots.OrderByDescending(slot => int.Parse(slot.Entity.Name, CultureInfo.InvariantCulture)).ToList();
            for (var i = 0; i < ordered.Count; i++)
                ordered[i].Transform.SiblingIndex = i;
            grid.Reposition();
        }
    }

    /// <summary>The preview: the level the main animal reaches, its experience and bar, and each stat with what it gains.</summary>
    public sealed class MergeBox
    {
        /// <summary>The bar's fill now and its fill after the merge; the fuller one is drawn behind.</summary>
        public sealed class Bar
        {
            public required Sprite currentFill, newFill;
            public float width;
        }

        /// <summary>The experience gained, riding on the end of the new fill.</summary>
        public sealed class GainBox
        {
            public required Transform transform;
            public required UILabel label;
        }

        public required Entity root;
        public required LevelFrameSmall levelBadge;
        public required UILabel title, experience;
        public required Bar bar;
        public required UILabel health, damage, defence, speed;
        public required GainBox gain;

        /// <summary>The level's own colour, which a gain overrides with green.</summary>
        public Color levelColour = Color.Black;

        public int displayedNewExperience, displayedGainedExperience;
    }

    /// <summary>The price in resources: a line for every resource, faded while it is not needed.</summary>
    public sealed class Requirements
    {
        /// <summary>One resource's icon and the amount under it.</summary>
        public sealed class Ref
        {
            public required Sprite sprite;
            public required UILabel label;
            public ResourceNames Resource;
            public float fadedAlpha = 0.5f;
        }

        public required Ref[] refs;

        /// <summary>Every resource must have its line.</summary>
        public Ref Of(ResourceNames resource) =>
            Array.Find(refs, entry => entry.Resource == resource) ?? throw new InvalidOperationException("The merge page has no line for " + resource + ".");
    }

    /// <summary>The walkthrough's anchors and the areas it lights up in turn.</summary>
    public sealed class Tutorial
    {
        public required Widget besideList, onList;
        public required UIButtonReference animalList, selectedAnimals, powerUpBox, requirements;
    }
}
