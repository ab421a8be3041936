using Crossquest.Engine;

/// <summary>Follows the screen's safe rectangle: calls <see cref="ApplySafeArea"/> whenever it changes.</summary>
public abstract class SafeArea : Behaviour
{
    public RectF LastSafeArea { get; protected set; }

    private bool applied;

    protected override void Update()
    {
        if (!applied || World.Screen.SafeArea != LastSafeArea) Refresh();
    }

    public void Refresh()
    {
        applied = true;
        ApplySafeArea(World.Screen.SafeArea);
    }

    public virtual void ApplySafeArea(RectF rect) => LastSafeArea = rect;
}
