/*
 * Walks through the game's screens in each language and looks for labels that do not come from
 * that language's catalogue. The two long tests save a language, open one screen after another and
 * call Read at each stop. ShownTexts compares every visible line with the catalogue's texts and
 * with the text admitted as data, and collects the lines that match neither. Text has to be
 * admitted before the stop that shows it, and the verdict falls once, at the end of the walk. A
 * last test compares the two catalogues with each other through Entries, which also supplies the
 * patterns for the walks.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.RegularExpressions;
using Crossquest.Engine;
using Crossquest.Tests.Flow;
using RestClient;

namespace Crossquest.Tests.Languages;

/// <summary>
/// Every text a screen shows comes from the catalogue of the player's language: each screen is opened in English
/// and in Finnish and every visible label is read back against that language's catalogue. Words, numbers, names
/// and definitions are the game's data and pass as such.
/// </summary>
public sealed class ScreenTextsTests : ServiceGameWorld
{
    /// <summary>
    /// A fixed seed gives the walks the same random draws in each run. Dispose ends it.
    /// </summary>
    public ScreenTextsTests() => EngineRandom.Seed(5);

    /// <summary>
    /// The seed and the text language are shared by the whole process, so both are reset before the
    /// world is taken down.
    /// </summary>
    public override void Dispose()
    {
        EngineRandom.Unseed();
        TextLanguage.Use(Language.English);
        base.Dispose();
    }

    /// <summary>
    /// Holds the key for one frame and lets it go for another, so a second press of the same key
    /// counts as a new one.
    /// </summary>
    private void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Frame();
        World.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>
    /// Several buttons can share a name, so only one that is active and enabled is taken. First
    /// throws when there is none, which stops the walk at the screen that lacks it.
    /// </summary>
    private static UIButton Button(string name) =>
        SceneObject.FindAll<UIButton>().First(b => b.Name == name && b.IsActiveAndEnabled);

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Finnish)]
    public void TheMenuTheLevelAndItsResultSpeakOnlyTheCataloguesLanguage(Language language)
    {
        // The language is saved before the menu loads, so the first screen already speaks it.
        KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, "{\"currentLevel\":1,\"language\":" + (int)language + "}");
        // A streak under way, so the result also counts towards the next gem.
        KeyValueStore.Current.SetString(SaveKeys.STREAK_DATA, "{\"wins\":1}");
        var texts = new ShownTexts(language);
        LoadMenuAndSignIn();
        Frame();
        texts.Read("the menu");

        Button("Settings Button").Click();
        Frame();
        texts.Read("the settings");
        Button("Settings Close Button").Click();
        Button("Levels Button").Click();
        Run(0.5f);
        texts.Read("the level picker");
        Button("Close Button").Click();

        // Admits the story's text just before the opening can show it. Story text on the screens
        // read earlier would still count as stray.
        texts.Story(language);
        Button("Play Button").Click();
        Frame();
        // A new player hears the opening first.
        if (SceneObject.FindFirst<global::Narrative.ConversationPanel>() is { IsPlaying: true })
        {
            // Gives the opening time to put a line on screen, whole or still typing.
            Run(2);
            texts.Read("the opening");
            Button("Leave Button").Click();
        }
        // The puzzle can exist before its tray is filled, so the wait also covers a letter in each
        // spawner.
        RunUntil(() => SceneObject.FindFirst<LevelManager>()?.currentLevel?.puzzle is MyBoard { LetterTray: { } tray } && tray.spawners.All(s => s.Letter is not null), "the level to begin");
        texts.Read("the level's banner");
        RunUntil(() => SceneObject.FindFirst<Tutorial>() is { IsShowing: true }, "the first lesson");
        texts.Read("the first lesson");
        var level = SceneObject.FindFirst<LevelManager>()!.currentLevel!;
        var board = (MyBoard)level.puzzle!;
        // From here on Read admits words of this level's lexicon as data. Before it is set no word
        // passes that way.
        texts.lexicon = board.Lexicon;
        // Plays the level by itself, so that a found word and later the result appear without
        // scripted moves.
        new SceneObject("Autoplayer", level.SceneObject).AddComponent<Autoplayer>().board = board;
        RunUntil(() => board.Score > 0, "a word", limitSeconds: 60);
        Run(0.6f);
        texts.Read("a found word");

        Button("Ribbon Menu Button").Click();
        Frame();
        texts.Read("the question before leaving");
        // Staying closes the question and lets the level run on to its result.
        Button("Stay Button").Click();

        var result = Find<ResultScreen>();
        RunUntil(() => result.root!.ActiveSelf, "the level to end", limitSeconds: 120);
        // The result shows its parts one after another, so it is read some seconds after it opens.
        Run(4.5f);
        texts.Read("the result");

        PressKey(Key.F1);
        texts.Read("the keys card");
        PressKey(Key.F1);

        const string damaged = "/games/crossquest/assets/adventure/encounters.json";
        // The path and the fault are not catalogue text. They are admitted before the report, so
        // only the card's own wording is judged.
        texts.Data(damaged, "has no encounters");
        DataFaults.Report(damaged, "has no encounters", DataFaults.PLAY_ON);
        Frame();
        texts.Read("a damaged file's card");

        texts.AssertAllFromCatalogue();
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Finnish)]
    public void TheTownItsPanelsTheQuestBookAndADialogueSpeakOnlyTheCataloguesLanguage(Language language)
    {
        KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, "{\"currentLevel\":1,\"language\":" + (int)language + "}");
        // The player starts with money and leads, because the walk needs a quest later on whose
        // button can be pressed.
        KeyValueStore.Current.SetString(SaveKeys.INVENTORY_DATA, """{"inventoryLevel":1,"money":500,"diamonds":0,"leads":100,"leadCap":120}""");
        var texts = new ShownTexts(language);
        LoadMenuAndSignIn();
        World.Scenes.Load(SceneNames.Town);
        Run(1);
        texts.Read("the town");
        var house = SceneObject.FindAll<House>().First();
        Find<HouseView>().Open(house);
        Run(0.5f);
        texts.Read("a house's panel");
        Find<HouseView>().Close();
        Find<NewsPaperView>().Open();
        Run(0.5f);
        texts.Read("the newspaper");
        Find<NewsPaperView>().Close();
        var producer = SceneObject.FindFirst<ResourceProducer>()!;
        producer.OnClick();
        Run(0.3f);
        texts.Read("a producer's answer");
        // The same click gives a different answer when there is something to sell, so both texts
        // are read.
        producer.Data.collected = 2;
        producer.OnClick();
        Run(0.3f);
        texts.Read("a sale");
        Find<RibbonView>().diamondField!.Transform.Parent!.SceneObject.GetComponent<UIButton>()!.Click();
        Frame();
        texts.Read("the gems pill's note");

        texts.Story(language);
        World.Scenes.Load(SceneNames.Quests);
        Run(0.5f);
        texts.Read("the quest book");
        // A card can be enabled on a page that is not shown, so the button must be interactable
        // and also active in the scene.
        var card = SceneObject.FindAll<global::Narrative.QuestView>().First(v => v.activateButton is { Interactable: true } b && b.SceneObject.ActiveInHierarchy);
        card.activateButton!.Click();
        Run(3);
        texts.Read("a dialogue");
        var panel = Find<global::Narrative.ConversationPanel>();
        // Goes through the dialogue by taking the first choice at a fork and tapping otherwise.
        // The limit of 200 rounds, 40 seconds of game time, keeps a stuck dialogue from looping
        // forever, and the assertion after the loop tells that case from a finished one.
        for (var i = 0; i < 200 && panel.IsPlaying; i++)
        {
            if (panel.IsChoosing) panel.Choose(0);
            else panel.Tap();
            Run(0.2f);
        }
        Assert.False(panel.IsPlaying);
        texts.Read("the quest's reward");

        texts.AssertAllFromCatalogue();
    }

    [Fact]
    public void EveryEntryHasBothLanguagesWithTheSameHoles()
    {
        var english = Entries("en");
        var finnish = Entries("fi");
        Assert.NotEmpty(english);
        // Checked in both directions, so a key that only one language has is found whichever it
        // is.
        Assert.Empty(english.Keys.Except(finnish.Keys));
        Assert.Empty(finnish.Keys.Except(english.Keys));
        foreach (var (key, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(finnish[key]), key + " has no Finnish text");
            // A language may leave a hole unused (a countdown under a minute shows its seconds alone), never add one.
            Assert.Empty(Holes(finnish[key]).Except(Holes(text)));
            // The check above allows Finnish to use fewer holes. This one keeps it from dropping
            // them all, which would lose the value.
            if (Holes(text).Any()) Assert.NotEmpty(Holes(finnish[key]));
        }
    }

    /// <summary>
    /// Gives the numbers of the holes, each once and without their format: "{0:00} of {1}, {0}"
    /// gives 0 and 1.
    /// </summary>
    private static IEnumerable<string> Holes(string text) => Regex.Matches(text, @"\{(\d+)").Select(m => m.Groups[1].Value).Distinct();

    /// <summary>
    /// Reads one language's texts as a dictionary from key to text. Parent cultures are not tried,
    /// so Finnish entries that are missing do not come back as English ones and hide the gap.
    /// </summary>
    internal static Dictionary<string, string> Entries(string culture)
    {
        // English is the catalogue's neutral language, kept in the game's own assembly.
        var at = culture == "en" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        var set = Texts.ResourceManager.GetResourceSet(at, createIfNotExists: true, tryParents: false)!;
        return set.Cast<System.Collections.DictionaryEntry>().ToDictionary(e => (string)e.Key, e => (string)e.Value!);
    }

    /// <summary>The labels on screen, gathered as the test walks, and what may be shown without coming from the catalogue.</summary>
    private sealed class ShownTexts
    {
        private readonly List<Regex> patterns;
        /// <summary>
        /// Case is ignored, because a screen may show a word in capitals that the data holds in
        /// small letters.
        /// </summary>
        private readonly HashSet<string> data = new(System.StringComparer.OrdinalIgnoreCase);
        /// <summary>
        /// Lines that passed no rule, each with its stop and the name of its object. They are kept
        /// until the end, so one run reports them all.
        /// </summary>
        private readonly List<string> strays = new();

        public ShownTexts(Language language)
        {
            // Turns each catalogue text into a pattern for the whole line, with any text of at
            // least one character in its holes. "Level {0}" matches "Level 12" but not "Level "
            // alone. The text is escaped first, so its own dots and question marks stand for
            // themselves, and the hole is then looked for in its escaped form.
            patterns = Entries(language == Language.Finnish ? "fi" : "en").Values
                .Select(v => new Regex("^" + Regex.Replace(Regex.Escape(v), @"\\\{\d+(:[^}]*)?}", ".+?") + "$", RegexOptions.Singleline))
                .ToList();
        }

        public Words.Lexicon? lexicon;

        /// <summary>Text a test puts on screen itself (a file's name, a reader's fault) passes as data.</summary>
        public void Data(params string[] shown) => data.UnionWith(shown);

        // English story text that a Finnish screen must not show.
        private readonly HashSet<string> untranslated = new();

        /// <summary>The quest book and the dialogues are the designers' text, one copy per language: the shown language's pass as data.</summary>
        public void Story(Language language)
        {
            var english = StoryTexts("narrative/");
            var shown = language == Language.Finnish ? StoryTexts(global::Narrative.StoryFiles.FINNISH_FOLDER) : english;
            data.UnionWith(shown);
            // A text that is the same in both copies, such as a name could be, is left out,
            // because it is right on a Finnish screen as well.
            if (language == Language.Finnish) untranslated.UnionWith(english.Except(shown));
        }

        private static HashSet<string> StoryTexts(string folder)
        {
            var texts = new HashSet<string>();
            // Goes down through the whole document and keeps the strings under the four keys that
            // hold shown text. The items of an array take the array's key, so a list of strings
            // under "dialogue" is kept too.
            void Walk(System.Text.Json.JsonElement e, string? key)
            {
                if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
                    foreach (var p in e.EnumerateObject()) Walk(p.Value, p.Name);
                else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
                    foreach (var item in e.EnumerateArray()) Walk(item, key);
                else if (e.ValueKind == System.Text.Json.JsonValueKind.String && key is "header" or "description" or "dialogue" or "title")
                    texts.Add(e.GetString()!);
            }
            foreach (var file in new[] { "book.json", "nodes.json" })
                Walk(System.Text.Json.JsonDocument.Parse(Assets.ReadText(folder + file)).RootElement, null);
            return texts;
        }

        private void Words()
        {
            if (lexicon is null) return;
            // Looks at every label found, visible or not, since admitting a word early does no
            // harm. A line such as "cat+dog" is split at the plus and each part looked up in small
            // letters.
            foreach (var shown in SceneObject.FindAll<UIText>().Select(t => t.Text))
                foreach (var part in shown.Split('\n', ' ', '+', ':', '"', '”'))
                    if (lexicon.Contains(part.ToLowerInvariant())) data.Add(part);
        }

        /// <summary>
        /// Judges what is on screen at this moment, so the caller first runs the frames the screen
        /// needs. The player's name and the words shown are admitted before the first line is
        /// tested.
        /// </summary>
        public void Read(string where)
        {
            if (UserDataExtensions.Current?.Name is { } name) data.Add(name);
            Words();
            // A label that is hidden, inactive or almost faded out is not seen by the player and
            // is passed over.
            foreach (var text in SceneObject.FindAll<UIText>().Where(t => t.Visible && t.Alpha > 0.05f && t.SceneObject.ActiveInHierarchy))
                foreach (var line in text.Text.Split('\n'))
                    if (!Passes(line.Trim())) strays.Add(where + ": \"" + line + "\" (" + text.SceneObject.Name + ")");
        }

        /// <summary>
        /// English story text is refused before any other rule is tried. Otherwise a catalogue text
        /// with a wide hole could match it and let it through on a Finnish screen.
        /// </summary>
        private bool Passes(string line) =>
            !untranslated.Contains(line) && PassesAsShown(line);

        /// <summary>
        /// One rule that fits is enough. A line without two letters side by side, such as "3/3",
        /// has no language to check. The start of a story line counts only from 12 characters on,
        /// because a shorter piece would fit too many lines by chance.
        /// </summary>
        private bool PassesAsShown(string line) =>
            line.Length == 0
            // Numbers, arrows, a letter on a tile, a bonus square's mark.
            || !Regex.IsMatch(line, @"\p{L}\p{L}") || Regex.IsMatch(line, @"^x\d+$")
            || data.Contains(line) || data.Contains(line.TrimEnd('!', '?', '.'))
            // A line of the story still typing out.
            || (line.Length >= 12 && data.Any(d => d.StartsWith(line, System.StringComparison.Ordinal)))
            || IsWordList(line)
            // A quest card's header: the act's and the scene's, joined.
            || line.Split(" - ").All(data.Contains)
            || patterns.Any(p => p.IsMatch(line));

        // A found word, a definition: the lexicon's own text.
        private bool IsWordList(string line) =>
            line.Split(' ', '+').Where(p => p.Length > 0).All(p => data.Contains(p)) || SceneObject.FindAll<UIText>().Any(t => t.SceneObject.Name == "Gloss" && t.Text == line);

        /// <summary>
        /// Distinct folds labels that read the same at the same stop and on objects of the same
        /// name into one entry of the report.
        /// </summary>
        public void AssertAllFromCatalogue() => Assert.True(strays.Count == 0, "Shown without a catalogue entry:\n" + string.Join("\n", strays.Distinct()));
    }
}
