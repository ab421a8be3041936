using Crossquest.Engine;

/// <summary>
/// A letter tile: yellow for vowels, purple for consonants, green while highlighted; once locked on a square
/// with a multiplier of 2 or more it shows that multiplier.
/// </summary>
public class LetterPiece : BoardPiece
{
    // The vowels of every alphabet the game speaks: Finnish ä and ö take the vowels' tile too.
    private const string VOWELS = "aeiouyäö";

    // Template settings; red and blue are not used.
    public TileSprite? yellowTile;
    public TileSprite? greenTile;
    public TileSprite? redTile;
    public TileSprite? blueTile;
    public TileSprite? purpleTile;

    /// <summary>Not used: the first sprite renderer on the piece or its children shows the tile.</summary>
    public SpriteRenderer? sprite;

    public TextLabel? letterField;
    public TextLabel? valueField;

    private int value;

    public char Letter { get; private set; }

    /// <summary>Nothing in the game raises it; it adds to a word's score.</summary>
    public int Level { get; set; }

    /// <summary>The largest multiplier of a square the piece was locked on; shown when 2 or more.</summary>
    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            if (valueField is null) return;
            valueField.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            valueField.Transform.Parent?.SceneObject.SetActive(value >= 2);
        }
    }

    public void Draw(char myLetter)
    {
        Letter = myLetter;
        // Capitals, as the flying letters and the word panel show them.
        if (letterField is not null) letterField.Text = char.ToUpperInvariant(myLetter).ToString();
        GetSprite()?.ApplyTo(TileRenderer);
    }

    public TileSprite? GetSprite() => VOWELS.IndexOf(Letter) >= 0 ? yellowTile : purpleTile;

    public override void SetHighlight(bool state) => (state ? greenTile : GetSprite())?.ApplyTo(TileRenderer);

    public override void OnMatch(IBoardSquare container) { }

    public const float REFUSED_SECONDS = 0.6f;

    /// <summary>A red flash and a shake: the letters laid spell something that does not count.</summary>
    public void FlashRefused()
    {
        redTile?.ApplyTo(TileRenderer);
        Transform.PunchPosition(new System.Numerics.Vector3(0.12f, 0, 0), REFUSED_SECONDS, vibrato: 14);
        StartRoutine(RestoreAfterFlash());
    }

    private System.Collections.IEnumerator RestoreAfterFlash()
    {
        yield return Wait.Seconds(REFUSED_SECONDS);
        GetSprite()?.ApplyTo(TileRenderer);
    }

    private SpriteRenderer? TileRenderer => SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
}
