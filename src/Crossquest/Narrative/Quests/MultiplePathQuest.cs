using System;
using Crossquest.Engine;

namespace Narrative;

/// <summary>A quest with several endings: the path chosen picks the quest that follows.</summary>
public class MultiplePathQuest : Quest
{
    public Quest?[] forkOptions = Array.Empty<Quest?>();

    public override Quest Copy()
    {
        var copy = CopySettingsTo(new MultiplePathQuest());
        copy.forkOptions = forkOptions;
        return copy;
    }

    /// <summary>The option of the path, clamped to the options there are; no options end the thread.</summary>
    public override void StartNext(int path)
    {
        if (forkOptions is null || forkOptions.Length == 0) return;
        var chosen = Math.Clamp(path, 0, forkOptions.Length - 1);
        Manager?.StartQuest(forkOptions[chosen]);
        SceneObject.Destroy(SceneObject);
    }
}
