using Pellomar.Content.UI;

namespace Pellomar.Content.Social.Chat;

/// <summary>The little sum that would unlock the chat: the question, a box for the answer, and the buttons to answer or close.</summary>
public static class UnlockChatPopupTemplate
{
    public static readonly Prefab<UnlockChatPopup> Prefab = Frames.Popup(UnlockChatPopup.TemplateName, (640, 420), body =>
    {
        body.Caption("Solve the sum to unlock the chat.").Alignment = Align.Center;
        var question = body.Heading("");
        var answer = body.TextBox("Answer", maxLength: 4, width: 320);
        var buttons = body.Row(gap: 24);
        buttons.Main = MainAlign.Center;
        var submit = buttons.GamePrimaryButton("Submit", width: 240);
        var close = buttons.GameSecondaryButton("Close", width: 240);

        // Its own Close button closes it; the frame's corner cross is for the popups of the stack.
        body.Transform.Parent!.Find(Frames.CloseButton)!.Entity.Active = false;

        // Shown by the window itself, as an older-style window is: hidden until then.
        var holder = body.Transform.Parent!.Parent!.Entity;
        holder.Active = false;
        return holder.Transform.Parent!.Entity.Add(new UnlockChatPopup
        {
            questionLabel = question, answerInput = answer, submitButton = submit, closeButton = close,
        });
    });
}
