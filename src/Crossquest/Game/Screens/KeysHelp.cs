using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// F1's card: every key of the game, for a player without a mouse. One card survives every scene; F1 or Escape
/// closes it again.
/// </summary>
public sealed class KeysHelp : Behaviour
{
    public const string TITLE = "Keys";

    /// <summary>Each line: the keys, then what they do.</summary>
    public static readonly (string Keys, string Does)[] LINES =
    [
        ("Tab, arrows", "move the highlight"),
        ("Enter, Space", "press what is highlighted"),
        ("Esc", "close, go back, pause a level"),
        ("Arrows on the board", "pick a square"),
        ("A letter", "place that tray letter there"),
        ("Backspace", "send the square's letter home"),
        ("Ctrl+Z, Ctrl+H, Ctrl+S", "undo, hint, shuffle"),
        ("F11", "full screen"),
        ("Gamepad", "stick or pad to move, A to press, B to go back"),
    ];

    public SceneObject? root;

    public bool IsOpen => root is { ActiveSelf: true };

    /// <summary>The card, made once for the whole game.</summary>
    public static KeysHelp Ensure()
    {
        if (SceneObject.FindFirst<KeysHelp>(includeInactive: true) is { } existing) return existing;
        var canvas = UiFactory.Canvas("Keys Help", sortingOrder: 200).SceneObject;
        SceneObject.DontDestroyOnLoad(canvas);
        var help = canvas.AddComponent<KeysHelp>();
        help.root = UiFactory.Shade(canvas, "Keys", UiPalette.Shade).SceneObject;
        var height = 300 + LINES.Length * 110f;
        var card = UiFactory.Image(help.root, "Keys Card", Vector2.Zero, new Vector2(980, height), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
        UiFactory.Image(card, "Header", new Vector2(0, height / 2 - 75), new Vector2(980, 150), UiPalette.Orange, UiFactory.Panel);
        UiFactory.Text(card, "Title", TITLE, new Vector2(0, height / 2 - 75), new Vector2(940, 120), 72, Color.White, bold: true, shadow: true);
        for (var i = 0; i < LINES.Length; i++)
        {
            var y = height / 2 - 210 - i * 110f;
            UiFactory.Text(card, "Keys " + (i + 1), LINES[i].Keys, new Vector2(-235, y), new Vector2(450, 100), 38, UiPalette.Plum, bold: true, alignment: TextAlignment.Right);
            UiFactory.Text(card, "Does " + (i + 1), LINES[i].Does, new Vector2(240, y), new Vector2(460, 100), 38, UiPalette.Ink, alignment: TextAlignment.Left);
        }
        UiFactory.Button(card, "Keys Close Button", "CLOSE", new Vector2(0, -height / 2 + 70), new Vector2(320, 90), UiPalette.Plum, help.Close, fontSize: 42).Back = true;
        help.root.SetActive(false);
        return help;
    }

    public void Open() => root?.SetActive(true);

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
