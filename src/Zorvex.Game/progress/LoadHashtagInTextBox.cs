namespace Zorvex.Game.Progress;

/// <summary>Fills a hashtag field with a ready-made league hashtag.</summary>
public sealed class LoadHashtagInTextBox : Behaviour
{
    public InputField? textBox;

    public void LoadToTextBox(string text)
    {
        if (textBox is not null) textBox.text = text;
    }
}
