namespace TovanGames;

/// <summary>The HUD quest tracker's popup of the current quest task.</summary>
public sealed class QuestPopUpInfo : GameEventSubscriber
{
    // TODO(quests): show the task's text and progress and hide it when done.
}
