using System.Numerics;
using Crossquest.Engine;

/// <summary>The floating label over an adventure spot: its name, and the player's level when the spot is open.</summary>
public class AdventureSpotView : SimpleFloater
{
    public UIButton? button;
    public SceneObject? building;
    public Vector3 displacement;
    public UIText? levelLabel;
    public bool isOpen;

    /// <summary>The level that opens the spot; 0 leaves <see cref="isOpen"/> as the scene set it.</summary>
    public int opensAtLevel;

    /// <summary>Shown while the spot is closed.</summary>
    public SceneObject? lockMark;

    /// <summary>On the lock mark: what opens the spot.</summary>
    public UIText? lockLabel;

    public static string OpensAt(int level) => TextLanguage.Format(Texts.MenuOpensAt, level);

    protected override void LateUpdate() => Draw();

    public void Draw()
    {
        if (building is null) return;
        SetContent(PlaceNames.Of(building.Name));
        SceneObject.Name = "AdventureSpotView_" + building.Name;
        SetPosition(building.Transform.Position + displacement);
        ScreenEdges.KeepInside(UiTransform, Canvas);
        var levelParent = levelLabel?.Transform.Parent?.SceneObject;
        if (opensAtLevel > 0) isOpen = PlayerProgress.CurrentLevel >= opensAtLevel;
        if (lockLabel is not null && opensAtLevel > 0) lockLabel.Text = OpensAt(opensAtLevel);
        if (isOpen)
        {
            levelParent?.SetActive(true);
            if (levelLabel is not null) levelLabel.Text = TextLanguage.Format(Texts.LevelNumber, PlayerProgress.CurrentLevel);
            if (button is not null) button.Interactable = true;
            if (contentLabel is not null) contentLabel.Alpha = 1f;
            if (bgImage is not null) bgImage.Alpha = 0.9f;
            lockMark?.SetActive(false);
        }
        else
        {
            levelParent?.SetActive(false);
            if (button is not null) button.Interactable = false;
            // A closed name is drawn faint; the solid backing and the LOCKED tag keep it readable over the building.
            if (bgImage is not null) bgImage.Alpha = 0.9f;
            if (contentLabel is not null) contentLabel.Alpha = 0.25f;
            lockMark?.SetActive(true);
        }
    }
}
