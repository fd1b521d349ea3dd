namespace Sinkhole.UI;

/// <summary>Anything that can be shown and hidden as a whole.</summary>
public interface IScreen
{
    void Display();

    void Hide();
}
