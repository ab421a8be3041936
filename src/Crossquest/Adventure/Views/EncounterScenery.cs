using Crossquest.Engine;

/// <summary>An encounter's roadside things: hidden once the battle camera has left them far behind, shown again if it comes back.</summary>
public class EncounterScenery : Behaviour
{
    public float hideBehind = 12f;

    private bool hidden;

    protected override void LateUpdate()
    {
        if (LevelCamera.Instance is not { } camera) return;
        var behind = camera.Transform.Position.Z - Transform.Position.Z > hideBehind;
        if (behind == hidden) return;
        hidden = behind;
        foreach (var child in Transform.Children) child.SceneObject.SetActive(!behind);
    }
}
