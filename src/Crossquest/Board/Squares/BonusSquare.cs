using Crossquest.Engine;

/// <summary>A square whose multiplier shows from the start; its first dig sends a floating label up from it.</summary>
public class BonusSquare : BoardSquare
{
    public Template<SimpleFloater>? floaterPrefab;

    /// <summary>The revealed face stays as the template has it.</summary>
    protected override void Awake() { }

    public override void Dig()
    {
        if (IsDug) return;
        var canvas = SceneObject.FindFirst<Canvas>();
        if (canvas is not null && floaterPrefab is not null)
        {
            var floater = floaterPrefab.Instantiate(canvas.Transform);
            // The square's top-right corner, where the locked tile's badge sits.
            floater.SetPosition(transform.Position + new System.Numerics.Vector3(0.5f, 0.5f, 0) * transform.LossyScale.X);
            floater.PopInPlace(1.2f);
            floater.DestroyOnTimer(1.2f);
        }
        IsDug = true;
        Reveal();
    }
}
