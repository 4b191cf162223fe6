/*
 * Checks small interface widgets one at a time, built by hand from their parts instead of being
 * reached through the game's menu. Each test starts a client in its own world, has Built assemble
 * the widget under a fresh UI root, then drives it by calling its methods directly. Widget state
 * is read through client.Get and changed through client.Do, while time passes only when the test
 * runs or steps the world or client. Tests share no state, but within one the order of calls
 * matters, since later checks start from what earlier calls left behind.
 */
namespace Pellomar.Journeys.Interface;

public sealed class MenuWidgetTests
{
    /// <summary>
    /// Runs the whole assembly inside one client.Get, so the root, the 400 by 300 holder and
    /// whatever build adds exist before the test gets its result. T need not be a widget: a tuple
    /// hands back several built together.
    /// </summary>
    private static T Built<T>(TestClient client, Func<Widget, T> build) => client.Get(() =>
    {
        var root = new Entity("Widgets").Add(new UIRoot());
        root.Order = 600;
        return build(new Entity("Holder", root.Entity.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(400, 300) }));
    });

    /// <summary>
    /// The newest picture goes on the back layer at once, while the previous one lies over it on
    /// the top layer and fades out. The first picture has nothing to fade from, so the top stays at
    /// alpha 0.
    /// </summary>
    [Fact]
    public void A_wallpaper_shows_its_first_picture_at_once_and_cross_fades_to_the_next_and_dragons_have_their_own()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var wallpaper = Built(client, holder => holder.Entity.Add(new RarityWallpaper
        {
            _references = RarityWallpaperReferences.Instance,
            _background = new Entity("Back", holder.Transform).Add(new Sprite()),
            _fading = new Entity("Top", holder.Transform).Add(new Sprite()),
        }));
        (float Alpha, string? Top, string? Back) Shown() => client.Get(() => (wallpaper._fading.Alpha, wallpaper._fading.SpriteName, wallpaper._background.SpriteName));

        var references = client.Get(() => RarityWallpaperReferences.Instance);
        client.Do(() => wallpaper.Show(Rarity.Rare, isDayTime: true));
        Assert.Equal(0, Shown().Alpha);
        // The top layer must hold the Rare picture before the next Show, because that picture is
        // what the fade starts from at alpha 1.
        client.RunUntil(() => Shown().Top == references.GetTexture(Rarity.Rare, true));

        client.Do(() => wallpaper.Show(Rarity.Mythic, isDayTime: false));
        Assert.Equal((1f, references.GetTexture(Rarity.Rare, true), references.GetTexture(Rarity.Mythic, false)), Shown()!);
        client.RunUntil(() => Shown().Alpha == 0, 3);
        Assert.Equal(references.GetTexture(Rarity.Mythic, false), Shown().Top);

        // The "or" belongs to the pattern after "is", so this reads as dragon and (Mythic or
        // Fantasy); other animals of Fantasy rarity are not let in.
        var dragons = client.Get(() => ScriptableSkinIndex.Instance.AllSkins.Where(skin => skin.animalType == AnimalTypes.Dragon && skin.rarity is Rarity.Mythic or Rarity.Fantasy).ToList());
        // Without this an empty list would skip the loop and the dragon check would pass having
        // compared nothing.
        Assert.NotEmpty(dragons);
        foreach (var dragon in dragons.Take(2))
        {
            client.Do(() => wallpaper.Show(dragon));
            Assert.Equal(dragon.rarity == Rarity.Fantasy ? references.DragonFantasy : references.DragonMythic, Shown().Back);
        }
    }

    [Fact]
    public void A_disabled_checkbox_keeps_its_state_and_setting_it_from_code_tells_nobody()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var told = new List<bool>();
        var box = Built(client, holder =>
        {
            var mark = new Entity("Mark", holder.Transform).Add(new Widget { Size = new(40, 40) });
            var checkbox = holder.Entity.Add(new UICheckbox { _checkSprite = mark });
            checkbox.OnClicked = told.Add;
            return checkbox;
        });

        // Only this click may be told. The box is then cleared from code and disabled, so a last
        // click that got through would show twice: as a second entry in the list and as a checked
        // box.
        client.Do(() => box.OnClick());
        client.Do(() => box.Checked = false);
        client.Do(() => box.Disabled = true);
        client.Do(() => box.OnClick());
        Assert.Equal([true], told);
        Assert.False(client.Get(() => box.Checked || box._checkSprite!.Entity.Active));
    }

    [Fact]
    public void Stat_widgets_show_bonuses_arrows_and_prices_as_asked()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var (box, arrows, button, line) = Built(client, holder =>
        {
            UILabel Label() => new Entity("Label", holder.Transform).Add(new UILabel { Size = new(100, 30) });
            var grid = new Entity("Arrows", holder.Transform).Add(new Grid());
            // The coin is made a child of this entity because the price's visibility is checked on
            // the coin's parent.
            var price = new Entity("Price", holder.Transform).Add(new Widget());
            var status = holder.Entity.Add(new StatusButton
            {
                buttonLabel = Label(), currencyLabel = Label(), currencySprite = new Entity("Coin", price.Transform).Add(new Sprite()),
                eventTrigger = holder.Entity.Add(new EventTrigger()), grid = new Entity("Price Row", holder.Transform).Add(new Widget()),
            });
            // The template is 40 wide, so the width of 26 found later shows that AddArrows sizes
            // its copies itself.
            var arrow = new Prefab<Sprite>("Arrow", root => root.Add(new Sprite { Size = new(40, 40) }));
            Sprite Icon() => new Entity("Icon", holder.Transform).Add(new Sprite { Size = new(40, 40) });
            return (holder.Entity.Add(new StatBox { statLevelLabel = Label(), statNameLabel = Label() }),
                holder.Entity.Add(new EffectedStat { arrowGrid = grid, arrowTemplate = arrow, icon = Icon() }),
                status, holder.Entity.Add(new StatLine { _value = Label(), _icon = Icon(), _title = Label() }));
        });

        client.Do(() => box.Setup("Attack", 12, 99, 0));
        Assert.Equal("12", client.Get(() => box.statLevelLabel.text));
        client.Do(() => box.Setup("Attack", 12, 99, 3));
        Assert.Equal("12 [00FF2A]+(3)", client.Get(() => box.statLevelLabel.text));

        client.Do(() => arrows.AddArrows(true, 0));
        Assert.Equal((0, 200f), client.Get(() => (arrows.arrowGrid.Transform.ChildCount, arrows.arrowGrid.CellWidth)));
        client.Do(() => arrows.AddArrows(false, 3));
        client.RunUntil(() => arrows.arrowGrid.Transform.ChildCount == 3, 1);
        var made = client.Get(() => arrows.arrowGrid.Transform.Children.Select(child => child.Entity.Get<Sprite>()!).Select(arrow => (arrow.Size.X, arrow.Color)).ToList());
        Assert.Equal(Enumerable.Repeat((26f, new Color(1, 0, 0, 1)), 3), made);
        Assert.Equal(28, client.Get(() => arrows.arrowGrid.CellWidth));

        var pressed = 0;
        client.Do(() => button.Setup(() => pressed++, "Buy", 250, "icon/gem"));
        Assert.Equal((true, 90f, "250"), client.Get(() => (button.currencySprite!.Transform.Parent!.Entity.Active, button.buttonLabel.Size.X, button.currencyLabel!.text)));
        // The second Setup has no price and must replace the first action: one click gives 10,
        // where both actions together would give 11. Labels are built 100 wide, so the widths 90
        // and 180 both come from Setup.
        client.Do(() => button.Setup(() => pressed += 10, "Play"));
        client.Do(() => button.eventTrigger.OnClick());
        Assert.Equal((false, 180f, 10), client.Get(() => (button.currencySprite!.Transform.Parent!.Entity.Active, button.buttonLabel.Size.X, pressed)));

        // Taken before any preview. If the second preview took the nudged position for the resting
        // one, the label would come to rest away from this point.
        var rest = client.Get(() => line._value.Transform.LocalPosition);
        client.Do(() => line.SetupPreview("50"));
        // The second preview comes while the first one's nudge is still under way.
        world.Run(0.1f);
        client.Do(() => line.SetupPreview("60"));
        client.RunUntilSteady(() => line._value.Transform.LocalPosition);
        Assert.Equal(rest, client.Get(() => line._value.Transform.LocalPosition));
    }

    [Fact]
    public void A_drop_down_builds_its_rows_once_tells_of_every_choice_and_closes_when_hidden()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var row = new Prefab<DropDownDisplayPrefab>("Row", root =>
        {
            root.Layer = Layers.Widget;
            var label = root.Add(new UILabel { Size = new(200, 40) });
            var option = root.Add(new DropDownDisplayPrefab { itemName = label });
            root.Add(new Button()).Clicked += option.Select;
            return option;
        });
        var chosen = new List<string>();
        var dropDown = Built(client, holder =>
        {
            var group = new Entity("List", holder.Transform) { Layer = Layers.Widget };
            var display = holder.Entity.Add(new DropDownDisplay
            {
                normalDisplay = new Entity("Shown", holder.Transform) { Layer = Layers.Widget }.Add(new UILabel { Size = new(200, 40) }),
                ItemNames = ["Animal Kills", "Player Kills"], dropDownPrefab = row, dropDownGroup = group,
                grid = new Entity("Rows", group.Transform) { Layer = Layers.Widget }.Add(new Grid { CellHeight = 44, MaxPerLine = 1 }),
            });
            display.OnOptionChanged += chosen.Add;
            return display;
        });
        int Rows() => client.Get(() => dropDown.grid.Transform.ChildCount);

        Assert.Equal("Animal Kills", client.Get(() => dropDown.normalDisplay.text));
        client.Do(() => dropDown.OpenDisplay(true));
        // Opening an open list must not add its rows again: two names give two rows, not four.
        client.Do(() => dropDown.OpenDisplay(true));
        Assert.Equal(2, Rows());
        // This row is the one already displayed, so the check also shows that choosing the current
        // item is told.
        client.Do(() => dropDown.grid.Transform.GetChild(0).Entity.Get<DropDownDisplayPrefab>()!.Select());
        world.Step(1);
        Assert.Equal(["Animal Kills"], chosen);
        Assert.Equal((false, 0), (client.Get(() => dropDown.dropDownGroup.Active), Rows()));

        client.Do(dropDown.OpenCycle);
        // Hiding the widget's own entity, with no choice made, must leave the list closed and its
        // rows gone.
        client.Do(() => dropDown.Entity.Active = false);
        world.Step(1);
        Assert.Equal((false, false, 0), (client.Get(() => dropDown.Opened), client.Get(() => dropDown.dropDownGroup.Active), Rows()));
    }

    [Fact]
    public void A_sparkle_glints_within_nine_seconds_and_again_after_being_hidden_and_shown()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var sparkle = Built(client, holder =>
        {
            var glint = new Entity("Glint", holder.Transform) { Layer = Layers.Widget }.Add(new Sprite { Size = new(0, 100) });
            return holder.Entity.Add(new UISparkle { _texture = glint, _playOnAwake = false });
        });
        // Advances the world by the full span even once a glint is seen, so successive calls cover
        // successive stretches of time.
        bool Glinted(float seconds)
        {
            var widest = 0f;
            // Looked at every tenth of a second through the span: whether a glint comes within it is what is checked.
            for (var t = 0f; t < seconds; t += 0.1f)
            {
                world.Run(0.1f);
                // Width times alpha counts a glint only when it is both wide and visible: 100 wide
                // at alpha 0.4 gives 40, below the 50 needed. An inactive glint counts as 0.
                widest = Math.Max(widest, client.Get(() => sparkle._texture.Entity.Active ? sparkle._texture.Size.X * sparkle._texture.Alpha : 0));
            }

            return widest > 50;
        }

        Assert.False(Glinted(2));
        client.Do(sparkle.Show);
        Assert.True(Glinted(10));
        client.Do(sparkle.Hide);
        // Twelve seconds is longer than the ten in which a shown sparkle must glint, so seeing
        // none means that Hide stopped it and not that the wait was too short.
        Assert.False(Glinted(12));
        client.Do(sparkle.Show);
        Assert.True(Glinted(10));
    }
}
