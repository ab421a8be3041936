using Crossquest.Engine;

/// <summary>Removes a one-off effect object once every burst on it has played out.</summary>
public sealed class BurstCleanup : Behaviour
{
    private bool seenPlaying;

    protected override void LateUpdate()
    {
        var playing = false;
        foreach (var burst in SceneObject.GetComponentsInChildren<ParticleBurst>(includeInactive: true))
            playing |= burst.IsPlaying;
        if (playing) seenPlaying = true;
        else if (seenPlaying) SceneObject.Destroy(SceneObject);
    }
}
