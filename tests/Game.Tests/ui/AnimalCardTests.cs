/*
 * Takes one card through several job states in turn and checks the label's text and the icon's
 * name after each. The constructor registers an icon name for each JobType, spawns the card and
 * wires its label and icon by hand. As the same card serves all the states, each must overwrite
 * what the last one left.
 */
namespace TovanGames.Tests;

public sealed class AnimalCardTests : FoundationTest
{
    private readonly AnimalCardListItem card;
    private readonly UILabel label;
    private readonly Sprite icon;

    public AnimalCardTests()
    {
        var icons = new GeneralIconNames { name = nameof(GeneralIconNames) };
        // The name is made from the type, as in "icon/Breeding", so a sprite name tells which type
        // the card looked up.
        foreach (var type in Enum.GetValues<JobType>())
            icons.JobTypeNames[type] = "icon/" + type;
        Runtime.Assets.Add(() => icons);
        card = Spawn<AnimalCardListItem>("Card");
        (label, icon) = (new Entity("Label", card.Transform).Add(new UILabel()), new Entity("Icon", card.Transform).Add(new Sprite()));
        (card._ongoingJob, card._jobLabel, card._jobIcon) = (label.Entity, label, icon);
    }

    /// <summary>Each den state names itself under its own icon, also on a card the list has used before for another state.</summary>
    [Fact]
    public void A_busy_card_says_what_its_animal_is_doing_under_that_doings_icon()
    {
        // The first job is named Hunting but typed Breeding, so text and icon must both come from
        // jobType. The pack state has a fixed icon name that is not in the registered list.
        var states = new (Action Show, string Text, string Icon)[]
        {
            (() => card.OnOngoingJob(new TimedJob { name = "Hunting Job", jobName = "Hunting", jobType = JobType.Breeding }), "Breeding...", "icon/Breeding"),
            (card.OnPack, "Hunting.", "icon_pack_menu"),
            (card.OnGrowing, "Growing...", "icon/Growing"),
            (card.OnShadowTraining, "Training", "icon/Training"),
            (() => card.OnOngoingJob(new TimedJob { jobType = JobType.Mentoring }), "Mentoring...", "icon/Mentoring"),
        };
        foreach (var (show, text, sprite) in states)
        {
            show();
            Assert.Equal((text, sprite), (label.text, icon.SpriteName));
            Assert.True(label.Entity.Active);
        }
    }
}
