/*
 * Groups the widgets of the chat pane into four small holders, which show, hide or fill what they
 * are given while the pane decides when. The pane's Rebuild hides them all, then reveals those
 * that suit the current target. Typed text goes the other way: InputArea raises OnSend and the
 * pane passes the text to the chat. InputArea.Setup has to run before the send button or a
 * submitted line does anything, and the pane calls it when it is created.
 */
namespace TovanGames;

public sealed partial class ChatBoxUI
{
    /// <summary>Where the player is chatting, with a smaller note under it for private conversations.</summary>
    public sealed class Banner
    {
        public required Widget _container;
        public required UILabel _label;
        public required UILabel _footer;

        public void Show(string text, params string[] terms)
        {
            _label.SetTextWithTerms(text, terms);
            // Turns the note off, so a caller that wants one calls ShowFooter after Show, as
            // ShowPrivate does.
            _footer.Entity.Active = false;
        }

        public void ShowFooter(string text)
        {
            _footer.text = text;
            _footer.Entity.Active = true;
        }

        public void Reveal() => _container.Entity.Active = true;

        public void Hide() => _container.Entity.Active = false;
    }

    /// <summary>The one action of the shown conversation: mute, leave, and so on.</summary>
    public sealed class MuteButton
    {
        public required UIButtonBase _button;
        public required UILabel _label;

        public event Action? OnPressed;

        public void Show(string label, Action pressed)
        {
            _label.text = label;
            // Assigned rather than added, so a press runs only the action given last; otherwise
            // the action of an earlier conversation would run as well.
            OnPressed = pressed;
            _button.SetHandler(() => OnPressed?.Invoke());
            _button.Entity.Active = true;
        }

        public void Hide() => _button.Entity.Active = false;
    }

    /// <summary>The scrolling lines. A reader at the newest line stays with it; one who scrolled back is left there.</summary>
    public sealed class Messages
    {
        public required Prefab<UI.ChatMessage> _messagePrefab;
        public required Widget _table;
        public required ScrollView _scrollView;
        public required Widget _container;

        public void Clear()
        {
            _container.Entity.Active = false;
            // Walks a copy, since destroying a child can change the collection under the loop.
            foreach (var child in _table.Transform.Children.ToArray())
                child.Entity.DestroyNow();
            _scrollView.ResetPosition();
        }

        public void Show() => _container.Entity.Active = true;

        public void AddMessage(PelChatMessage line)
        {
            if (line is not RegularChatMessage regular)
                return;
            // Read before the new row goes in, because the longer content can move the position
            // away from 1.
            var atEnd = _scrollView.Progress >= 1;
            _messagePrefab.Instantiate(_table.Transform, _ => { }).Setup(regular);
            if (atEnd)
                EnumeratorObject.Instance.StartRoutine(StayAtEnd());
        }

        private IEnumerator<Wait> StayAtEnd()
        {
            // Waits a frame so the new row can be laid out first; the view may be destroyed
            // meanwhile, hence the check after it.
            yield return Wait.NextFrame;
            if (_scrollView.Exists())
                _scrollView.Progress = 1;
        }
    }

    /// <summary>The box to type in and its send button.</summary>
    public sealed class InputArea
    {
        public required TextBox _messageInput;
        public required UIButtonBase _sendButton;
        public required Widget _container;

        public event Action<string>? OnSend;

        public void Setup()
        {
            _sendButton.SetHandler(SendMessage);
            _messageInput.Submitted += _ => OnChatInputSubmit();
        }

        public void OnChatInputSubmit() => SendMessage();

        public void SendMessage()
        {
            // Empty text raises nothing, but spaces alone do. The box is not cleared here: the
            // pane does that once the chat has accepted the line.
            if (_messageInput.Text.Length > 0)
                OnSend?.Invoke(_messageInput.Text);
        }

        public void Show() => _container.Entity.Active = true;

        public void Hide() => _container.Entity.Active = false;
    }
}
