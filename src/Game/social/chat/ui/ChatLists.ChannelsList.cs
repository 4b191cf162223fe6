/*
 * Builds the channel tab's rows and turns a press on one into a new target for the chat page.
 * RefreshList clears the list and adds each row through Row, which ties both of its events to one
 * action. That action joins the channel if needed and sets the target on UIConfig.Chat, to which
 * the conversation pane reacts. While shown, the list also follows the chat's subscription event
 * and rebuilds itself on each change, until OnHiding lets go.
 */
using Newtonsoft.Json;

namespace TovanGames;

public sealed partial class ChatLists
{
    /// <summary>
    /// The channels: the guild's and the party's, the room's, the public guilds channel and one per language, those joined
    /// first.
    /// </summary>
    public sealed class ChannelsList : ListShower
    {
        public required SocialList _list;

        private Chat? listening;

        /// <summary>The language channels, named as the title data lists the languages; English alone when it lists none.</summary>
        public static List<string> LanguageChannels()
        {
            if (DataManager.titleData.TryGetValue("SystemLanguages", out var json))
            {
                try
                {
                    // A JSON null or an empty list falls through to English, as does malformed
                    // text after the warning. Blank and repeated names are dropped: ["English",
                    // "", "French", "English"] gives English, French.
                    if (JsonConvert.DeserializeObject<List<string>>(json) is { Count: > 0 } names)
                        return [.. names.Where(name => !string.IsNullOrWhiteSpace(name)).Distinct()];
                }
                catch (JsonException error)
                {
                    Log.Warning("The languages of the title data are not a list: " + error.Message);
                }
            }

            return [Chat.ENGLISH_CHANNEL];
        }

        /// <summary>Joined channels first; in each group English leads and the rest follow alphabetically.</summary>
        public static List<string> Ordered(IEnumerable<string> channels, Func<string, bool> subscribed) =>
        [
            .. channels.OrderBy(channel => subscribed(channel) ? 0 : 1)
                .ThenBy(channel => channel == Chat.ENGLISH_CHANNEL ? 0 : 1)
                .ThenBy(channel => channel, StringComparer.CurrentCulture),
        ];

        public override void OnShowing()
        {
            _list.Entity.Active = true;
            RefreshList();
            if (Chat.Instance is { } chat)
            {
                // Kept so that OnHiding unsubscribes from this same chat, even if Chat.Instance
                // has changed by then.
                listening = chat;
                chat.OnChannelSubscribed += OnSubscribed;
            }
        }

        public override void OnHiding()
        {
            base.OnHiding();
            listening?.OnChannelSubscribed -= OnSubscribed;
            listening = null;
        }

        public override void Hide() => _list.Entity.Active = false;

        public void RefreshList()
        {
            // Cleared before the chat is looked up, so without a chat the list is empty rather
            // than stale.
            _list.ClearEverything();
            if (Chat.Instance is not { } chat)
                return;

            if (GuildManager.IsInGuild && GuildManager.Channel is { } guild)
                Row(guild, GuildManager.BriefInfo.Name, true, () => MessageGuild());
            if (Party.PartyID is { } party)
                Row(party, ChatBoxUI.Said("Party"), true, () => UIConfig.Chat.MessageChannel(party));
            if (chat.CurrentRoomChannel is { } room)
            {
                var row = Row(room, ChatBoxUI.Said(ChatBoxUI.CurrentRoom), true, MessageRoom);
                // A rebuild makes new rows, and Tap highlights only on a press, so the room's row
                // gets its highlight back here.
                if (UIConfig.Chat.Channel is { } shown && chat.IsRoomChannel(shown))
                    row.SetHighlight(true);
            }

            Row(Chat.GUILDS_CHANNEL, null, chat.IsSubscribedToChannel(Chat.GUILDS_CHANNEL), () => JoinAndShow(Chat.GUILDS_CHANNEL));
            // With French joined and English and German not, the order is French, English, German.
            foreach (var language in Ordered(LanguageChannels(), chat.IsSubscribedToChannel))
                Row(language, null, chat.IsSubscribedToChannel(language), () => JoinAndShow(language));
            _list.ResetScrollPosition();
        }

        private SocialListItem Row(string channel, string? label, bool subscribed, Action tapped)
        {
            var row = _list.AddChannel(channel, label);
            row.SetSubscribed(subscribed);
            void Tap(SocialListItem item)
            {
                tapped();
                // Tested after the action, which may refuse and leave the target as it was:
                // MessageGuild only shows a notice when the player is no longer in a guild.
                if (UIConfig.Chat.Channel == channel)
                    item.SetHighlight(true);
            }

            row.OnSelected += Tap;
            row.OnMessage += Tap;
            return row;
        }

        private static void MessageGuild()
        {
            // Asked again at the press, since the player may have left the guild after the row was
            // built; the channel is read afresh too.
            if (!GuildManager.IsInGuild || GuildManager.Channel is not { } guild)
            {
                TutorialDialogue.Instance?.ShowMessage(GuildManager.NotInGuildMessage, null);
                return;
            }

            UIConfig.Chat.MessageChannel(guild);
        }

        private static void MessageRoom()
        {
            if (Chat.Instance?.CurrentRoomChannel is not { } room)
            {
                TutorialDialogue.Instance?.ShowMessage("Not connected to any room.", null);
                return;
            }

            UIConfig.Chat.MessageChannel(room);
        }

        private static void JoinAndShow(string channel)
        {
            // Joins only when not yet subscribed, while the target is set either way.
            if (Chat.Instance is { } chat && !chat.IsSubscribedToChannel(channel))
                chat.SubscribeToChannel(channel, persist: true);
            UIConfig.Chat.MessageChannel(channel);
        }

        /// <summary>
        /// Ignores which channel changed: joining or leaving can move a row to the other group, so
        /// the whole list is built again.
        /// </summary>
        private void OnSubscribed(string channel, bool subscribed) => RefreshList();
    }
}
