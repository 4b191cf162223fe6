using Pellomar.Content.UI;

namespace Pellomar.Content.Social.Chat;

/// <summary>The chat page: the rules once, then the lines, the box to type in and the send button.</summary>
public static class ChatPageTemplate
{
    private const string Rules =
        "Be kind. No bullying, threats or hate of any kind.\n\n"
        + "Keep it clean. Swearing is hidden, and heavy language bans you from chat for days.\n\n"
        + "Stay safe. Never share your real name, address, school, phone number, passwords or other accounts.\n\n"
        + "No spamming. Lines sent too quickly lock the chat for a while.\n\n"
        + "No selling, begging or trading outside the game.\n\n"
        + "Respect the staff. Their word on the chat is final.\n\n"
        + "Speak the channel's language, so that everyone can join in.\n\n"
        + "Report players who break these rules from their profile. Do not argue with them in the chat.\n\n"
        + "Breaking the rules can mute or ban you from chat, and may close your account.";

    public static readonly Prefab<ChatPage> Page = new("Chat Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var panel = widget.Add("Panel", new Widget());
        panel.Stretch(Theme.Margin);
        panel.Panel();

        var rules = panel.Add("Rules", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Center });
        rules.Anchors = Anchors.Stretch(Theme.Margin * 2);
        rules.Heading("Chat rules");
        var rulesList = rules.ScrollList(new(1100, 420), out var rulesView);
        var text = rulesList.Text(Rules, Theme.BodySize, Theme.Cream);
        (text.Size, text.Fit) = (new(1060, 40), LabelFit.ResizeHeight);
        var agree = rules.GamePrimaryButton("I agree", width: 320);

        var chat = panel.Add("Conversation", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Stretch });
        chat.Anchors = Anchors.Stretch(Theme.Margin * 2);
        var banner = (UILabel)chat.Heading("Chatting in: English");
        var linesList = chat.ScrollList(new(1400, 560), out var linesView);
        var lines = linesList.Text("", Theme.BodySize, Theme.Cream);
        (lines.Markup, lines.Size) = (true, new(1360, 40));
        lines.Fit = LabelFit.ResizeHeight;
        var row = chat.Row(gap: Theme.Gap, height: 80);
        var input = row.TextBox("Say something...", maxLength: 200, width: 1100);
        var send = row.GamePrimaryButton("Send", width: 240);
        var reconnecting = linesList.Entity.Transform.Parent!.Entity.Get<Widget>()!.Add("Reconnecting", new Widget());
        reconnecting.Stretch();
        reconnecting.IgnoreLayout = true;
        reconnecting.Panel(Theme.PanelDeep.WithAlpha(0.85f), shadow: false);
        reconnecting.Text("Reconnecting to chat...", Theme.HeadingSize, Theme.Cream, Align.Center).Stretch();
        reconnecting.Entity.Active = false;
        var notice = (UILabel)panel.Caption("");
        notice.Place(Align.Bottom, new(0, 24), Align.Bottom);
        notice.Size = new(1400, 44);
        notice.Alignment = Align.Center;

        return new ChatPage
        {
            rules = rules,
            rulesText = rulesView,
            agree = agree,
            conversation = chat,
            banner = banner,
            lines = lines,
            linesView = linesView,
            input = input,
            send = send,
            notice = notice,
            reconnecting = reconnecting,
        };
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Chat, Page);
}
