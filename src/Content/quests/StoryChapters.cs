namespace Pellomar.Content.Quests;

/// <summary>The chapters of every animal type's story.</summary>
public sealed class StoryChapters : IContentPack
{
    public void Register(AssetRegistry assets) => assets.Add(() => new QuestManagerScriptable
    {
        name = nameof(QuestManagerScriptable),
        // TODO(quests): author the chapters of each animal type's story.
        allQuestsContainers = new(Enum.GetValues<AnimalTypes>().Where(type => type != AnimalTypes.None).ToDictionary(type => type, _ => new List<QuestChapter>())),
    });
}
