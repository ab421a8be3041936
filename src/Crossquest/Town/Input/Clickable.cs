using Crossquest.Engine;

/// <summary>
/// Forwards taps on its object's collider to the actions bound in the scene. The town's tap detection is the one
/// road a tap takes to it, so one tap runs the actions once.
/// </summary>
public class Clickable : Behaviour
{
    public UiEvent OnClick { get; } = new();

    public void Clicked() => OnClick.Invoke();
}
