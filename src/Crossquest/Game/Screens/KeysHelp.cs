using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// F1's card: every key of the game, for a player without a mouse. One card survives every scene; F1 or Escape
/// closes it again.
/// </summary>
public sealed class KeysHelp : Behaviour
{
    public static string TITLE => Texts.KeysTitle;

    /// <summary>Each line: the keys, then what they do, in the player's language.</summary>
    public static (string Keys, string Does)[] LINES =>
    [
        (Texts.KeysMoveKeys, Texts.KeysMove),
        (Texts.KeysPressKeys, Texts.KeysPress),
        (Texts.KeysBackKeys, Texts.KeysBack),
        (Texts.KeysBoardKeys, Texts.KeysBoard),
        (Texts.KeysLetterKeys, Texts.KeysLetter),
        (Texts.KeysHomeKeys, Texts.KeysHome),
        (Texts.KeysShortcutKeys, Texts.KeysShortcut),
        (Texts.KeysFullScreenKeys, Texts.KeysFullScreen),
        (Texts.KeysGamepadKeys, Texts.KeysGamepad),
    ];

    public SceneObject? root;

    public bool IsOpen => root is { ActiveSelf: true };

    // The language the card was last drawn in: it outlives every scene, so it is drawn again after a change.
    private Language drawnIn;

    /// <summary>The card, made once for the whole game.</summary>
    public static KeysHelp Ensure()
    {
        if (SceneObject.FindFirst<KeysHelp>(includeInactive: true) is { } existing) return existing;
        var canvas = UiFactory.Canvas("Keys Help", sortingOrder: 200).SceneObject;
        SceneObject.DontDestroyOnLoad(canvas);
        var help = canvas.AddComponent<KeysHelp>();
        help.Draw();
        help.root!.SetActive(false);
        return help;
    }

    private void Draw()
    {
        drawnIn = TextLanguage.Current;
        root = UiFactory.Shade(SceneObject, "Keys", UiPalette.Shade).SceneObject;
        var lines = LINES;
        var height = 300 + lines.Length * 110f;
        var card = UiFactory.Image(root, "Keys Card", Vector2.Zero, new Vector2(980, height), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
        // Whole in a canvas made short by a large interface size.
        card.AddComponent<UIFitToCanvas>();
        UiFactory.Image(card, "Header", new Vector2(0, height / 2 - 75), new Vector2(980, 150), UiPalette.Orange, UiFactory.Panel);
        UiFactory.Text(card, "Title", TITLE, new Vector2(0, height / 2 - 75), new Vector2(940, 120), 72, Color.White, bold: true, shadow: true);
        for (var i = 0; i < lines.Length; i++)
        {
            var y = height / 2 - 210 - i * 110f;
            UiFactory.Text(card, "Keys " + (i + 1), lines[i].Keys, new Vector2(-235, y), new Vector2(450, 100), 38, UiPalette.Plum, bold: true, alignment: TextAlignment.Right);
            UiFactory.Text(card, "Does " + (i + 1), lines[i].Does, new Vector2(240, y), new Vector2(460, 100), 38, UiPalette.Ink, alignment: TextAlignment.Left);
        }
        UiFactory.Button(card, "Keys Close Button", Texts.ButtonClose, new Vector2(0, -height / 2 + 70), new Vector2(320, 90), UiPalette.Plum, Close, fontSize: 42).Back = true;
    }

    public void Open()
    {
        if (root is not null && drawnIn != TextLanguage.Current)
        {
            SceneObject.DestroyImmediate(root);
            Draw();
        }
        root?.SetActive(true);
    }

    public void Close() => root?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1))
        {
            if (IsOpen) Close();
            else Open();
        }
    }
}
