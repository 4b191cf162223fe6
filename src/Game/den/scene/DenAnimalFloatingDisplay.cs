namespace TovanGames;

/// <summary>The small display over a den animal at work: its job's name and a bar of how far along it is.</summary>
public sealed class DenAnimalFloatingDisplay : Component
{
    public Slider? jobSlider;
    public UILabel? debugLabel, jobLabel;
}
