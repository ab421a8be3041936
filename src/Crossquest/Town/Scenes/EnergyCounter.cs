using System.Numerics;
using Crossquest.Engine;

/// <summary>The signed-in player's energy and the time to the next unit, in the top right corner of the menu and the town.</summary>
internal static class EnergyCounter
{
    public static ResourcesView Build(SceneObject canvas)
    {
        var pill = UiFactory.Image(canvas, "Energy", new Vector2(340, 860), new Vector2(330, 120), UiPalette.DeepPlum.WithAlpha(0.9f), UiFactory.Pill);
        var view = pill.SceneObject.AddComponent<ResourcesView>();
        UiFactory.Image(pill.SceneObject, "Energy Icon", new Vector2(-115, 0), new Vector2(78, 78), UiPalette.Gold, new Sprite(SpriteShape.Diamond, Shadow: true));
        view.energyLabel = UiFactory.Text(pill.SceneObject, "Energy Count", "–", new Vector2(-35, 0), new Vector2(90, 90), 64, Color.White, bold: true);
        view.energyTimer = UiFactory.Text(pill.SceneObject, "Energy Timer", "", new Vector2(80, 0), new Vector2(170, 60), 34, UiPalette.Peach, bold: true);
        view.fitTimer = timer => UiFactory.FitOnOneLine(timer, 170);
        return view;
    }
}
