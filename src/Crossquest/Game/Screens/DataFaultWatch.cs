using Crossquest.Engine;

/// <summary>Shows a card for every damaged-file report while it is enabled (on the game manager's overlay, or a level's own screen).</summary>
public class DataFaultWatch : Behaviour
{
    protected override void OnEnable() => DataFaults.Reported += Show;

    protected override void OnDisable() => DataFaults.Reported -= Show;

    private void Show(string file, string fault, string? dismiss)
    {
        // A watcher of a world that has ended (its objects are not disabled then) leaves the report to the live one.
        if (World != World.Current || SceneObject.IsDestroyed)
        {
            DataFaults.Reported -= Show;
            return;
        }
        DataFaultCard.Show(file, fault, dismiss);
    }
}
