using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The menu's settings: a card of rows, each a label and its control (a toggle, a slider or a cycle of choices).
/// A row reads its value every time the panel opens and writes it the moment the player changes it, so a row is
/// one call: <c>settings.AddToggle("Music", () => music.On, on => music.On = on)</c>.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public static string TITLE => Texts.SettingsTitle;
    public const string OPENED_LOG = "Settings: opened.";
    public const string CLOSED_LOG = "Settings: closed.";
    public const float ROW_HEIGHT = 130f;
    private const float CardWidth = 920f;
    private const float HeaderHeight = 170f;
    private const float FooterHeight = 190f;

    public SceneObject? root;
    public SceneObject? card;
    public UIText? titleLabel;
    public UIButton? closeButton;

    private readonly List<SceneObject> rows = new();
    private readonly List<Action> refreshers = new();
    // Rows whose text follows the window while the card is open (what an interface size comes to in it).
    private readonly List<Action> followers = new();

    public bool IsOpen => root is { ActiveSelf: true };

    /// <summary>Set when the menu is built again for a new language: the card opens as the player left it.</summary>
    public static bool OpenOnStart;

    /// <summary>The shade and the empty card, closed; rows are added with the Add methods.</summary>
    public static SettingsPanel Build(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Settings Panel", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var panel = holder.AddComponent<SettingsPanel>();
        panel.root = UiFactory.Shade(holder, "Settings", UiPalette.Shade).SceneObject;
        panel.card = UiFactory.Image(panel.root, "Settings Card", Vector2.Zero, new Vector2(CardWidth, 400), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
        UiFactory.Image(panel.card, "Header", Vector2.Zero, new Vector2(CardWidth, HeaderHeight), UiPalette.Orange, UiFactory.Panel);
        panel.titleLabel = UiFactory.Text(panel.card, "Title", TITLE, Vector2.Zero, new Vector2(CardWidth - 40, 140), 86, Color.White, bold: true, shadow: true);
        panel.closeButton = UiFactory.Button(panel.card, "Settings Close Button", Texts.ButtonClose, Vector2.Zero, new Vector2(360, 100), UiPalette.Plum, panel.Close, fontSize: 44);
        panel.Layout();
        // A canvas made small by a large interface size still shows the whole card, made smaller.
        panel.card.AddComponent<UIFitToCanvas>();
        panel.root.SetActive(false);
        return panel;
    }

    public void Open()
    {
        foreach (var refresh in refreshers) refresh();
        root?.SetActive(true);
        Log.Info(OPENED_LOG);
        card?.Transform.PunchScale(new Vector3(0.05f, 0.05f, 0), 0.3f);
    }

    public void Close()
    {
        if (!IsOpen) return;
        root!.SetActive(false);
        Log.Info(CLOSED_LOG);
    }

    protected override void Start()
    {
        if (!OpenOnStart) return;
        OpenOnStart = false;
        Open();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (World.Input.GetKeyDown(Key.Escape)) Close();
        foreach (var follow in followers) follow();
    }

    /// <summary>A row with an ON/OFF pill.</summary>
    public SettingsPanel AddToggle(string label, Func<bool> get, Action<bool> set)
    {
        var row = AddRow(label);
        UIButton? pill = null;
        pill = UiFactory.Button(row, label + " Toggle", "", new Vector2(250, 0), new Vector2(220, 96), UiPalette.Leaf, () =>
        {
            set(!get());
            Show();
        }, fontSize: 44);
        void Show()
        {
            var on = get();
            UiFactory.LabelOf(pill!).Text = on ? Texts.SettingOn : Texts.SettingOff;
            if (pill!.GetComponent<UIImage>() is { } image) image.Color = on ? UiPalette.Leaf : UiPalette.StarOff;
        }
        refreshers.Add(Show);
        Show();
        return this;
    }

    /// <summary>A row with a slider from 0 to 1 and its value in percent.</summary>
    public SettingsPanel AddSlider(string label, Func<float> get, Action<float> set)
    {
        var row = AddRow(label);
        var track = UiFactory.Group(row, label + " Slider", new Vector2(150, 0), new Vector2(300, 44)).SceneObject;
        var slider = track.AddComponent<UISlider>();
        slider.TrackColor = UiPalette.Sand;
        slider.FillColor = UiPalette.Orange;
        slider.HandleColor = UiPalette.Plum;
        var percent = UiFactory.Text(row, label + " Value", "", new Vector2(360, 0), new Vector2(100, 70), 40, UiPalette.Plum, bold: true);
        // True only while Show moves the slider, so a change event raised by that does not send
        // the value just read back through set.
        var refreshing = false;
        void Show()
        {
            refreshing = true;
            slider.Value = get();
            refreshing = false;
            // Taken from the slider after the assignment, so the text matches what the slider
            // holds: 0.456 gives 46%.
            percent.Text = (int)MathF.Round(slider.Value * 100) + "%";
        }
        slider.OnValueChanged.AddListener(v =>
        {
            percent.Text = (int)MathF.Round(v * 100) + "%";
            if (!refreshing) set(v);
        });
        refreshers.Add(Show);
        Show();
        return this;
    }

    /// <summary>
    /// A row that steps through a list of choices with arrows either side of the current one; a remark, when it says
    /// something, stands in small print under the row's label and follows the window while the card is open.
    /// </summary>
    public SettingsPanel AddCycle<T>(string label, IReadOnlyList<T> choices, Func<T, string> nameOf, Func<T> get, Action<T> set, Func<string>? remark = null)
    {
        var row = AddRow(label);
        if (remark is not null) AddRemark(row, remark);
        // Between the arrows, so a large text size never runs under them.
        var value = UiFactory.Text(row, label + " Value", "", new Vector2(215, 0), new Vector2(186, 80), 44, UiPalette.Ink, bold: true);
        void Show() => value.Text = nameOf(get());
        void Step(int by)
        {
            if (choices.Count == 0) return;
            var at = IndexOf(choices, get());
            set(choices[((at < 0 ? 0 : at) + by + choices.Count) % choices.Count]);
            Show();
            value.Transform.PunchScale(new Vector3(0.12f, 0.12f, 0), 0.25f);
        }
        UiFactory.Button(row, label + " Previous", "<", new Vector2(70, 0), new Vector2(96, 96), UiPalette.Sky, () => Step(-1), fontSize: 50, sprite: UiFactory.Badge);
        UiFactory.Button(row, label + " Next", ">", new Vector2(360, 0), new Vector2(96, 96), UiPalette.Sky, () => Step(1), fontSize: 50, sprite: UiFactory.Badge);
        refreshers.Add(Show);
        Show();
        return this;
    }

    /// <summary>A line of small print under the rows above it, saying what a setting does.</summary>
    public SettingsPanel AddNote(string name, string text)
    {
        var row = UiFactory.Group(card!, "Note " + name, Vector2.Zero, new Vector2(CardWidth - 80, ROW_HEIGHT - 16)).SceneObject;
        UiFactory.Text(row, "Note", text, Vector2.Zero, new Vector2(CardWidth - 120, ROW_HEIGHT - 20), 36, UiPalette.Plum, alignment: TextAlignment.Center);
        rows.Add(row);
        Layout();
        return this;
    }

    private void AddRemark(SceneObject row, Func<string> remark)
    {
        var label = row.Transform.Find("Label")!.SceneObject.GetComponent<UITransform>()!;
        var note = UiFactory.Text(row, "Remark", "", new Vector2(-200, -36), new Vector2(380, 40), 30, UiPalette.Plum, alignment: TextAlignment.Left);
        void Follow()
        {
            var text = remark();
            if (text == note.Text) return;
            note.Text = text;
            label.AnchoredPosition = new Vector2(-200, text.Length > 0 ? 16 : 0);
            label.Size = new Vector2(380, text.Length > 0 ? 60 : 90);
        }
        followers.Add(Follow);
        refreshers.Add(Follow);
        Follow();
    }

    /// <summary>
    /// Needs the card made by Build. The row starts at the centre and must be in the list before
    /// Layout runs, since Layout sizes the card and places rows from that list.
    /// </summary>
    private SceneObject AddRow(string label)
    {
        var row = UiFactory.Image(card!, "Setting " + label, Vector2.Zero, new Vector2(CardWidth - 80, ROW_HEIGHT - 16), UiPalette.Sand, UiFactory.FlatPill).SceneObject;
        UiFactory.Text(row, "Label", label, new Vector2(-200, 0), new Vector2(380, 90), 46, UiPalette.Ink, bold: true, alignment: TextAlignment.Left);
        rows.Add(row);
        Layout();
        return row;
    }

    /// <summary>The card grows with its rows and stays centred; the header sits on top, CLOSE at the bottom.</summary>
    private void Layout()
    {
        if (card?.GetComponent<UITransform>() is not { } cardUi) return;
        // The extra 40 is a gap of 20 above the rows and 20 below. Three rows give 170 + 40 + 390
        // + 190 = 790.
        var height = HeaderHeight + 40 + rows.Count * ROW_HEIGHT + FooterHeight;
        cardUi.Size = new Vector2(CardWidth, height);
        var top = height / 2;
        if (card.Transform.Find("Header")?.SceneObject.GetComponent<UITransform>() is { } header) header.AnchoredPosition = new Vector2(0, top - HeaderHeight / 2);
        if (titleLabel?.GetComponent<UITransform>() is { } title) title.AnchoredPosition = new Vector2(0, top - HeaderHeight / 2);
        // The half step gives a row's centre. In a card 790 high the top is 395, so the first row
        // sits at 395 - 170 - 20 - 65 = 140 and the next at 10.
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].GetComponent<UITransform>() is { } ui) ui.AnchoredPosition = new Vector2(0, top - HeaderHeight - 20 - ROW_HEIGHT * (i + 0.5f));
        if (closeButton?.GetComponent<UITransform>() is { } close) close.AnchoredPosition = new Vector2(0, -height / 2 + FooterHeight / 2);
    }

    /// <summary>
    /// Returns the first match by the type's default equality, or -1 when there is none.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], item)) return i;
        return -1;
    }
}
