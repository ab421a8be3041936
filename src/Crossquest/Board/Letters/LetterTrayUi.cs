using Crossquest.Engine;

/// <summary>Shows how many letters the pouch has left to deal.</summary>
public class LetterTrayUi : Behaviour
{
    public TextLabel? letterCountLabel;

    public void ShowCount(int count)
    {
        if (letterCountLabel is not null) letterCountLabel.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
