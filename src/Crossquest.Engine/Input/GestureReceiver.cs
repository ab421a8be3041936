namespace Crossquest.Engine;

/// <summary>
/// Hears the gestures meant for its object. On a UI element it takes the pointer: a press on it (or on a child
/// without a receiver of its own) is its, from press to release, and the wheel over it is its. Without a UI element
/// it receives what begins over no UI element, the world behind the canvases (with <see cref="AlsoOverUi"/>, what
/// begins over UI that no receiver takes too).
/// </summary>
public sealed class GestureReceiver : Behaviour
{
    public UiEvent<Gesture> OnGesture { get; } = new();

    /// <summary>For a receiver of the world: gestures that begin over UI without a receiver reach it as well.</summary>
    public bool AlsoOverUi { get; set; }

    public bool OnUi => GetComponent<UITransform>() is not null;

    /// <summary>
    /// Subscribes a behaviour to the gestures of its object, or of another (a list's viewport), making the receiver
    /// there when there is none: the handler hears them only while the behaviour is active and enabled.
    /// </summary>
    public static GestureReceiver Listen(Behaviour owner, Action<Gesture> handler, SceneObject? on = null, bool alsoOverUi = false)
    {
        var target = on ?? owner.SceneObject;
        var receiver = target.GetComponent<GestureReceiver>() ?? target.AddComponent<GestureReceiver>();
        receiver.AlsoOverUi |= alsoOverUi;
        receiver.OnGesture.AddListener(g =>
        {
            if (owner.IsActiveAndEnabled) handler(g);
        });
        return receiver;
    }

    internal void Deliver(in Gesture gesture) => OnGesture.Invoke(gesture);

    protected internal override void OnEnable() => World.Gestures.Register(this);
}
