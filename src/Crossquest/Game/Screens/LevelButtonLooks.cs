using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>
/// Dresses the picker's level buttons by the player's progress, every frame: won levels in gold with their
/// stars, the current level bright, the levels beyond it dimmed. Looks only; every button stays pressable.
/// </summary>
public class LevelButtonLooks : Behaviour
{
    public LevelButtons? levelButtons;
    public Color wonColor = Color.White;
    public Color currentColor = Color.White;
    public Color openColor = Color.White;
    public Color lockedColor = Color.White;
    public Color starOnColor = Color.White;
    public Color starOffColor = Color.White;
    public Color lightLabel = Color.White;
    public Color darkLabel = Color.White;

    /// <summary>The three small stars under each button, in button order.</summary>
    public List<UIImage[]> stars = new List<UIImage[]>();

    /// <summary>The lock on each button, shown while its level is out of reach, in button order.</summary>
    public List<SceneObject> locks = new List<SceneObject>();

    // After the buttons have been numbered this frame.
    protected override void LateUpdate() => Dress();

    /// <summary>A level's look from the player's current level and whether it has a saved result.</summary>
    public static LevelButtonState StateOf(StageNumber level, StageNumber currentLevel, bool won) =>
        won ? LevelButtonState.Won
        : level == currentLevel ? LevelButtonState.Current
        : level > currentLevel ? LevelButtonState.Locked
        : LevelButtonState.Open;

    public void Dress()
    {
        if (levelButtons is null || SceneObject.FindFirst<GameData>(includeInactive: true)?.Data is not { } data) return;
        var current = PlayerProgress.Current;
        for (var i = 0; i < levelButtons.buttons.Count; i++)
        {
            var button = levelButtons.buttons[i];
            var face = button.SceneObject.GetComponent<UIImage>();
            var at = data.records.FindIndex(r => r.Stage == button.Stage);
            var earned = at >= 0 ? System.Math.Clamp(data.records[at].starsCollected, 0, 3) : -1;
            var state = StateOf(button.Stage, current, earned >= 0);
            if (face is not null) face.Color = state switch
            {
                LevelButtonState.Won => wonColor,
                LevelButtonState.Current => currentColor,
                LevelButtonState.Locked => lockedColor,
                _ => openColor,
            };
            if (button.levelLabel is not null)
            {
                button.levelLabel.Color = state == LevelButtonState.Won ? darkLabel : lightLabel;
                button.levelLabel.Alpha = state == LevelButtonState.Locked ? 0.6f : 1f;
            }
            button.Transform.LocalScale = button.Stage == current ? new System.Numerics.Vector3(1.12f, 1.12f, 1) : System.Numerics.Vector3.One;
            if (i < locks.Count) locks[i].SetActive(state == LevelButtonState.Locked);
            if (i >= stars.Count) continue;
            for (var s = 0; s < stars[i].Length; s++)
            {
                stars[i][s].Visible = earned >= 0;
                stars[i][s].Color = s < earned ? starOnColor : starOffColor;
            }
        }
    }
}
