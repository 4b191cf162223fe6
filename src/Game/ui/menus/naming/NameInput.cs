namespace TovanGames;

/// <summary>
/// The name field of the menus: it offers a random name, tells whether the name changed, and decides whether a name may
/// be used, flashing the reason under the field when it may not.
/// </summary>
public sealed class NameInput : Component
{
    private const int MinLength = 3;
    private const int MaxLength = 20;

    public required TextBox _input;
    public required UILabel _requirements;

    private string _originalName = "";
    private string _nameRequirementsInfo = "";
    private bool _usingGender;
    private GenderEnum _gender;
    private bool _setting;

    public event Action<string>? OnChanged;

    public string InputtedName => _input.Text;

    public bool NameWasChanged => _input.Text != _originalName;

    /// <summary>Puts a name in the field as the one to compare with; it is not an edit, so nobody is told.</summary>
    public void SetName(string text)
    {
        _setting = true;
        try
        {
            _input.Text = text;
        }
        finally
        {
            _setting = false;
        }

        _originalName = text;
    }

    public void UseGender(GenderEnum gender) => (_gender, _usingGender) = (gender, true);

    public void Randomize()
    {
        var name = _usingGender ? FixedPlayerNames.GetRandomWolfName((int)_gender) : FixedPlayerNames.GetRandomName(3);
        _input.Text = name;
        OnChanged?.Invoke(name);
    }

    /// <summary>
    /// Emoji and the spaces round the name go first, and the field shows what is left; then the length in text units, 3
    /// to 20; then odd characters and words that are not allowed.
    /// </summary>
    public bool IsValid()
    {
        // Spaces alone would pass for a name and leave the animal nameless, and a name padded to length would be short.
        var text = DisplayNameExtension.RemoveEmoji(_input.Text).Trim();
        _input.Text = text;
        if (text.Length < MinLength)
            return Refuse("Name not long enough");
        if (text.Length > MaxLength)
            return Refuse("Name too long");
        if (ProfanityCheck.HasWeirdCharacters(text) || !ProfanityCheck.Check(text, false).IsAllowed)
            return Refuse("Try A Different Name");
        return true;
    }

    protected override void OnStarted()
    {
        _nameRequirementsInfo = _requirements.text;
        _input.Changed += text =>
        {
            if (!_setting)
                OnChanged?.Invoke(text);
        };
    }

    private bool Refuse(string reason)
    {
        this.StartRoutine(Flash(reason));
        return false;
    }

    private IEnumerator<Wait> Flash(string reason)
    {
        if (reason.Length > 0)
            _requirements.text = reason;
        _requirements.Color = new Color(1, 0, 0, 1);
        yield return Wait.Seconds(0.5f);
        _requirements.Color = new Color(1, 1, 1, 1);
        yield return Wait.Seconds(3);
        _requirements.text = _nameRequirementsInfo;
    }
}
