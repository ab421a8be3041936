/// <summary>Shows a card for every damaged-file report while it is enabled (on the game manager's overlay, or a level's own screen).</summary>
public class DataFaultWatch : Crossquest.Engine.Behaviour
{
    protected override void OnEnable() => DataFaults.Reported += Show;

    protected override void OnDisable() => DataFaults.Reported -= Show;

    private static void Show(string file, string fault, string? dismiss) => DataFaultCard.Show(file, fault, dismiss);
}
