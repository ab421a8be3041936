using System;
using Crossquest.Engine;

/// <summary>A level card of the picker: the level, its best score and its stars, and PLAY for a level the player has reached.</summary>
public class LevelView : Behaviour
{
    public UIText? levelLabel;
    public UIText? highScoreLabel;
    public UIImage[] stars = Array.Empty<UIImage>();
    public UIButton? playButton;
    public SceneObject? root;
    public LevelRecord currentLevelRecord;
    public Color starInactiveColor = new Color(0.55f, 0.5f, 0.6f);

    public UITransform? UiTransform { get; private set; }

    protected override void Awake()
    {
        UiTransform = GetComponent<UITransform>();
        Reset();
    }

    public void Reset()
    {
        if (levelLabel is not null) levelLabel.Text = "";
        root?.SetActive(false);
        if (playButton is not null) playButton.Interactable = false;
        currentLevelRecord = new LevelRecord(StageNumber.First.Value, 0, 0);
        foreach (var star in stars) star.Color = starInactiveColor;
    }

    public void Draw(LevelRecord record)
    {
        currentLevelRecord = record;
        if (levelLabel is not null) levelLabel.Text = TextLanguage.Format(Texts.LevelNumber, record.Stage);
        if (highScoreLabel is not null) highScoreLabel.Text = TextLanguage.Format(Texts.Points, record.score);
        var earned = Math.Clamp(record.starsCollected, 0, 3);
        for (var i = 0; i < stars.Length && i < 3; i++) stars[i].Color = i < earned ? Color.White : starInactiveColor;
        root?.SetActive(true);
    }

    /// <summary>Plays the card's level through the game manager, as every start goes.</summary>
    public void StartGame()
    {
        Log.Info("Start level " + currentLevelRecord.stage);
        GameManager.instance?.ReplayGame(currentLevelRecord.Stage);
    }
}
