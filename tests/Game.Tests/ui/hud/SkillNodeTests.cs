/*
 * Drives AbilityUISkill on hand-built entities instead of a loaded page, to pin down how a node
 * derives its look from two ranks. Node makes the widget tree with its ability. A test then calls
 * UpdateUI or SelectSkill and reads back alpha, colours, text and fill amounts. A prerequisite is
 * simply another such node, whose rank can be changed before its OnUpgraded is raised. The
 * selection is static on AbilityUISkill, so it is shared between nodes, and the last test checks
 * that it does not keep a departed scene's node in memory.
 */
namespace TovanGames.Tests.Hud;

/// <summary>A skill tree's nodes: when one opens, how its rank reads, how the line from its prerequisite fills, and selection.</summary>
public sealed class SkillNodeTests : FoundationTest
{
    private sealed class Trick : Ability
    {
        public override void RunEffect()
        {
        }

        public override void CancelAbility()
        {
        }
    }

    /// <summary>
    /// Builds a new object on each read. Comparisons with it therefore rest on the colour values
    /// and not on the identity of the scheme.
    /// </summary>
    private static AbilityInformationScriptable Scheme => new()
    {
        iconColors = new Color2 { enabled = Color.Hex(0x40C040), disabled = Color.Hex(0x404040) },
    };

    private static AbilityUISkill Node(int rank, AbilityUISkill? prerequisite = null, params float[] lineHeights)
    {
        var entity = new Entity("Node");
        entity.Add(new Widget { Size = new(80, 80) });
        Sprite Part(string name) => new Entity(name, entity.Transform).Add(new Sprite { Size = new(60, 60) });
        var lockIcon = new Entity("Lock", entity.Transform).Add(new Widget());
        var rankLabel = new Entity("Rank", entity.Transform).Add(new UILabel());
        var node = entity.Add(new AbilityUISkill
        {
            abilityIcon = Part("Icon"), boarderIcon = Part("Border"), fill = Part("Fill"), middleBG = Part("Middle"),
            lockIcon = lockIcon, rankLabel = rankLabel, requiredToUnlockSkill = prerequisite, colours = Scheme,
            highlight = Part("Highlight"), equipBorder = Part("Equipped"), newIcon = Part("New"),
            abilityScriptable = new Trick(),
        });
        // Height counts as the length of a line piece, so the order and sizes given here decide
        // how progress is shared out between the pieces.
        foreach (var height in lineHeights)
        {
            var line = Part("Line");
            line.Size = new(8, height);
            node.lines.Add(line);
        }

        node.currentAbility = new Trick { rank = rank };
        return node;
    }

    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(0, 1, true)]
    public void A_node_opens_once_its_prerequisite_is_half_way_or_it_has_a_rank_of_its_own(int prerequisiteRank, int ownRank, bool open)
    {
        // Ten ranks are the maximum, so 5 is the first prerequisite rank that opens the node and 4
        // still leaves it shut. In the third case the node's own rank 1 opens it although the
        // prerequisite has 0. UpdateUI is not called on the prerequisite, so its rank has to be
        // usable without that.
        var node = Node(ownRank, Node(prerequisiteRank));
        node.UpdateUI();
        Assert.Equal(open, node.available);
        Assert.Equal(open ? 1 : 0.4f, node.abilityIcon.Alpha);
        Assert.Equal(!open, node.lockIcon!.Entity.Active);
        Assert.Equal(open, node.rankLabel!.Entity.Active);
        Assert.Equal(open ? Scheme.iconColors.enabled : Scheme.iconColors.disabled, node.boarderIcon.Color);
    }

    [Theory]
    [InlineData(10, "MAX", true, 1)]
    [InlineData(3, "3/10", false, 0.3f)]
    public void The_rank_reads_out_of_the_top_and_fills_the_ring(int rank, string text, bool orange, float fill)
    {
        var node = Node(rank);
        node.UpdateUI();
        Assert.Equal(text, node.rankLabel!.text);
        Assert.Equal(orange ? AbilityUISkill.MaxedColour : Color.White, node.rankLabel.Color);
        Assert.Equal(fill, node.fill.FillAmount, 3);
    }

    [Fact]
    public void The_line_fills_last_piece_first_by_height_at_once_then_over_a_second_once_the_prerequisite_grows()
    {
        var prerequisite = Node(2);
        // The pieces total 40 and the prerequisite is at 2 of the 5 ranks needed, so 16 is filled.
        // The last piece takes 10, and the remaining 6 of 30 gives the first piece 0.2.
        var node = Node(0, prerequisite, 30, 10);
        node.UpdateUI();
        // Two of five ranks to go: the short last piece is full, the first gets what is left of it.
        Assert.Equal(0.2f, node.lines[0].FillAmount, 3);
        Assert.Equal(1, node.lines[1].FillAmount, 3);

        prerequisite.currentAbility!.rank = 5;
        // Raising the event must start a gradual fill, so the amount is still 0.2 before a frame
        // has run. If nothing had subscribed, the null-conditional call would do nothing and the
        // later checks would fail.
        prerequisite.OnUpgraded?.Invoke();
        Assert.Equal(0.2f, node.lines[0].FillAmount, 3);
        Run(0.5f);
        Assert.InRange(node.lines[0].FillAmount, 0.25f, 0.95f);
        Run(0.6f);
        Assert.Equal(1, node.lines[0].FillAmount, 3);
        Assert.True(node.available);
    }

    [Fact]
    public void Selecting_another_node_gives_the_last_its_colours_back_and_marks_the_new_one_yellow()
    {
        // The second node is closed, having rank 0 and a prerequisite at 0, yet it can still be
        // selected.
        var (a, b) = (Node(1), Node(0, Node(0)));
        a.UpdateUI();
        b.UpdateUI();
        a.SelectSkill();
        Assert.Equal(AbilityUISkill.SelectedBorder, a.boarderIcon.Color);
        b.SelectSkill();
        Assert.Equal(Scheme.iconColors.enabled, a.boarderIcon.Color);
        Assert.Equal(AbilityUISkill.SelectedBorder, b.boarderIcon.Color);
        Assert.Same(b, AbilityUISkill.selected);
    }

    /// <summary>A world left while its Abilities page had a node selected is let go all the same.</summary>
    [Fact]
    public void The_selected_node_of_a_page_left_behind_is_not_kept()
    {
        var node = SelectANodeAndLeave();
        Step();
        // Several passes are made because memory held by objects with finalizers may be freed by a
        // collection after those finalizers have run.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(node.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that its local reference to the node ends with this call. Inlined into
    /// the test, that reference could stay on the caller's stack and keep the node alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference SelectANodeAndLeave()
    {
        Scenes.LoadNow(new SceneDefinition("Meadow", 7, _ => { }));
        var node = Node(1);
        node.UpdateUI();
        node.SelectSkill();
        var held = new WeakReference(node);
        Scenes.LoadNow(new SceneDefinition("Waiting room", 8, _ => { }));
        return held;
    }
}
