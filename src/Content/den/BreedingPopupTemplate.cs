/*
 * Lays out the breeding popup as rows from top to bottom and hands its labels to the components
 * that need them; no names, times or odds are worked out here. Parent and Fact each take a fixed
 * box from Cell and return just the label whose text varies, keeping icons and captions to
 * themselves. The Prefab builder gathers those labels into BreedingChanceUI, then gives that and
 * the two name labels to BreedingPopup. Register adds the popup alone, since ResourceLine reaches
 * the grid by direct reference.
 */
using System.Collections.Immutable;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den;

/// <summary>The pair, then what their cub will be: time, level, each stat's range and the likeliest coat; then the price.</summary>
public sealed class BreedingPopupTemplate : IContentPack
{
    /// <summary>
    /// Drives both the stat boxes and the keys of the label map, in display order. Four boxes of
    /// 170 with gaps of 12 take 716 of the popup's 900 width; a fifth would need 898.
    /// </summary>
    private static readonly ImmutableArray<(IdentityStatType Stat, string Name)> Stats =
        [(IdentityStatType.MaxHealth, "Health"), (IdentityStatType.Attack, "Attack"), (IdentityStatType.Defence, "Defence"), (IdentityStatType.MoveSpeed, "Speed")];

    public static readonly Prefab<BreedingResourceLine> ResourceLine = new("Breeding Resource", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new Widget { Size = new(150, 56) });
        var icon = row.Picture("icon/herb", new(48, 48));
        icon.Place(Align.Left, new(0, 0), Align.Left);
        var amount = (UILabel)row.Fitted("", new(96, 40), Theme.BodySize, Color.White, Align.Left);
        // Starts past the 48-wide icon, and 54 + 96 fills the row's 150 exactly, so widening
        // either means widening the row.
        amount.Place(Align.Left, new(54, 0), Align.Left);
        return root.Add(new BreedingResourceLine { amount = amount, icon = icon });
    });

    public static readonly Prefab<BreedingPopup> Prefab = Popups.Popup((900, 720), body =>
    {
        var parents = body.Row(gap: 24, height: 56);
        var mother = Parent(parents, "female");
        parents.Icon("heart", 44);
        var father = Parent(parents, "male");

        var facts = body.Row(gap: 24, height: 84);
        var time = Fact(facts, "Time", 200);
        var level = Fact(facts, "Cub level", 200);
        var stats = body.Row(gap: 12, height: 84);
        var labels = new IdentityLabels();
        foreach (var (stat, name) in Stats)
            labels[stat] = Fact(stats, name, 170);

        var coat = body.Row(gap: 24, height: 84);
        var skin = Fact(coat, "Likeliest coat", 300);
        var percentage = Fact(coat, "Odds", 260);

        var gridRow = body.Row(gap: 16, height: 60);
        gridRow.Entity.Name = "Breeding Resources";
        // The row's own transform serves as the grid, so its height of 60 has to hold a
        // ResourceLine, which is 56 high.
        var grid = gridRow.Entity.Add(new BreedingResourceGrid { grid = gridRow.Transform, lineTemplate = ResourceLine });

        var buttons = body.Row(gap: 24, height: 80);
        var price = Cell(buttons, 200, 60);
        price.Icon("meat", 52).Place(Align.Left, new(0, 0), Align.Left);
        var cost = (UILabel)price.Fitted("", new(140, 44), 30, Theme.Cream, Align.Left);
        cost.Place(Align.Left, new(60, 0), Align.Left);
        var breed = buttons.GamePrimaryButton("Breed", "heart", 320);
        breed.Entity.Name = "Breed";
        var chance = body.Entity.Add(new BreedingChanceUI
        {
            resourceGrid = grid, timeLabel = time, newPercentage = percentage, newSkin = skin, levelAverage = level,
            _breedButtonCost = cost, identityStats = labels,
        });
        // Set only now because the handler is bound to the chance instance, which itself needs the
        // labels built above.
        breed.SetHandler(chance.OnBreedingButton);
        return new BreedingPopup { chance = chance, motherName = mother, fatherName = father };
    }, title: "Breeding");

    public void Register(AssetRegistry assets) => assets.Register(Prefab);

    private static UILabel Parent(Stack row, string gender)
    {
        var cell = Cell(row, 300, 56);
        cell.Icon(gender, 40).Place(Align.Left, new(0, 0), Align.Left);
        var name = (UILabel)cell.Fitted("", new(250, 44), Theme.BodySize, Theme.Cream, Align.Left);
        name.Place(Align.Left, new(48, 0), Align.Left);
        return name;
    }

    /// <summary>A caption over its value, in a box of its own width.</summary>
    private static UILabel Fact(Stack row, string caption, float width)
    {
        // The 30-high caption at the top and 44-high value at the bottom leave 10 between them in
        // the 84.
        var cell = Cell(row, width, 84);
        cell.Fitted(caption, new(width, 30), Theme.SmallSize, Theme.CreamDim).Place(Align.Top, new(0, 0), Align.Top);
        var value = (UILabel)cell.Fitted("", new(width, 44), Theme.BodySize, Theme.Cream);
        value.Place(Align.Bottom, new(0, 0), Align.Bottom);
        return value;
    }

    private static Widget Cell(Stack row, float width, float height) => row.Add("Cell", new Widget { Size = new(width, height) });
}
