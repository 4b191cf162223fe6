namespace TovanGames.Tests;

public sealed class SettingControlsTests : FoundationTest
{
    private static MultiOptionToggle Chooser(MultiOption option)
    {
        var label = new Entity("Value").Add(new UILabel());
        var (left, right) = (new Entity("Left").Add(new Widget()).Entity.Add(new UIButtonBase()), new Entity("Right").Add(new Widget()).Entity.Add(new UIButtonBase()));
        var chooser = new Entity("Chooser").Add(new MultiOptionToggle { optionLabel = label, leftArrow = left, rightArrow = right });
        chooser.Setup(option);
        return chooser;
    }

    [Theory]
    [InlineData(false, 2, true, 2, 0)]
    [InlineData(false, 0, false, 0, 0)]
    [InlineData(true, 2, true, 0, 1)]
    [InlineData(true, 0, false, 2, 1)]
    public void A_chooser_stops_at_its_ends_unless_it_wraps(bool overFlow, int start, bool right, int expected, int changes)
    {
        var (current, applied) = (start, 0);
        var option = new MultiOption
        {
            options = ["Low", "Medium", "High"], overFlow = overFlow, defaultValue = () => current,
            action = value => (current, applied) = (value, applied + 1),
        };
        var chooser = Chooser(option);
        if (right)
            chooser.ChangeOptionRight();
        else
            chooser.ChangeOptionLeft();

        Assert.Equal(expected, chooser.currentOption);
        Assert.Equal(changes, applied);
        Assert.Equal(option.options[expected], chooser.optionLabel!.text);
    }

    [Theory]
    [InlineData(false, 0, true, false)]
    [InlineData(false, 1, false, false)]
    [InlineData(false, 2, false, true)]
    [InlineData(true, 0, false, false)]
    [InlineData(true, 2, false, false)]
    public void An_arrow_with_nowhere_to_go_is_greyed_and_takes_no_taps(bool overFlow, int start, bool leftGrey, bool rightGrey)
    {
        var current = start;
        var chooser = Chooser(new MultiOption { options = ["Low", "Medium", "High"], overFlow = overFlow, defaultValue = () => current, action = value => current = value });

        Assert.Equal(leftGrey, chooser.leftArrow!.Disabled);
        Assert.Equal(rightGrey, chooser.rightArrow!.Disabled);
        Assert.Equal(leftGrey ? 0 : 1, chooser.leftArrow.Widget!.Saturation);
    }

    [Fact]
    public void A_setting_that_cannot_change_now_shows_its_value_with_both_arrows_greyed_until_another_change_frees_it()
    {
        var (locked, shadows, applied) = (true, 1, 0);
        var shadowRow = Chooser(new MultiOption
        {
            options = ["Off", "On"], defaultValue = () => shadows, action = value => (shadows, applied) = (value, applied + 1), available = () => !locked,
        });
        var levelRow = Chooser(new MultiOption { options = ["Lowest", "Low"], action = value => locked = value == 0 });

        Assert.Equal("On", shadowRow.optionLabel!.text);
        Assert.True(shadowRow.leftArrow!.Disabled);
        Assert.True(shadowRow.rightArrow!.Disabled);
        shadowRow.ChangeOptionLeft();
        Assert.Equal((1, 0), (shadows, applied));

        levelRow.ChangeOptionRight();
        Assert.False(shadowRow.leftArrow.Disabled);
        shadowRow.ChangeOptionLeft();
        Assert.Equal(("Off", 0, 1), (shadowRow.optionLabel.text, shadows, applied));
    }

    [Fact]
    public void A_chooser_without_values_ignores_its_arrows_and_one_without_a_reader_starts_at_the_first()
    {
        var empty = Chooser(new MultiOption());
        empty.ChangeOptionRight();
        empty.ChangeOptionLeft();
        Assert.Equal(0, empty.currentOption);

        var unread = Chooser(new MultiOption { options = ["Off", "On"] });
        Assert.Equal("Off", unread.optionLabel!.text);
    }

    [Fact]
    public void A_change_makes_every_control_read_its_value_again_and_a_slider_set_up_twice_applies_once()
    {
        var level = 0.25f;
        var applied = 0;
        var slider = new Entity("Slider").Add(new Slider());
        var control = new Entity("Control").Add(new SliderInteractable { slider = slider });
        var option = new SliderOption { defaultValue = () => level, action = value => (level, applied) = (value, applied + 1) };
        control.Setup(option);
        control.Setup(option);
        applied = 0;

        slider.Value = 0.75f;
        Assert.Equal(1, applied);

        var chooser = Chooser(new MultiOption { options = ["A", "B"], action = _ => level = 0.5f });
        chooser.ChangeOptionRight();
        Assert.Equal(0.5f, slider.Value, 3);

        control.Entity.DestroyNow();
        chooser.ChangeOptionLeft();
    }

    [Theory]
    [InlineData(0.456f, "45")]
    [InlineData(1f, "100")]
    public void A_slider_group_shows_its_value_in_whole_per_cent(float value, string shown)
    {
        var amount = new Entity("Amount").Add(new UILabel());
        var group = new Entity("Group").Add(new UISliderGroup { _amount = amount, _slider = new Entity("Slider").Add(new Slider()), _title = StandIns.Part<UILabel>("Title") });
        var raised = 0;
        group.OnValueChanged += () => raised++;
        group.Value = value;
        Assert.Equal(shown, amount.text);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Showing_a_settings_tab_again_leaves_one_row_per_setting_and_a_setting_without_control_shows_its_name()
    {
        var row = new Prefab<SettingInteractable>("Row", root =>
        {
            var name = new Entity("Name", root.Transform).Add(new UILabel());
            return root.Add(new SettingInteractable { settingName = name, interactableParent = new Entity("Control", root.Transform).Transform });
        });
        var grid = new Entity("Grid").Add(new Stack());
        var tab = grid.Entity.Add(new SettingTab { settingsGrid = grid, optionTemplate = row });
        tab.settings.AddRange([new SliderOption { settingName = "Music" }, new PopupButtonOption { settingName = "Language", templateName = "None" }]);
        tab.Show();
        tab.Show();
        Step();

        Assert.Equal(2, grid.Transform.ChildCount);
        Assert.Equal("Language", grid.Transform.GetChild(1).Entity.GetInChildren<UILabel>()!.text);
    }
}
