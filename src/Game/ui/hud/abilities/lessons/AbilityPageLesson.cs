using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// What the lessons of the abilities page share: the page, turning its carousel to the survival card, and pointing at the
/// card's first skill until the player taps it.
/// </summary>
public abstract class AbilityPageLesson : TutorialTask
{
    public AbilitiesPage? _page;

    /// <summary>Turns the carousel to the survival card and goes on a second later.</summary>
    protected void CentreOnSurvival(Action next)
    {
        LockAll();
        if (_page?.SurvivalCard is { } card)
            _page.CenterOnCard(card);
        this.PerformActionAfterDelay(next, 1);
    }

    /// <summary>Points at the survival card's first skill; its tap puts the page back under the lock and goes on. No skill ends the lesson.</summary>
    protected void PointAtFirstSkill(string text, bool lockFirst, Action tapped, Action missing)
    {
        if (_page?.RegenerateSkill is not { } skill)
        {
            missing();
            return;
        }

        // The words leave the skill, its rank and name under it, the page's level and points, the abilities of its tree
        // beside and under it, among which the player chooses, and the slots they go in, in view.
        _dialogue?.KeepClearOf(skill.Get<Widget>(), skill.Get<AbilityUISkill>()?.rankLabel, skill.Transform.Find("Ability Name")?.Entity.Get<Widget>(),
            _page.Transform.FindDeep("Experience")?.Entity.Get<Widget>());
        _dialogue?.KeepClearOf([.. _page.manager.uiAbilitySlots.allAbilitySlots.Select(slot => slot.Get<Widget>())]);
        if (skill.Get<AbilityUISkill>()?.skillTree is { } tree)
        {
            foreach (var node in tree.allAbilitySkills)
                _dialogue?.KeepClearOf(node.Get<Widget>(), AbilityUISkillTree.NameOf(node));
            // And the card's header, which names the tree the skill belongs to.
            _dialogue?.KeepClearOf(tree.GetInParents<AbilityCard>()?.title.Transform.Parent?.Entity.Get<Widget>());
        }
        _dialogue?.ShowDialogue(text, skill.Transform.Position, new Vector3(0, 400, 0));
        if (lockFirst)
            LockAll();
        HighlightElement(skill, true);
        skill.AddCallbackOnce(() =>
        {
            ClearHighlights();
            _dialogue?.Hide(false);
            LockAll();
            tapped();
        });
    }

    /// <summary>
    /// The next words of the lesson leave the chosen ability's details readable (its name, words and figures), the points
    /// that it spends, and the lesson's other widget in view.
    /// </summary>
    protected void KeepDetailsInView(Component? also = null)
    {
        if (_page?.manager.uiAbilitySideInfo is { } side)
            _dialogue?.KeepClearOf(side.panel);
        _dialogue?.KeepClearOf(also?.Get<Widget>(), _page?.Transform.FindDeep("Experience")?.Entity.Get<Widget>());
    }

    protected void LockAll() => _locker?.LockEverything(true, false);

    protected void UnlockAll() => _locker?.LockEverything(false, false);
}
